using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Records every level played: from the level's first frame it keeps each frame's input events, and once the run
/// has ended (won or lost, and the screen after it settled) it hands the whole run to the library. A level left
/// before its end is not kept.
/// </summary>
public sealed class ReplayRecorder : IInputTap
{
    private readonly ReplayLibrary _library;
    private readonly IReadOnlyDictionary<string, int> _seeds;
    private readonly InputRecording _recording = new(64 * 1024);
    private Scene? _scene;
    private Run? _run;

    /// <param name="seeds">Each level's scene name and the seed it is built from; other scenes are not recorded.</param>
    public ReplayRecorder(ReplayLibrary library, IReadOnlyDictionary<string, int> seeds)
    {
        _library = library;
        _seeds = seeds;
    }

    /// <summary>Off while the game drives itself for show: nothing is recorded then.</summary>
    public bool Paused { get; set; }

    /// <summary>Where the last run was kept; null before one.</summary>
    public string? LastSaved { get; private set; }

    public void Observe(InputState state, Engine engine)
    {
        bool changed = engine.Scenes.Current != _scene;
        _scene = engine.Scenes.Current;
        if (_run != null && changed && _run.End.Outcome == AutopilotOutcome.Unfinished && _scene.Name != GameScenes.Results)
        {
            // Left before its end (to the menu, or the level begun again): not a run to keep. The results screen is its end.
            _run = null;
        }
        if (_run == null && changed && !Paused && _seeds.TryGetValue(_scene.Name, out int seed))
        {
            _run = new Run(engine, _scene.Name, seed);
            _recording.Clear();
        }
        if (_run == null)
        {
            return;
        }
        _run.End.Observe(engine);
        _recording.Append(state.Events);
        if (_run.End.IsFinished)
        {
            Keep(engine, _run);
            _run = null;
        }
    }

    private void Keep(Engine engine, Run run)
    {
        bool won = run.End.Outcome == AutopilotOutcome.Won;
        var replay = new Replay(GameVersion.Current, run.Level, run.Seed, run.Width, run.Height, _recording.FrameCount, won, engine.Settings.GetInt(Keys.RunStars),
            AutopilotSummary.Format(engine, run.End.Outcome, run.Level), run.Settings, _recording.Packed().ToArray());
        LastSaved = _library.Save(replay);
        _recording.Clear();
    }

    private sealed class Run(Engine engine, string level, int seed)
    {
        public string Level { get; } = level;

        public int Seed { get; } = seed;

        public int Width { get; } = engine.Services.Screen.Width;

        public int Height { get; } = engine.Services.Screen.Height;

        public List<SettingEntry> Settings { get; } = engine.Settings.Snapshot();

        public LevelEndWatch End { get; } = new();
    }
}
