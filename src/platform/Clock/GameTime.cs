namespace Stopline.Platform;

/// <summary>
/// The engine clock. The simulation advances in fixed frames of 1/60 s of real time; game time is that times the time scale.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 1f / 60f;
    private const float Smoothing = 0.2f;

    private double _time;
    private double _sceneStart;
    private double _unscaled;
    private double _physicsBudget;

    /// <summary>Game seconds this frame: <see cref="FixedStep"/> × the time scale of the frame's start.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>An exponentially smoothed <see cref="DeltaTime"/>.</summary>
    public float SmoothDeltaTime { get; private set; } = FixedStep;

    public float UnscaledDeltaTime => FixedStep;

    public float UnscaledTime => (float)_unscaled;

    public float Time => (float)_time;

    public double TimeAsDouble => _time;

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public float TimeSinceLevelLoad => (float)(_time - _sceneStart);

    public long FrameCount { get; private set; }

    private float _timeScale = 1f;

    /// <summary>Multiplies game time; 0 stops it while the per-frame passes go on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : _timeScale;
    }

    /// <summary>Below this time scale the game is held, as in a pause or at a level's end.</summary>
    private const float StillTimeScale = 0.01f;

    /// <summary>True while the clock is held (a pause, a level's end): the game waits for the player.</summary>
    public bool StandsStill => _timeScale < StillTimeScale;

    internal void BeginFrame()
    {
        FrameCount++;
        DeltaTime = FixedStep * _timeScale;
        SmoothDeltaTime += (DeltaTime - SmoothDeltaTime) * Smoothing;
        _time += (double)FixedStep * _timeScale;
        _unscaled += FixedStep;
        _physicsBudget += (double)FixedStep * _timeScale;
    }

    /// <summary>Physics steps whenever a whole fixed step of game time has gathered, so it stands still at time scale 0.</summary>
    internal bool TakePhysicsStep()
    {
        if (_physicsBudget + 1e-9 < FixedStep)
        {
            return false;
        }
        _physicsBudget = Math.Min(_physicsBudget - FixedStep, FixedStep);
        return true;
    }

    internal void OnSceneLoaded() => _sceneStart = _time;
}
