using System.Globalization;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The one line a driven run prints when it ends.</summary>
public static class AutopilotSummary
{
    /// <summary>The summary of a run of <paramref name="level"/>, read from the store as the level left it.</summary>
    public static string Format(Engine engine, AutopilotOutcome outcome, string level)
    {
        SettingsStore s = engine.Settings;
        string word = outcome switch
        {
            AutopilotOutcome.Won => "won",
            AutopilotOutcome.Lost => "lost",
            _ => "unfinished",
        };
        return string.Create(CultureInfo.InvariantCulture,
            $"outcome={word} scene={level} GameOver={s.GetString(Keys.GameOver)} Timeee={s.GetInt(Keys.Timeee)} TotalEarning={s.GetInt(Keys.TotalEarning)} stars={s.GetInt(Keys.RunStars)} grades={s.GetString(Keys.StopGrades)} UnlockedLevel={s.GetInt(Keys.UnlockedLevel)}");
    }
}
