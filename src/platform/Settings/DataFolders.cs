namespace Stopline.Platform;

/// <summary>Where the game keeps its files for this user, and whether a folder can keep them.</summary>
public static class DataFolders
{
    public const string EnvironmentVariable = "STOPLINE_DATA_DIR";

    /// <summary>
    /// $STOPLINE_DATA_DIR, else each desktop's own place for an application's files: on Linux
    /// $XDG_DATA_HOME/stopline or ~/.local/share/stopline, on Windows %APPDATA%\Stopline, on macOS
    /// ~/Library/Application Support/Stopline.
    /// </summary>
    public static string Default() => Default(
        OperatingSystem.IsWindows() ? Desktop.Windows : OperatingSystem.IsMacOS() ? Desktop.MacOS : Desktop.Unix,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath);

    internal enum Desktop { Unix, Windows, MacOS }

    internal static string Default(Desktop desktop, Func<string, string?> variable, Func<Environment.SpecialFolder, string> folder)
    {
        string? own = variable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(own))
        {
            return own;
        }
        string home = folder(Environment.SpecialFolder.UserProfile);
        switch (desktop)
        {
            case Desktop.Windows:
                return Path.Combine(folder(Environment.SpecialFolder.ApplicationData), "Stopline");
            case Desktop.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Stopline");
        }
        string? xdg = variable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "stopline");
        }
        return Path.Combine(home, ".local", "share", "stopline");
    }

    /// <summary>
    /// Why files cannot be kept in <paramref name="folder"/>, or null when they can: the folder is made when
    /// missing (unless <paramref name="create"/> is false), listed, and a small file is written there, read back
    /// and removed.
    /// </summary>
    public static string? Problem(string folder, bool create = true)
    {
        try
        {
            if (File.Exists(folder))
            {
                return "a file stands in its place";
            }
            if (!Directory.Exists(folder))
            {
                if (!create)
                {
                    return "the folder does not exist";
                }
                Directory.CreateDirectory(folder);
            }
            using (IEnumerator<string> entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator())
            {
                entries.MoveNext();
            }
            string probe = Path.Combine(folder, $".stopline-probe-{Environment.ProcessId}");
            File.WriteAllBytes(probe, [15]);
            bool readsBack = File.ReadAllBytes(probe) is [15];
            File.Delete(probe);
            return readsBack ? null : "a file written there does not read back";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
