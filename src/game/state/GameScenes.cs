namespace Stopline.Game;

/// <summary>
/// The game's scene names. In the build list position 0 is the first scene and the levels stand consecutively in
/// level order, so that the next button loads the next level and mission m of the depot is the scene at position m + 1.
/// </summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string MainMenu = "Main Menu";
    public const string LevelSelection = "Level Selection";
    public const string Results = "Game Over";
    public const string Depot = "Depot";
    public const int LevelCount = 20;

    // The level names, made once: the station count is checked against the next level's name every frame.
    private static readonly string[] LevelNames = Enumerable.Range(0, LevelCount + 2).Select(n => "Level" + n).ToArray();

    public static string LevelName(int level) => (uint)level < LevelNames.Length ? LevelNames[level] : "Level" + level;

    /// <summary>How the screens name a level to the player: "Level 7".</summary>
    public static string Called(int level) => "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level number of a scene named "Level" n (n from 1 to the level count), or null.</summary>
    public static int? LevelNumberOf(string sceneName)
    {
        const string prefix = "Level";
        if (!sceneName.StartsWith(prefix, StringComparison.Ordinal) || sceneName.Length == prefix.Length)
        {
            return null;
        }
        string digits = sceneName[prefix.Length..];
        if (!digits.All(char.IsAsciiDigit) || digits[0] == '0' || !int.TryParse(digits, out int n))
        {
            return null;
        }
        return n is >= 1 and <= LevelCount ? n : null;
    }
}
