using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A level being driven pauses when the window loses focus, as if the player had pressed the back key: a train
/// left running while the player is in another window would sail through its next station. The host presses the
/// key itself, so the press is kept with the run's other input and a replay of the run pauses where it did.
/// </summary>
public static class FocusPause
{
    /// <summary>The back key to press now that the window has lost focus; null where a press would not pause a run in play.</summary>
    public static Key? KeyFor(Engine engine)
    {
        LevelFlags flags = GameManager.Flags(engine);
        bool driving = GameScenes.LevelNumberOf(engine.Scenes.CurrentName) != null
            && !flags.GameOver && !flags.LevelCleared && !flags.GamePaused && !engine.Time.StandsStill
            && engine.Settings.GetInt(Keys.PauseMenu) == 0
            // An advert or dialog would take the key for itself; the game drives its own demo unwatched.
            && engine.Modals.Top == null && engine.FindFirst<DemoDrive>() == null;
        return driving ? KeyBindings.KeyOf(engine, GameAction.Back) : null;
    }
}
