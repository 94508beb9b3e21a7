/*
 * Turns the argument array into a DesktopOptions, or into an exit code with the text for the user
 * already written. Parse declares the options; their validators and custom parsers probe folders,
 * read the replay file and report trouble through AddError, so it gathers in the parse result.
 * Errors, --version and the parser's own actions such as --help each get a chance to end the run
 * before the option values are read. A null return tells the caller to exit with exitCode.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>The program's command line: parsed into <see cref="DesktopOptions"/>, or a clear message and exit code 2.</summary>
public static class LaunchArguments
{
    /// <summary>
    /// Differs from the 1 that the window and headless hosts return when a run itself fails.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>Options to run with, or null with the exit code to return (0 after --help, 2 for a bad argument).</summary>
    public static DesktopOptions? Parse(string[] args, IReadOnlyList<SceneEntry> scenes, TextWriter output, TextWriter error, out int exitCode)
    {
        string sceneList = string.Join(", ", scenes.Select(s => s.Name));
        var scene = new Option<string?>("--scene") { Description = "Start in the scene of that name (any letter case)", HelpName = "NAME" };
        scene.Validators.Add(r =>
        {
            string? name = r.GetValueOrDefault<string?>();
            // Uses the same lookup as the final options, so a name that passes here also resolves
            // there.
            if (name != null && SceneNamed(scenes, name) == null)
            {
                r.AddError($"Unknown scene '{name}'. Scenes: {sceneList}.");
            }
        });
        // The tuple is nullable so that a missing --size can be told from a given one; WindowGiven
        // depends on that difference.
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = "Window size in pixels, e.g. 1280x720",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles, unless rebound)" };
        var mute = new Option<bool>("--mute") { Description = "Start with the sound silenced" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings and the log (default: $STOPLINE_DATA_DIR, else $XDG_DATA_HOME/stopline or ~/.local/share/stopline; %APPDATA%\\Stopline on Windows, ~/Library/Application Support/Stopline on macOS)", HelpName = "DIR" };
        // A folder named on the command line must work before the game starts: nobody should play a run that is not kept.
        dataDir.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is string dir && DataFolders.Problem(dir) is string problem)
            {
                // The message adds its own full stop, so one at the end of the problem text is
                // trimmed first.
                r.AddError($"--data-dir '{dir}' cannot be used: {problem.TrimEnd('.')}.");
            }
        });
        var frames = new Option<int?>("--frames") { Description = "Run that many frames, then exit", HelpName = "N", CustomParser = ParseFrames };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame to this PNG file at exit", HelpName = "FILE" };
        // The picture is written only at exit, so a path that cannot work is refused now rather
        // than after the whole run.
        screenshot.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is string file && OutputFileProblem(file) is string problem)
            {
                r.AddError($"--screenshot '{file}' cannot be written: {problem.TrimEnd('.')}.");
            }
        });
        var audioOut = new Option<string?>("--audio-out") { Description = $"Write the game's sound mix to this WAV file (16-bit mono, {Synth.SampleRate} Hz)", HelpName = "FILE" };
        audioOut.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is string file && OutputFileProblem(file) is string problem)
            {
                r.AddError($"--audio-out '{file}' cannot be written: {problem.TrimEnd('.')}.");
            }
        });
        var headless = new Option<bool>("--headless") { Description = "Run the same game without a window or sound" };
        var noAds = new Option<bool>("--no-ads") { Description = "Show no advertising" };
        var autopilot = new Option<bool>("--autopilot") { Description = "Let the autopilot drive" };
        var replay = new Option<Replay?>("--replay")
        {
            Description = "Play back a recorded run (from the data folder's replays folder) and print its summary",
            HelpName = "FILE",
            CustomParser = ParseReplay,
        };
        var verbose = new Option<bool>("--verbose") { Description = "Echo the game's log lines on standard output (they always go to the log file)" };

        // An option declared above is recognised only if it is also listed in this initializer.
        var root = new RootCommand($"Stopline {GameVersion.Current}: drive the passenger train, stop at every station.\n\nScenes: {sceneList}.")
        {
            scene, size, fullscreen, mute, dataDir, frames, screenshot, audioOut, headless, noAds, autopilot, replay, verbose,
        };
        // The conflict spans several options, so it is checked on the root command, where all
        // their results can be seen. GetResult asks whether an option was given, not what its
        // value is.
        root.Validators.Add(r =>
        {
            if (r.GetResult(replay) != null && (r.GetResult(scene) != null || r.GetResult(autopilot) != null))
            {
                r.AddError("--replay plays the level it was recorded in, as it was driven: leave out --scene and --autopilot.");
            }
        });
        ParseResult result = root.Parse(args);
        // Sends what the parser prints, such as the help text, to the caller's writers instead of
        // the console.
        var invocation = new InvocationConfiguration { Output = output, Error = error };
        // Ends the run here, so the GetValue calls below only see a command line that parsed
        // without errors.
        if (result.Errors.Count > 0)
        {
            foreach (ParseError e in result.Errors)
            {
                error.WriteLine("error: " + e.Message);
            }
            error.WriteLine("Try 'Stopline --help' for the options.");
            exitCode = UsageError;
            return null;
        }
        // --help and --version answer and end the run; the version is the game's, whoever hosts the parser.
        if (root.Options.FirstOrDefault(o => o.Name == "--version") is { } version && result.GetResult(version) != null)
        {
            output.WriteLine(GameVersion.Current);
            exitCode = 0;
            return null;
        }
        // The root command is given no action, so an ordinary launch has null here and goes on.
        // Calling SetAction on root would send ordinary launches into this branch, and they would
        // return null instead of options.
        if (result.Action != null)
        {
            exitCode = result.Invoke(invocation);
            return null;
        }
        exitCode = 0;
        (int Width, int Height)? wh = result.GetValue(size);
        Replay? run = result.GetValue(replay);
        // A replay's size comes first, then --size, then 1280x720: a replay made at 1920x1080
        // keeps that size even with --size 800x600. These fallbacks replace the defaults in
        // DesktopOptions, so change both together. Scene gets the spelling from the scene list,
        // with an exact match preferred over one that differs only in case.
        return new DesktopOptions
        {
            Scene = result.GetValue(scene) is string name ? SceneNamed(scenes, name) : null,
            // A replay's touches were made on a screen of its own size.
            Width = run?.Width ?? wh?.Width ?? 1280,
            Height = run?.Height ?? wh?.Height ?? 720,
            Fullscreen = result.GetValue(fullscreen),
            WindowGiven = wh != null || result.GetValue(fullscreen),
            Mute = result.GetValue(mute),
            DataDirectory = result.GetValue(dataDir) ?? DataFolders.Default(),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot),
            AudioOut = result.GetValue(audioOut),
            Headless = result.GetValue(headless),
            NoAds = result.GetValue(noAds),
            Autopilot = result.GetValue(autopilot),
            Replay = run,
            Verbose = result.GetValue(verbose),
        };
    }

    /// <summary>The scene's own name for a name typed in any letter case; null when there is none.</summary>
    private static string? SceneNamed(IReadOnlyList<SceneEntry> scenes, string name) =>
        scenes.FirstOrDefault(s => s.Name == name)?.Name ?? scenes.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))?.Name;

    /// <summary>
    /// Reads and checks the run during parsing, so a ReplayFault from either step becomes a usage
    /// error before any engine or window exists.
    /// </summary>
    private static Replay? ParseReplay(ArgumentResult r)
    {
        string path = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        try
        {
            Replay replay = ReplayFile.Read(path, GameVersion.Current);
            ReplayPlayback.Check(replay, LevelTable.Seeds);
            return replay;
        }
        catch (ReplayFault e)
        {
            r.AddError($"--replay '{path}' cannot be played: {e.Message}.");
            return null;
        }
    }

    /// <summary>Why a file the run leaves (a picture, a recording) could not be written, or null: its folder must already exist and take files.</summary>
    private static string? OutputFileProblem(string file)
    {
        try
        {
            // Made absolute first, because a bare name such as shot.png has no folder part to
            // test; it now resolves to the current directory.
            string path = Path.GetFullPath(file);
            // Tested before the parent, since an existing folder can have a perfectly usable
            // parent and still not be a file to write.
            if (Directory.Exists(path))
            {
                return "it is a folder";
            }
            // The result is null for a root path, and an existing root has already been turned
            // away above as a folder.
            string folder = Path.GetDirectoryName(path)!;
            return DataFolders.Problem(folder, create: false) is string problem ? $"{folder}: {problem}" : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            return e.Message;
        }
    }

    private static int? ParseFrames(ArgumentResult r)
    {
        string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, out int n) && n > 0)
        {
            return n;
        }
        // Parsing again as long picks the message: 3000000000 does not fit an int but does fit a
        // long, so it is "too many", while 0, -5 or abc get the general text.
        r.AddError(long.TryParse(text, out long big) && big > int.MaxValue
            ? $"--frames '{text}' is too many: at most {int.MaxValue}."
            : $"--frames '{text}': --frames needs a whole number above 0.");
        return null;
    }

    /// <summary>
    /// Accepts widths from 320 to 16384 and heights from 240 to 16384, both ends included. The
    /// lower limits match the minimum size WindowHost sets on the window.
    /// </summary>
    private static (int Width, int Height)? ParseSize(ArgumentResult r)
    {
        const int Largest = 16384;
        string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        string[] parts = text.Split('x', 'X');
        // Set to 0 because the && chain below can stop before either TryParse has assigned them.
        long w = 0, h = 0;
        // Exactly two parts are needed, so 1280x720x2 fails. Parsing as long lets a side too big
        // for an int, such as 3000000000, still count as a number and be reported as too large.
        bool numbers = parts.Length == 2 && long.TryParse(parts[0], out w) && long.TryParse(parts[1], out h);
        if (numbers && w is >= 320 and <= Largest && h is >= 240 and <= Largest)
        {
            return ((int)w, (int)h);
        }
        // One side over the limit is enough for the "too large" text, even if the other is too
        // small: 20000x100 gets it, while 300x200 gets the general message.
        r.AddError(numbers && (w > Largest || h > Largest)
            ? $"--size '{text}' is too large: at most {Largest}x{Largest}."
            : $"--size '{text}' is not a window size: give WIDTHxHEIGHT, at least 320x240, e.g. 1280x720.");
        return null;
    }
}
