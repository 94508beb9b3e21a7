using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Sees a level run end, as a driver or a recorder does: won when the results screen shows the level complete or the
/// level-cleared panel opens, lost on a game over. It then waits a few frames, so that the screen after the end has
/// done its start-up, before it calls the run finished.
/// </summary>
public sealed class LevelEndWatch
{
    /// <summary>Frames to wait after the end before the run counts as finished.</summary>
    public const int SettleFrames = 5;

    private Scene? _scene;
    private bool _inLevel;
    private GameManager? _manager;
    private int _framesInScene;
    private int _settle;

    public AutopilotOutcome Outcome { get; private set; }

    public bool IsFinished => Outcome != AutopilotOutcome.Unfinished && _settle >= SettleFrames;

    /// <summary>Once at the start of every frame, before the frame's rules run.</summary>
    public void Observe(Engine engine)
    {
        if (engine.Scenes.Current != _scene)
        {
            _scene = engine.Scenes.Current;
            _inLevel = TrackPath.Of(engine) != null;
            _manager = engine.FindFirst<GameManager>();
            _framesInScene = 0;
        }
        _framesInScene++;
        if (Outcome == AutopilotOutcome.Unfinished)
        {
            Outcome = Judge(engine);
        }
        if (Outcome != AutopilotOutcome.Unfinished)
        {
            _settle++;
        }
    }

    private AutopilotOutcome Judge(Engine engine)
    {
        if (engine.Scenes.CurrentName == GameScenes.Results && engine.Settings.GetString(Keys.GameOver) == Outcomes.LevelComplete)
        {
            return AutopilotOutcome.Won;
        }
        if (!_inLevel || _framesInScene <= 2)
        {
            return AutopilotOutcome.Unfinished;
        }
        if (GameManager.Flags(engine).GameOver)
        {
            return AutopilotOutcome.Lost;
        }
        return _manager?.Levelclear_menu?.isOpen == true ? AutopilotOutcome.Won : AutopilotOutcome.Unfinished;
    }
}
