using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Makes the engine for one run of the program, the same for the window and for --headless.</summary>
public static class GameSession
{
    public const string UnsavedNotice = "Progress will not be saved this time";

    public const string InUseNotice = "Stopline is already running: progress here will not be saved";

    public const string SaveFailingNotice = "Progress could not be saved: the game keeps trying";

    public const string SavedAgainNotice = "Progress is saved again";

    /// <summary>How long a notice about the saved game stays: long enough to read, also over the splash at the start.</summary>
    public const float SaveNoticeSeconds = 6f;

    /// <summary>The engine for this run; a replay brings its own input, and <paramref name="input"/> then goes unused.</summary>
    public static Engine Create(DesktopOptions options, Services services, IInputSource input)
    {
        ReplayPlayback? playback = options.Replay is { } replay ? new ReplayPlayback(replay) : null;
        // A folder named with --data-dir was tried before the start; the default one falls back to memory.
        string? problem = DataFolders.Problem(options.DataDirectory);
        string? dataDir = problem == null ? options.DataDirectory : null;
        var engine = new Engine(new EngineOptions
        {
            Scenes = DesktopScenes.All,
            // A replay plays on a store of its own: the player's settings stay as they are.
            DataDirectory = playback == null ? dataDir : null,
            Input = playback?.Input ?? input,
            Services = services,
            LogToConsole = options.Verbose ? LogEcho.All : LogEcho.Warnings,
            LogFile = dataDir == null ? null : Path.Combine(dataDir, "stopline.log"),
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            Drawn = !options.Headless,
        });
        ApplyLaunchFlags(engine, options);
        if (playback != null)
        {
            engine.Services.With<IDrivenRun>(playback);
            playback.Begin(engine);
            return engine;
        }
        if (dataDir != null)
        {
            var library = new ReplayLibrary(Path.Combine(dataDir, ReplayLibrary.FolderName), engine.Log);
            engine.Services.With(library);
            engine.InputTap = new ReplayRecorder(library, LevelTable.Seeds);
        }
        if (options.Scene != null)
        {
            engine.Start(options.Scene);
        }
        else
        {
            engine.Start(0);
        }
        GameKeys.Install(engine);
        if (problem != null)
        {
            // The game still runs; the player is told once that this run is not kept.
            engine.Log.Warning($"The data folder {options.DataDirectory} cannot be used ({problem}); progress will not be saved this run");
            Toast.Show(engine, UnsavedNotice, SaveNoticeSeconds);
        }
        else if (engine.Settings.InUseElsewhere)
        {
            Toast.Show(engine, InUseNotice, SaveNoticeSeconds);
        }
        else if (engine.Settings.KeptAside is string kept)
        {
            Toast.Show(engine, KeptNotice(engine.Settings.FromNewerGame, Path.GetFileName(kept)), SaveNoticeSeconds);
        }
        // A folder that stops taking the file (full, taken away, made read-only) is said while it lasts.
        engine.Settings.SavingChanged += failing => Toast.Show(engine, failing ? SaveFailingNotice : SavedAgainNotice, SaveNoticeSeconds);
        if (options.Autopilot)
        {
            engine.Services.With<IDrivenRun>(Autopilot.Attach(engine));
        }
        return engine;
    }

    /// <summary>What the player is told when the settings file found at the start was kept aside under <paramref name="name"/>.</summary>
    public static string KeptNotice(bool fromNewerGame, string name) => fromNewerGame
        ? $"Settings from a newer Stopline; a copy is kept as {name}"
        : $"Saved progress was damaged; it is kept as {name}";

    /// <summary>True once --autopilot has seen the level end (won or lost), or --replay has played its last frame.</summary>
    public static bool AutopilotDone(Engine engine) => engine.Services.Get<IDrivenRun>()?.IsFinished == true;

    /// <summary>Prints the summary line of the autopilot's or the replay's run, when there was one.</summary>
    public static void ReportAutopilot(Engine engine, TextWriter output)
    {
        if (engine.Services.Get<IDrivenRun>() is { } run)
        {
            output.WriteLine(run.Summary(engine));
        }
    }

    /// <summary>The one place where launch flags and the desktop's own plug-ins reach the game.</summary>
    private static void ApplyLaunchFlags(Engine engine, DesktopOptions options)
    {
        engine.Services.With<DesktopOptions>(options);
        // The player's stored options; the window's only where the command line did not choose it.
        Preferences.Apply(engine, window: !options.WindowGiven);
        // No ad network here: a local service shows the game's own promotions, or fails every load with --no-ads.
        engine.Services.With<IAdService>(AdServices.Create(engine, options.NoAds));
        // The feedback e-mail plug-in a phone would offer natively: here it opens a mailto: link.
        if (engine.Services.NativeBridge is PluginBridge bridge)
        {
            FeedbackMailPlugin.Register(bridge, engine.Services.Links);
        }
    }
}
