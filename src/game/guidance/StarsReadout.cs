using System.Globalization;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The run's stars and stop grades, and the level's best, on a panel or screen.</summary>
public sealed class StarsReadout : Behaviour
{
    private string _shown = "";

    /// <summary>The level shown; 0 takes the level being played from the store.</summary>
    public int Level { get; set; }

    public Action<string>? Text { get; set; }

    protected override void Update()
    {
        string text = Summary(Settings, Level > 0 ? Level : Settings.GetInt(Keys.Level));
        if (text != _shown)
        {
            _shown = text;
            Text?.Invoke(text);
        }
    }

    /// <summary>"★★☆  Perfect · Great  (best ★★★, 42 s)".</summary>
    public static string Summary(SettingsStore settings, int level)
    {
        string grades = string.Join(" · ", settings.GetString(Keys.StopGrades).Select(StopGrading.FromLetter).OfType<StopGrade>().Select(StopGrading.Word));
        string text = StopGrading.Shown(settings.GetInt(Keys.RunStars)) + (grades.Length > 0 ? "  " + grades : "");
        int best = settings.GetInt(Keys.BestStars(level));
        int time = settings.GetInt(Keys.BestTime(level));
        return time > 0 ? text + "  (best " + StopGrading.Shown(best) + ", " + time.ToString(CultureInfo.InvariantCulture) + " s)" : text;
    }
}
