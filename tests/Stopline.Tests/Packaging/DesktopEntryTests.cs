/*
 * These tests run the Linux install and uninstall scripts with sh on a made-up game folder and
 * inspect what they leave behind. UnpackedGame builds that folder inside a scratch directory, and
 * Run points XDG_DATA_HOME at another folder there, so the scripts' data lands beside it. The
 * resulting desktop entry is judged twice: by desktop-file-validate, and by ExecArguments, which
 * decodes the Exec line to see which program would start.
 */
using System.Diagnostics;
using System.Text;
using Stopline.Tests.Desktop;

namespace Stopline.Tests.Packaging;

/// <summary>The Linux archive's install and uninstall scripts, run against a scratch XDG data folder.</summary>
public sealed class DesktopEntryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so tests don't share this folder, and Dispose
    /// removes it with everything in it.
    /// </summary>
    private readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("stopline-install-");

    public void Dispose() => _scratch.Delete(recursive: true);

    [DesktopEntryFact]
    public void Install_adds_a_valid_entry_that_starts_the_unpacked_game_even_from_an_awkward_path()
    {
        // The name holds double quotes, a dollar sign, backticks, a percent sign, spaces and a
        // backslash, each with a meaning to the shell, to Exec quoting or to Exec field codes.
        // Missing one escape changes the decoded path.
        string game = UnpackedGame("Games/my \"best\" $HOME `x` 100% back\\slash");
        string data = Path.Combine(_scratch.FullName, "data");

        Run(Path.Combine(game, "install.sh"), data);

        string entry = Path.Combine(data, "applications", "stopline.desktop");
        (int code, string output) = ProcessOutput("desktop-file-validate", entry);
        // The validator must also print nothing, so a mere warning fails the test and becomes its
        // message.
        Assert.True(code == 0 && output.Trim().Length == 0, output);
        // Expecting a list of one proves that the spaces in the path didn't split it into several
        // arguments.
        Assert.Equal([Path.Combine(game, "Stopline")], ExecArguments(File.ReadAllLines(entry)));
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", "stopline.png")));
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "stopline.png")));
    }

    [DesktopEntryFact]
    public void Uninstall_takes_out_the_entry_and_icons_and_keeps_the_players_progress()
    {
        string game = UnpackedGame("Stopline");
        string data = Path.Combine(_scratch.FullName, "data");
        string progress = Path.Combine(data, "stopline", "settings.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
        // Written before the install, in the same data folder that the scripts change, so that an
        // uninstall which cleared too much would take it along.
        File.WriteAllText(progress, "UnlockedLevel=7");
        Run(Path.Combine(game, "install.sh"), data);

        Run(Path.Combine(game, "uninstall.sh"), data);

        Assert.False(File.Exists(Path.Combine(data, "applications", "stopline.desktop")));
        // Enumerating throws if the icons folder itself is gone, so this also requires that
        // uninstalling leaves that folder in place.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(data, "icons"), "stopline.png", SearchOption.AllDirectories));
        Assert.Equal("UnlockedLevel=7", File.ReadAllText(progress));
    }

    /// <summary>A folder laid out like the unpacked Linux archive: scripts, entry template, icons, the program.</summary>
    private string UnpackedGame(string relative)
    {
        string folder = Path.Combine(_scratch.FullName, relative);
        string linux = Path.Combine(Repository.Root, "packaging", "linux");
        Directory.CreateDirectory(Path.Combine(folder, "icons"));
        // Takes the real scripts and template from the repository, top-level files only, so the
        // tests exercise what is shipped.
        foreach (string file in Directory.EnumerateFiles(linux))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        foreach (int size in new[] { 16, 48, 256 })
        {
            // One byte is enough, since only the presence of the installed icons is checked.
            File.WriteAllBytes(Path.Combine(folder, "icons", $"stopline-{size}.png"), [0x89]);
        }
        // Empty, because the tests compare its path and never start it.
        File.WriteAllText(Path.Combine(folder, "Stopline"), "");
        return folder;
    }

    private static void Run(string script, string dataHome)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Passed as a list item, the path reaches sh as one argument without quoting, whatever
        // characters it holds.
        start.ArgumentList.Add(script);
        // Changes the environment of the child process only, not that of the test run.
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, output);
    }

    /// <summary>
    /// Unlike Run, hands the exit code back, so the caller can judge code and output together.
    /// </summary>
    private static (int Code, string Output) ProcessOutput(string program, string argument)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(argument);
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    /// <summary>The Exec line read back as a launcher reads it: the file's escapes first, then the quoting.</summary>
    private static List<string> ExecArguments(string[] lines)
    {
        // Single throws unless there is exactly one Exec line. Unescaping must come first: four
        // backslashes in the file become two here and one in the loop below.
        string value = Unescape(lines.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..]);
        var arguments = new List<string>();
        var current = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            // Tested before the quote, so that an escaped quote inside a quoted argument is kept
            // as a character and doesn't end the quoting.
            if (quoted && c == '\\')
            {
                current.Append(value[++i]);
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == '%')
            {
                // A percent sign is written doubled, so 100%% reads as 100%. The character after
                // the sign is taken as it stands.
                current.Append(value[++i]);
            }
            else if (c == ' ' && !quoted)
            {
                arguments.Add(current.ToString());
                current.Clear();
            }
            else
            {
                current.Append(c);
            }
        }
        // The last argument has no space after it to close it, so it is added here.
        arguments.Add(current.ToString());
        return arguments;
    }

    /// <summary>A desktop file's string escapes: \\ \s \n \t \r.</summary>
    private static string Unescape(string value)
    {
        var plain = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\')
            {
                plain.Append(value[i]);
                continue;
            }
            // Any other escaped character stands for itself, which is how a doubled backslash
            // becomes one.
            plain.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', char c => c });
        }
        return plain.ToString();
    }
}

/// <summary>Needs Debian's desktop-file-utils; skipped, saying why, where it is missing (.ci/run installs it).</summary>
public sealed class DesktopEntryFactAttribute : FactAttribute
{
    public DesktopEntryFactAttribute()
    {
        // With Skip left null the test runs; a text in it makes xUnit report the test as skipped
        // for that reason.
        if (ProgramRun.FindOnPath("desktop-file-validate") == null)
        {
            Skip = "desktop-file-validate is not installed here (apt-get install desktop-file-utils); .ci/run installs it";
        }
    }
}
