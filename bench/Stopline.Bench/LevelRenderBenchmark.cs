using System.Diagnostics;
using Raylib_cs;
using Stopline.Desktop;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// Frame cost of the heaviest level in a real window (run it under xvfb-run): a bare window that only clears
/// against Level20 driven by the autopilot, in the same run and window at 1280 × 720 without vsync. Reports the
/// median frame times, their ratios (to Raylib's clear and to a window cleared as the game clears), draw calls,
/// the scenery's merged chunks, the renderer's allocations and what it holds on the graphics card.
/// <c>Stopline.Bench level-render [frames] [WxH]</c>.
/// </summary>
public static class LevelRenderBenchmark
{
    /// <summary>Simulated before measuring, so the train is under way and the first station in sight.</summary>
    private const int DriveIn = 900;

    public static int Run(string[] args)
    {
        int frames = BenchWindow.Frames(args);
        if (!BenchWindow.Open("Stopline level render benchmark", args))
        {
            return 1;
        }
        double bare = FrameTimes.Median(BenchWindow.BareFrames(frames));
        double bareCpu = FrameTimes.LastCpuPerFrame;
        double gameClear = FrameTimes.Median(BenchWindow.GameClearFrames(frames));

        var log = new HostLog();
        var screenshots = new FrameScreenshots(log);
        string data = Path.Combine(Path.GetTempPath(), "stopline-level-render-" + Guid.NewGuid().ToString("N"));
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Services = new Services { Screenshots = screenshots }, DataDirectory = data, ScreenWidth = BenchWindow.Width, ScreenHeight = BenchWindow.Height });
        engine.Start(LevelBenchmarks.Heaviest);
        AutopilotDriver driver = Autopilot.Attach(engine);
        engine.Step(DriveIn);
        var renderer = new Renderer(screenshots, engine.Log);
        // The first drawn frame of a level merges its scenery and uploads what it holds.
        var first = Stopwatch.StartNew();
        renderer.Draw(engine);
        double firstFrame = first.Elapsed.TotalMilliseconds;
        engine.EndFrame();
        double simulate = 0;
        long allocated = 0;
        var part = new Stopwatch();
        double level = FrameTimes.Median(FrameTimes.Measure(frames, () =>
        {
            part.Restart();
            engine.Simulate();
            simulate += part.Elapsed.TotalMilliseconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw(engine);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            engine.EndFrame();
        }, () => { simulate = 0; allocated = 0; }));
        Console.WriteLine($"{LevelBenchmarks.Heaviest} under the autopilot at {BenchWindow.Width}x{BenchWindow.Height}, no vsync, {frames} frames each after {FrameTimes.Warmup} warm-up frames");
        double levelCpu = FrameTimes.LastCpuPerFrame;
        Console.WriteLine($"first drawn frame (scenery merged, meshes uploaded): {firstFrame:0.0} ms");
        Console.WriteLine($"bare window (clear only): median {bare:0.000} ms, processor {bareCpu:0.000} ms a frame");
        Console.WriteLine($"bare window cleared as the game clears: median {gameClear:0.000} ms");
        Console.WriteLine($"level: median {level:0.000} ms ({1000 / level:0} fps), ratio to bare {level / bare:0.00}, to the game's clear {level / gameClear:0.00}; simulation {simulate / frames:0.000} ms a frame");
        Console.WriteLine($"  processor time {levelCpu:0.000} ms a frame, ratio to bare {levelCpu / bareCpu:0.00}");
        Console.WriteLine($"  {renderer.DrawCalls} draw calls, {renderer.Scenery.Chunks.Count} merged scenery chunks of {renderer.Scenery.Chunks.Sum(c => c.Triangles)} triangles, {engine.FindAll<MeshRenderer>().Count} mesh renderers; scene {engine.Scenes.CurrentName}, {driver.Outcome}");
        GpuUsage gpu = renderer.Usage;
        Console.WriteLine($"  allocated per drawn frame by the renderer: {(double)allocated / frames:0.0} bytes; on the graphics card {gpu.Meshes} meshes, {gpu.Textures} textures, {gpu.Bytes:N0} bytes");
        renderer.Dispose();
        Raylib.CloseWindow();
        Directory.Delete(data, recursive: true);
        return 0;
    }
}
