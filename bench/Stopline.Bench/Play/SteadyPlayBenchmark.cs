using System.Diagnostics;
using System.Runtime;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// Steady play, no scene load inside a measured stretch: a level driven by the autopilot with the store on disk,
/// headless. A round starts the level, drives past its first frames, collects what the build left behind and times
/// the rest of the level up to shortly before its end, so every round does the same work, station stops included.
/// Rounds are warmed until one compiles no method at all (until then hot code is still being promoted to optimised
/// code, and timings can agree on a plateau several times slower than steady play), then timed for a few seconds.
/// The machine is shared, and other work on it slows whole stretches of seconds at a time by up to half, so the
/// fastest round is the figure (the frame's own cost); the median is printed beside it.
/// Reports frames per second and bytes allocated per frame on the game thread, for Level1 and Level20 and their
/// ratio. <c>Stopline.Bench steady [seconds-per-level]</c>.
/// </summary>
public static class SteadyPlayBenchmark
{
    /// <summary>Frames driven before the timed stretch, past the level's start-up.</summary>
    private const int DriveIn = 300;
    /// <summary>Frames left untimed at the end, clear of the results scene's load.</summary>
    private const int DriveOut = 240;
    private const int MinRounds = 7;
    private const int MaxWarmRounds = 50;

    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], out double s) && s > 0 ? s : 3;
        Result light = Measure("Level1", seconds);
        Result heavy = Measure(LevelBenchmarks.Heaviest, seconds);
        Console.WriteLine($"Level20 costs {light.Best / heavy.Best:0.00}x Level1 per frame (fastest rounds)");
        return 0;
    }

    private static Result Measure(string scene, double seconds)
    {
        string data = Path.Combine(Path.GetTempPath(), "stopline-steady-" + Guid.NewGuid().ToString("N"));
        int frames = PlayedLevel.Drive(scene).Frames - DriveIn - DriveOut;
        try
        {
            int warm = 0;
            while (warm < MaxWarmRounds && !Round(scene, data, frames).Quiet)
            {
                warm++;
            }
            var rates = new List<double>();
            double timed = 0;
            Pass last;
            do
            {
                last = Round(scene, data, frames);
                rates.Add(frames / last.Seconds);
                timed += last.Seconds;
            }
            while (rates.Count < MinRounds || timed < seconds);
            rates.Sort();
            var result = new Result(rates[^1], rates[rates.Count / 2]);
            Console.WriteLine($"{scene}: {result.Best:0} frames/s (median {result.Median:0}) over {rates.Count} rounds of {frames} frames " +
                $"after {warm + 1} warm-up rounds, {(double)last.Bytes / frames:0.##} bytes/frame on the game thread ({last.Bytes} bytes in the last round)");
            return result;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>One pass over the level's timed stretch: its wall time, the bytes it allocated and whether the runtime compiled nothing meanwhile.</summary>
    private static Pass Round(string scene, string data, int frames)
    {
        // As the headless program runs it: nothing is drawn, so the level is built without its still scenery.
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = data, Drawn = false });
        engine.Start(scene);
        Autopilot.Attach(engine);
        engine.Step(DriveIn);
        // What building the level left behind is collected now, not inside the timed stretch.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long compiled = JitInfo.GetCompiledMethodCount();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        engine.Step(frames);
        double elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Pass(elapsed, bytes, JitInfo.GetCompiledMethodCount() == compiled);
    }

    private readonly record struct Pass(double Seconds, long Bytes, bool Quiet);

    private readonly record struct Result(double Best, double Median);
}
