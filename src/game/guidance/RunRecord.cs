using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Watches how the run ends. A lost run: from what the rules saw in the frame before, it tells which rule ended
/// it. A cleared run: the stars from the stops' grades and the level time, and the level's best stars and best time
/// in keys of their own. Clearing Level1 retires its staged hints. It only reads the rules' state.
/// </summary>
public sealed class RunRecord : Behaviour
{
    private bool _ended;
    /// <summary>A crash this close past the end of the station zone last stood in is the rules seeing the train leave it.</summary>
    private const float ExitReach = 5f;

    private float _stationEnd = float.NaN;
    private int _aboard;

    public ApproachGuide Guide { get; set; } = null!;

    /// <summary>The level's number, 1 to 20.</summary>
    public int Level { get; set; }

    /// <summary>The time within which a clean run earns its third star.</summary>
    public int ParSeconds { get; set; }

    public RunEnd End { get; private set; }

    protected override void Start()
    {
        Settings.SetString(Keys.EndReason, "");
        Settings.SetInt(Keys.RunStars, 0);
        Settings.SetInt(Keys.MissedPar, 0);
    }

    /// <summary>Before the level controller, which answers a raised flag in the same frame and overwrites the cause.</summary>
    public override int UpdateOrder => ApproachGuide.Order + 2;

    protected override void Update()
    {
        if (_ended)
        {
            return;
        }
        if (GameManager.Flags(Engine).GameOver)
        {
            Lost();
            return;
        }
        if (Guide.Inside && !Guide.Zones[Guide.ZoneIndex].Terminus)
        {
            _stationEnd = Guide.Zones[Guide.ZoneIndex].End;
            _aboard = Settings.GetInt(Keys.MenCount);
        }
    }

    /// <summary>After every update: the station target writes its cause in the pass and loads the results at the frame's end.</summary>
    protected override void LateUpdate()
    {
        if (!_ended && (GameManager.Flags(Engine).LevelCleared || Settings.GetString(Keys.GameOver) == Outcomes.LevelComplete))
        {
            Cleared();
        }
    }

    private void Lost()
    {
        _ended = true;
        // The final zone raises the flag without writing a cause; every other ending writes "Crash".
        End = Settings.GetString(Keys.GameOver) != Outcomes.Crash ? RunEnd.LeftTerminus
            : Settings.GetFloat(Keys.Speed) <= 0f && Settings.GetInt(Keys.Walk) == 0 ? RunEnd.StoodStill
            : JustLeftStation() ? RunEnd.LeftStation
            : RunEnd.HitBufferStop;
        RunEndText.Write(Settings, End, _aboard);
    }

    private bool JustLeftStation()
    {
        if (float.IsNaN(_stationEnd))
        {
            return false;
        }
        float past = Guide.Curve.IsClosed ? Guide.Curve.Wrap(Guide.Arc - _stationEnd) : Guide.Arc - _stationEnd;
        return past < ExitReach;
    }

    private void Cleared()
    {
        _ended = true;
        End = RunEnd.Cleared;
        RunEndText.Write(Settings, End);
        int seconds = Settings.GetInt(Keys.Timeee);
        string grades = Settings.GetString(Keys.StopGrades);
        int stars = StopGrading.Stars(grades, seconds, ParSeconds);
        Settings.SetInt(Keys.RunStars, stars);
        // Said on the panels, since nothing else tells the player the third star runs against the clock.
        Settings.SetInt(Keys.MissedPar, stars < 3 && StopGrading.Stars(grades, 0, ParSeconds) == 3 ? ParSeconds : 0);
        if (stars > Settings.GetInt(Keys.BestStars(Level)))
        {
            Settings.SetInt(Keys.BestStars(Level), stars);
        }
        int best = Settings.GetInt(Keys.BestTime(Level));
        if (best <= 0 || seconds < best)
        {
            Settings.SetInt(Keys.BestTime(Level), seconds);
        }
        if (Level == 1)
        {
            Settings.SetInt(Keys.Level1Taught, 1);
        }
    }
}
