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
    private bool _wasInStation;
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
    }

    protected override void LateUpdate()
    {
        if (_ended)
        {
            return;
        }
        LevelFlags flags = GameManager.Flags(Engine);
        if (flags.LevelCleared || Settings.GetString(Keys.GameOver) == Outcomes.LevelComplete)
        {
            Cleared();
        }
        else if (flags.GameOver)
        {
            Lost();
        }
        _wasInStation = Guide.Inside && Guide.ZoneIndex >= 0 && !Guide.Zones[Guide.ZoneIndex].Terminus;
        _aboard = Settings.GetInt(Keys.MenCount);
    }

    private void Lost()
    {
        _ended = true;
        // The final zone raises the flag without writing a cause; every other ending writes "Crash".
        End = Settings.GetString(Keys.GameOver) != Outcomes.Crash ? RunEnd.LeftTerminus
            : Settings.GetFloat(Keys.Speed) <= 0f && Settings.GetInt(Keys.Walk) == 0 ? RunEnd.StoodStill
            : _wasInStation ? RunEnd.LeftStation
            : RunEnd.HitBufferStop;
        RunEndText.Write(Settings, End, _aboard);
    }

    private void Cleared()
    {
        _ended = true;
        End = RunEnd.Cleared;
        RunEndText.Write(Settings, End);
        int seconds = Settings.GetInt(Keys.Timeee);
        int stars = StopGrading.Stars(Settings.GetString(Keys.StopGrades), seconds, ParSeconds);
        Settings.SetInt(Keys.RunStars, stars);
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
