/*
 * Checks which folder DataFolders.Default picks for each desktop. Environment variables and
 * special folders come from local functions, so the result doesn't depend on the machine that runs
 * the test.
 */
using Stopline.Platform;

namespace Stopline.Tests.Platform.Settings;

public sealed class DataFoldersTests
{
    /// <summary>
    /// The player's own folder wins and is used as it stands, with no name added. A blank one
    /// counts as unset, a relative XDG path is ignored, and Windows and macOS pay XDG no heed.
    /// </summary>
    [Theory]
    [InlineData(DataFolders.Desktop.Unix, "/own", "/xdg", "/own")]
    [InlineData(DataFolders.Desktop.Windows, "/own", null, "/own")]
    [InlineData(DataFolders.Desktop.Unix, null, "/xdg", "/xdg/stopline")]
    [InlineData(DataFolders.Desktop.Unix, null, "relative/xdg", "/home/ann/.local/share/stopline")]
    [InlineData(DataFolders.Desktop.Unix, " ", null, "/home/ann/.local/share/stopline")]
    [InlineData(DataFolders.Desktop.Windows, null, "/xdg", "/appdata/Stopline")]
    [InlineData(DataFolders.Desktop.MacOS, null, "/xdg", "/home/ann/Library/Application Support/Stopline")]
    internal void Progress_is_kept_where_each_desktop_keeps_an_applications_files(DataFolders.Desktop desktop, string? own, string? xdg, string expected)
    {
        string? Variable(string name) => name switch
        {
            DataFolders.EnvironmentVariable => own,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };
        // Throws for other folders, so an unexpected lookup fails the test.
        string Folder(Environment.SpecialFolder folder) => folder switch
        {
            Environment.SpecialFolder.UserProfile => "/home/ann",
            Environment.SpecialFolder.ApplicationData => "/appdata",
            _ => throw new ArgumentOutOfRangeException(nameof(folder)),
        };

        Assert.Equal(expected, DataFolders.Default(desktop, Variable, Folder));
    }
}
