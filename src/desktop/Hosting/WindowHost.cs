using Raylib_cs;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// The game in a window: fixed 60 Hz simulation frames as real time asks (at most a few per drawn frame), then
/// the state drawn between the last two of them as far as real time has gone, then sound; resizing keeps the
/// screen model up to date.
/// </summary>
public static class WindowHost
{
    /// <summary>The player's input while a replay is watched: read for the watch's keys only.</summary>
    private static readonly InputState WatchKeys = new();

    public static int Run(DesktopOptions options)
    {
        if (!Display.Available())
        {
            Console.Error.WriteLine("error: no display to open a window on; run under a desktop session or xvfb-run, or use --headless");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Stopline");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened (is there a display?); try --headless");
            return 1;
        }
        WindowIcon.Apply();
        // Escape belongs to the game (back and pause), not to Raylib's close shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetTargetFPS(Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var hostLog = new HostLog();
        var screen = new FixedScreen();
        // F9 pictures go with the player's other files; --screenshot names its own file.
        var screenshots = new FrameScreenshots(hostLog, Path.Combine(options.DataDirectory, "screenshots"));
        var services = new Services
        {
            Screen = screen,
            Window = new RaylibWindow(),
            Application = new DesktopApplication(),
            Cursor = new WindowCursor(),
            Links = new XdgLinkOpener(hostLog),
            Screenshots = screenshots,
            Files = new DiskFiles { BaseDirectory = screenshots.Folder },
        };
        screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var input = new DesktopInput();
        input.Attach();
        string? shot = options.Screenshot == null ? null : Path.GetFullPath(options.Screenshot);
        bool shotWritten = false;
        using (Engine engine = GameSession.Create(options, services, input))
        using (var renderer = new Renderer(screenshots, engine.Log))
        using (IAudioOutput audio = AudioRecorder.Around(RaylibAudio.Open(engine.Log, options.Mute), options))
        {
            hostLog.Attach(engine.Log);
            engine.Audio.Heard = audio.Device is not SilentAudio && !options.Mute;
            screenshots.Saved += path =>
            {
                shotWritten |= path == shot;
                Toast.Show(engine, "Screenshot saved: " + Path.GetFileName(path));
            };
            if (!input.HearsEvents)
            {
                engine.Log.Warning("Key and mouse events cannot be heard one by one here; very quick taps may be missed");
            }
            Loop(options, engine, renderer, audio, screen, input);
            GameSession.ReportAutopilot(engine, Console.Out);
            if (shot != null)
            {
                // Written at exit, from the state the game was left in.
                screenshots.Capture(shot);
                renderer.Draw(engine);
            }
        }
        Raylib.CloseWindow();
        if (shot != null && !shotWritten)
        {
            Console.Error.WriteLine($"error: the screenshot could not be written to {shot}");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// A kept run is being watched: the game waits where it was, the player's keys steer the watch, and the window
    /// shows and sounds the run's own game.
    /// </summary>
    private static void Watch(ReplayWatch watch, DesktopInput input, int due, Renderer renderer, IAudioOutput audio)
    {
        for (int i = 0; i < due && watch.IsOpen; i++)
        {
            input.Sample(WatchKeys, watch.Engine);
            // The run is drawn at the size it was driven at, fitted into the window: the pointer is read on that picture.
            IScreen run = watch.Engine.Services.Screen;
            WatchKeys.PointerPosition = FittedFrame.Within(WatchKeys.PointerPosition, run.Width, run.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            watch.Frame(WatchKeys);
        }
        if (watch.IsOpen)
        {
            renderer.Draw(watch.Engine);
            audio.Update(watch.Engine.Audio, due);
        }
    }

    private static void Loop(DesktopOptions options, Engine engine, Renderer renderer, IAudioOutput audio, FixedScreen screen, DesktopInput input)
    {
        var clock = new FrameClock();
        double last = Raylib.GetTime();
        using var stop = new StopSignals();
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && !stop.Requested)
        {
            input.Poll();
            if (input.LostFocus && !options.Autopilot && ReplayWatch.Of(engine) == null && FocusPause.KeyFor(engine) is Key back)
            {
                input.Tap(back);
            }
            if (Raylib.GetScreenWidth() != screen.Width || Raylib.GetScreenHeight() != screen.Height)
            {
                screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            double now = Raylib.GetTime();
            int due = clock.Advance(now - last);
            last = now;
            if (ReplayWatch.Of(engine) is { } watch)
            {
                Watch(watch, input, due, renderer, audio);
                continue;
            }
            for (int i = 1; i < due; i++)
            {
                engine.Step();
            }
            if (due > 0)
            {
                engine.Simulate();
            }
            renderer.Draw(engine, clock.Blend);
            audio.Update(engine.Audio, due);
            if (due > 0)
            {
                engine.EndFrame();
            }
            if ((options.Frames is int n && engine.Time.FrameCount >= n) || GameSession.AutopilotDone(engine))
            {
                return;
            }
        }
    }
}
