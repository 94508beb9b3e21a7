namespace Stopline.Platform;

/// <summary>Where the game keeps its files for this user.</summary>
public static class DataFolders
{
    public const string EnvironmentVariable = "STOPLINE_DATA_DIR";

    /// <summary>$STOPLINE_DATA_DIR, else $XDG_DATA_HOME/stopline, else ~/.local/share/stopline.</summary>
    public static string Default()
    {
        string? own = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(own))
        {
            return own;
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "stopline");
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "stopline");
    }
}
