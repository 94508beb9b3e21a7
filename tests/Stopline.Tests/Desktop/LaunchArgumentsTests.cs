/*
 * Passes command lines to LaunchArguments.Parse and checks the options, the exit code and the text
 * written. A good command line gives options and code 0, --help and --version give null options
 * with code 0, and a bad argument gives null options with code 2 and a message on the error
 * writer. Callers therefore need the exit code to tell a finished request from a refusal. Parsing
 * also touches the disk: it checks output paths and creates a missing data folder.
 */
using Stopline.Desktop;

namespace Stopline.Tests.Desktop;

public class LaunchArgumentsTests
{
    /// <summary>
    /// String writers take the place of the console, so a test can tell normal output from error
    /// text.
    /// </summary>
    private static (DesktopOptions? Options, int Exit, string Out, string Err) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        DesktopOptions? options = LaunchArguments.Parse(args, DesktopScenes.All, output, error, out int exit);
        return (options, exit, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_options_record()
    {
        var (o, exit, _, _) = Parse("--scene", "Showcase", "--size", "800x600", "--fullscreen", "--mute", "--data-dir", "/tmp/x",
            "--frames", "120", "--screenshot", "out.png", "--audio-out", "drive.wav", "--headless", "--no-ads", "--autopilot", "--verbose");

        Assert.Equal(0, exit);
        // The whole record is compared, so a property set beyond those listed fails too.
        // WindowGiven has no option of its own: it is true here and false when no arguments are
        // given.
        Assert.Equal(new DesktopOptions
        {
            Scene = "Showcase", Width = 800, Height = 600, Fullscreen = true, WindowGiven = true, Mute = true, DataDirectory = "/tmp/x",
            Frames = 120, Screenshot = "out.png", AudioOut = "drive.wav", Headless = true, NoAds = true, Autopilot = true, Verbose = true,
        }, o);
    }

    [Fact]
    public void Without_options_the_game_opens_a_1280_by_720_window_at_the_first_scene()
    {
        var (o, _, _, _) = Parse();

        Assert.NotNull(o);
        Assert.Null(o.Scene);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.WindowGiven);
        Assert.Null(o.Frames);
        // The default folder depends on the machine, so it only has to be non-empty.
        Assert.False(string.IsNullOrEmpty(o.DataDirectory));
    }

    [Theory]
    [InlineData("--size=1280", "--size '1280'")]
    [InlineData("--size=axb", "--size 'axb'")]
    [InlineData("--size=10x10", "at least 320x240")]
    [InlineData("--frames=0", "--frames needs a whole number above 0")]
    [InlineData("--frames=many", "many")]
    [InlineData("--frames=99999999999", "--frames '99999999999' is too many: at most 2147483647")]
    [InlineData("--size=99999x600", "--size '99999x600' is too large: at most 16384x16384")]
    [InlineData("--size=1280x99999999999", "is too large")]
    [InlineData("--scene=Nowhere", "Unknown scene 'Nowhere'")]
    [InlineData("--bogus", "--bogus")]
    public void A_bad_argument_is_explained_and_exits_with_code_2(string arg, string message)
    {
        // These cases join option and value with '=', while other tests pass them as two
        // arguments, so both spellings are covered. 99999999999 does not fit in an int, yet it
        // must be reported as too many or too large and not as something other than a number.
        var (o, exit, _, err) = Parse(arg);

        Assert.Null(o);
        Assert.Equal(2, exit);
        Assert.Contains(message, err);
        Assert.Contains("--help", err);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_cleanly()
    {
        var (o, exit, output, _) = Parse("--help");

        Assert.Null(o);
        Assert.Equal(0, exit);
        foreach (string option in new[] { "--scene", "--size", "--fullscreen", "--mute", "--data-dir", "--frames", "--screenshot", "--headless", "--verbose", "--version" })
        {
            Assert.Contains(option, output);
        }
        // The names --scene takes, so nobody has to guess them.
        Assert.Contains("Main Menu", output);
        // Level20 shows that numbered levels are listed along with the named screens.
        Assert.Contains("Level20", output);
    }

    [Fact]
    public void Version_prints_the_version_alone_and_exits_cleanly()
    {
        var (o, exit, output, _) = Parse("--version");

        Assert.Null(o);
        Assert.Equal(0, exit);
        Assert.Equal(Stopline.Platform.GameVersion.Current, output.Trim());
        // The pattern is anchored only at the start, so text may follow the three numbers.
        Assert.Matches(@"^\d+\.\d+\.\d+", output);
    }

    [Theory]
    [InlineData("level5", "Level5")]
    [InlineData("MAIN MENU", "Main Menu")]
    [InlineData("Game Over", "Game Over")]
    public void Scene_names_are_taken_in_any_letter_case(string typed, string scene)
    {
        var (o, exit, _, _) = Parse("--scene", typed);

        Assert.Equal(0, exit);
        // The result carries the spelling of the scene list, not what was typed.
        Assert.Equal(scene, o!.Scene);
    }

    [Theory]
    [InlineData("--data-dir", "under a file", "cannot be used")]
    [InlineData("--data-dir", "a file", "a file stands in its place")]
    [InlineData("--data-dir", "read-only", "cannot be used")]
    [InlineData("--screenshot", "missing folder", "the folder does not exist")]
    [InlineData("--screenshot", "read-only", "cannot be written")]
    [InlineData("--screenshot", "a folder", "it is a folder")]
    [InlineData("--audio-out", "missing folder", "the folder does not exist")]
    [InlineData("--audio-out", "read-only", "cannot be written")]
    [InlineData("--audio-out", "a folder", "it is a folder")]
    public void A_folder_the_game_could_not_use_is_refused_before_the_start(string option, string kind, string message)
    {
        string dir = Harness.TempDir();
        string file = Path.Combine(dir, "file");
        File.WriteAllText(file, "x");
        // The arms are tried in order, so the --data-dir case of "read-only" must stand before the
        // general one: a data folder is the directory itself, while an output path needs a file
        // name inside it. "missing folder" falls through to the last arm.
        string path = (option, kind) switch
        {
            (_, "under a file") => Path.Combine(file, "data"),
            ("--data-dir", "a file") => file,
            // Even the superuser cannot put files in /proc.
            ("--data-dir", "read-only") => "/proc/self",
            (_, "read-only") => "/proc/self/out",
            (_, "a folder") => dir,
            _ => Path.Combine(dir, "nowhere", "out"),
        };

        var (o, exit, _, err) = Parse(option, path);

        Assert.Null(o);
        Assert.Equal(2, exit);
        Assert.Contains(message, err);
        // A refused path must not leave its missing parent folder behind.
        Assert.False(Directory.Exists(Path.Combine(dir, "nowhere")));
    }

    [Fact]
    public void A_data_folder_named_on_the_command_line_is_made_when_missing()
    {
        string dir = Path.Combine(Harness.TempDir(), "new", "data");

        var (o, exit, _, _) = Parse("--data-dir", dir);

        Assert.Equal(0, exit);
        Assert.Equal(dir, o!.DataDirectory);
        Assert.True(Directory.Exists(dir));
        // Whatever the parser does to try the folder out, it must leave nothing in it.
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }
}
