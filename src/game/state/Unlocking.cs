using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The unlock rule: levels up to "UnlockedLevel" are open, and winning the highest open level opens the next.
/// A stored 0 (a fresh game that never passed the level selection) means level 1 is open.
/// </summary>
public static class Unlocking
{
    /// <summary>The highest open level, 1 at least.</summary>
    public static int Highest(SettingsStore settings) => Math.Max(1, settings.GetInt(Keys.UnlockedLevel));

    /// <summary>After a win of <paramref name="level"/>: opens the next one if this was the highest open level.</summary>
    public static void AfterWin(SettingsStore settings, int level)
    {
        if (Highest(settings) == level)
        {
            settings.SetInt(Keys.UnlockedLevel, level + 1);
        }
    }
}
