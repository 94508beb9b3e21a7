namespace Stopline.Platform;

/// <summary>
/// One recorded run: what it needs to be played again exactly (the game version, the scene and its seed, the
/// screen the touches were made on, the settings store as the run began, and every frame's input events) and how
/// it went, so runs can be ranked without playing them.
/// </summary>
/// <param name="GameVersion">The version that recorded it; others refuse to play it.</param>
/// <param name="Scene">The scene the run played in, as the scene list names it.</param>
/// <param name="Seed">The seed that scene was built from.</param>
/// <param name="Width">The screen width in pixels that the touches were made on.</param>
/// <param name="Height">The screen height in pixels.</param>
/// <param name="Frames">Simulation frames recorded.</param>
/// <param name="Won">Whether the run won its level.</param>
/// <param name="Score">A higher score (the game keeps the run's stars here) ranks a run above another that also won.</param>
/// <param name="Summary">The run's one-line summary, as printed when it ended.</param>
/// <param name="Settings">The settings store as the run began, in key order.</param>
/// <param name="Events">The packed input (<see cref="InputRecording.Packed"/>).</param>
public sealed record Replay(
    string GameVersion,
    string Scene,
    int Seed,
    int Width,
    int Height,
    int Frames,
    bool Won,
    int Score,
    string Summary,
    IReadOnlyList<SettingEntry> Settings,
    byte[] Events)
{
    /// <summary>The input to play it back with.</summary>
    public RecordedInput Input(IReadOnlyList<(GamepadControl Control, Key Key)>? gamepadKeys = null) => new(Events, Frames, gamepadKeys);

    /// <summary>Puts the store back as the run began: every key it had then, with its value.</summary>
    public void Restore(SettingsStore store)
    {
        foreach (SettingEntry entry in Settings)
        {
            store.Set(entry);
        }
    }
}
