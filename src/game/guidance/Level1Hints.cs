using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Level1's staged hints: one short line at a time, each moving on as the player does what it asks, from the lever
/// to the stop sign, and go as the run ends. Once Level1 has been cleared they never show again. The keys they name
/// are the player's own, as bound when the level opens. It only reads the rules' state.
/// </summary>
public sealed class Level1Hints : Behaviour
{
    public const int Stages = 6;

    private string[]? _lines;

    /// <summary>
    /// The hints in order, naming <paramref name="throttleUp"/> and <paramref name="brake"/> as the keys for them, then
    /// the one for a train that has come to rest short of the zone.
    /// </summary>
    public static string[] LinesFor(string throttleUp, string brake) =>
    [
        $"Push the lever up to start ({throttleUp})",
        "Blue zone ahead = station. Watch the card on the left",
        $"Lever down, hold the brake ({brake}): stop on the marker",
        "Stay stopped: the passengers are walking over",
        "All aboard: push the lever up and go",
        "Drive on past the stop sign to clear the level",
        $"Stopped short: push the lever up a little ({throttleUp})",
    ];

    /// <summary>This level's hints, with the keys the player has bound.</summary>
    public IReadOnlyList<string> Lines => _lines ??= LinesFor(KeysOf(GameAction.ThrottleUp), KeysOf(GameAction.Brake));

    /// <summary>The most letters a line has: the hint's lettering is sized so that it fits.</summary>
    public int LongestLine => Lines.Max(line => line.Length);

    public ApproachGuide Guide { get; set; } = null!;

    /// <summary>How far the locomotive's front stands ahead of its pivot: the zone is reached when the front is in it.</summary>
    public float FrontAhead { get; set; }

    public UiText? Text { get; set; }

    /// <summary>The HUD's short popups that show where the hint stands: the hint makes way while one is up.</summary>
    public IReadOnlyList<UiText> Popups { get; set; } = [];

    /// <summary>The object shown while a hint is up (the text and its backing).</summary>
    public GameObject? Shown { get; set; }

    /// <summary>The hint on show; <see cref="Stages"/> once they are all done or retired.</summary>
    public int Stage { get; private set; }

    public override int UpdateOrder => ApproachGuide.Order + 1;

    protected override void Start()
    {
        if (Settings.GetInt(Keys.Level1Taught) == 1)
        {
            Stage = Stages;
        }
        Show();
    }

    private string KeysOf(GameAction action) =>
        string.Join(" / ", KeyBindings.KeysOf(Engine, action).Select(KeyBindings.Name));

    protected override void Update()
    {
        if (Stage < Stages && Done(Stage))
        {
            Stage++;
        }
        Show();
    }

    private bool Done(int stage) => stage switch
    {
        0 => Guide.LeverUp,
        1 => FrontInZone() || Guide.Status is ApproachStatus.BrakeNow or ApproachStatus.TooFast,
        2 => Guide.Status == ApproachStatus.Boarding || Settings.GetInt(Keys.MenCount) > 0,
        3 => Settings.GetInt(Keys.MenCount) >= 4,
        4 => !Guide.Inside,
        _ => Settings.GetString(Keys.GameOver) == Outcomes.LevelComplete || GameManager.Flags(Engine).GameOver,
    };

    private bool FrontInZone() =>
        Guide.Inside || (Guide.ZoneIndex >= 0 && Guide.ToMiddle - FrontAhead <= Guide.Zones[Guide.ZoneIndex].Length / 2);

    /// <summary>
    /// Told to brake for the zone, the train has come to rest before it, its one station not yet entered: braking
    /// would keep it there, so the hint says what the card says, to move on.
    /// </summary>
    private bool StandingShort() =>
        Stage == 2 && Guide.Status == ApproachStatus.Short && Settings.GetFloat(Keys.Speed) <= ApproachGuide.CrawlSpeed
        && Settings.GetInt(Keys.GameC) < 0;

    private void Show()
    {
        bool up = Stage < Stages && !PopupLines.AnyShowing(Popups);
        Shown?.SetActive(up);
        if (up && Text != null)
        {
            Text.Text = Lines[StandingShort() ? Stages : Stage];
        }
    }
}
