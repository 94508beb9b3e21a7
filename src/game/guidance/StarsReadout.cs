using System.Globalization;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The run's stars and stop grades, and the level's best, on a panel or screen.</summary>
public sealed class StarsReadout : Behaviour
{
    /// <summary>Up to this many stops are named one by one.</summary>
    public const int GradesNamed = 3;

    private string _shown = "";
    // What the words were made from: they are made again only when one of these changes, so a panel left up makes no garbage.
    private (int Level, string Grades, int Stars, int Best, int Time, int Par) _from = (-1, "", 0, 0, 0, 0);
    private string _bestStarsKey = "", _bestTimeKey = "";

    /// <summary>The level shown; 0 takes the level being played from the store.</summary>
    public int Level { get; set; }

    public Action<string>? Text { get; set; }

    /// <summary>
    /// Where a panel with a line to spare says what the third star needed ("" when the clock was not what cost it);
    /// without one, <see cref="Text"/> says it after the stars.
    /// </summary>
    public Action<string>? ParTip { get; set; }

    protected override void Update()
    {
        int level = Level > 0 ? Level : Settings.GetInt(Keys.Level);
        if (level != _from.Level)
        {
            (_bestStarsKey, _bestTimeKey) = (Keys.BestStars(level), Keys.BestTime(level));
        }
        var from = (level, Settings.GetString(Keys.StopGrades), Settings.GetInt(Keys.RunStars), Settings.GetInt(_bestStarsKey), Settings.GetInt(_bestTimeKey), Settings.GetInt(Keys.MissedPar));
        if (from == _from)
        {
            return;
        }
        _from = from;
        string text = Summary(Settings, level, withPar: ParTip == null);
        if (text != _shown)
        {
            _shown = text;
            Text?.Invoke(text);
        }
        ParTip?.Invoke(Tip(Settings));
    }

    /// <summary>
    /// The stops' grades in the order driven, "Perfect · Great · Perfect"; past <see cref="GradesNamed"/> stops, counted
    /// by grade instead, "5 Perfect · 2 Great", as the names of a long line's stops ran past the screen's edges.
    /// </summary>
    public static string Grades(string letters)
    {
        StopGrade[] grades = letters.Select(StopGrading.FromLetter).OfType<StopGrade>().ToArray();
        if (grades.Length <= GradesNamed)
        {
            return string.Join(" · ", grades.Select(StopGrading.Word));
        }
        return string.Join(" · ", grades.GroupBy(g => g).OrderBy(g => g.Key).Select(g => g.Count().ToString(CultureInfo.InvariantCulture) + " " + StopGrading.Word(g.Key)));
    }

    /// <summary>
    /// "★★☆  Perfect · Great  (best ★★★, 42 s)"; a run that is itself the best in both stars and time (a first
    /// clear, say) says so instead: "★★☆  Perfect · Great  — 42 s, your best".
    /// </summary>
    public static string Summary(SettingsStore settings, int level, bool withPar = true)
    {
        string grades = Grades(settings.GetString(Keys.StopGrades));
        int stars = settings.GetInt(Keys.RunStars);
        string text = StopGrading.Shown(stars) + (grades.Length > 0 ? "  " + grades : "");
        int best = settings.GetInt(Keys.BestStars(level));
        int time = settings.GetInt(Keys.BestTime(level));
        if (time <= 0)
        {
            return text;
        }
        string seconds = Seconds(time);
        bool runIsBest = stars > 0 && stars >= best && settings.GetInt(Keys.Timeee) == time;
        text = runIsBest ? text + "  \u2014 " + seconds + ", your best" : text + "  (best " + StopGrading.Shown(best) + ", " + seconds + ")";
        int par = settings.GetInt(Keys.MissedPar);
        return withPar && par > 0 ? text + " \u00B7 " + StopGrading.Shown(3) + " within " + Seconds(par) : text;
    }

    /// <summary>What the third star needed when the clock alone cost it, "Drive it within 52 s for ★★★"; "" otherwise.</summary>
    public static string Tip(SettingsStore settings)
    {
        int par = settings.GetInt(Keys.MissedPar);
        return par > 0 ? "Drive it within " + Seconds(par) + " for " + StopGrading.Shown(3) : "";
    }

    private static string Seconds(int seconds) => seconds.ToString(CultureInfo.InvariantCulture) + " s";
}
