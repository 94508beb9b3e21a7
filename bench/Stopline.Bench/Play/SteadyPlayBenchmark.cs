using System.Diagnostics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// Steady play, no scene load inside a measured block: a level driven by the autopilot with the store on disk, headless,
/// blocks of frames from the middle of the level, repeated until three blocks in a row agree within 5 %.
/// Reports frames per second and bytes allocated per frame on the game thread, for Level1 and Level20 and their
/// ratio. <c>Stopline.Bench steady [frames-per-block]</c>.
/// </summary>
public static class SteadyPlayBenchmark
{
    /// <summary>Frames driven before the first measured block, past the level's start-up.</summary>
    private const int DriveIn = 300;
    private const int MaxBlocks = 40;

    public static int Run(string[] args)
    {
        int block = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 1000;
        Result light = Measure("Level1", block);
        Result heavy = Measure(LevelBenchmarks.Heaviest, block);
        Console.WriteLine($"Level20 costs {light.FramesPerSecond / heavy.FramesPerSecond:0.00}x Level1 per frame");
        return 0;
    }

    private static Result Measure(string scene, int block)
    {
        string data = Path.Combine(Path.GetTempPath(), "stopline-steady-" + Guid.NewGuid().ToString("N"));
        int length = PlayedLevel.Drive(scene).Frames;
        // The measured window keeps clear of the level's first frames and of its end (results scene load).
        block = Math.Min(block, length - DriveIn - 240);
        int last = length - block - 120;
        var times = new List<double>();
        Engine? engine = null;
        long bytes = 0;
        long frames = 1;
        try
        {
            while (times.Count < MaxBlocks)
            {
                if (engine == null || engine.Time.FrameCount > last)
                {
                    engine?.Dispose();
                    engine = Start(scene, data);
                    engine.Step(DriveIn);
                    // What building the level left behind is collected now, not inside a measured block.
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                }
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                engine.Step(block);
                double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                times.Add(seconds);
                bytes = allocated;
                frames = block;
                if (Stable(times))
                {
                    break;
                }
            }
        }
        finally
        {
            engine?.Dispose();
            Directory.Delete(data, recursive: true);
        }
        double best = times.TakeLast(3).Average();
        var result = new Result(block / best, (double)bytes / frames);
        Console.WriteLine($"{scene}: {result.FramesPerSecond:0} frames/s over blocks of {block} frames ({times.Count} blocks to settle), {result.BytesPerFrame:0.##} bytes/frame on the game thread");
        return result;
    }

    private static bool Stable(List<double> times)
    {
        if (times.Count < 3)
        {
            return false;
        }
        double[] lastThree = times.TakeLast(3).ToArray();
        return lastThree.Max() <= lastThree.Min() * 1.05;
    }

    private static Engine Start(string scene, string data)
    {
        var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = data });
        // As the headless program runs it: nothing is drawn.
        engine.Drawables.Drawn = false;
        engine.Start(scene);
        Autopilot.Attach(engine);
        return engine;
    }

    private readonly record struct Result(double FramesPerSecond, double BytesPerFrame);
}
