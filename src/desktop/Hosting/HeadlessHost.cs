using System.Diagnostics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>The same game without a window or sound (its mix can still be written with --audio-out): frames back to back for --frames and --autopilot, else paced to real time until it quits.</summary>
public static class HeadlessHost
{
    public static int Run(DesktopOptions options)
    {
        var services = new Services { Application = new DesktopApplication() };
        using Engine engine = GameSession.Create(options, services, new ScriptedInput());
        using IAudioOutput audio = AudioRecorder.Around(new SilentAudio(), options);
        using var stop = new StopSignals();
        var clock = Stopwatch.StartNew();
        bool paced = options.Frames == null && !options.Autopilot && options.Replay == null;
        while (!engine.QuitRequested && !stop.Requested && !GameSession.AutopilotDone(engine) && (options.Frames is not int n || engine.Time.FrameCount < n))
        {
            engine.Step();
            audio.Update(engine.Audio, 1);
            if (paced)
            {
                TimeSpan due = TimeSpan.FromSeconds(engine.Time.FrameCount * (double)GameTime.FixedStep) - clock.Elapsed;
                if (due > TimeSpan.Zero)
                {
                    Thread.Sleep(due);
                }
            }
        }
        GameSession.ReportAutopilot(engine, Console.Out);
        if (options.Screenshot != null)
        {
            Console.Error.WriteLine($"error: no window with --headless, so no screenshot was written to {options.Screenshot}");
            return 1;
        }
        return 0;
    }
}
