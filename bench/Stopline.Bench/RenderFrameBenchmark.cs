using System.Diagnostics;
using Raylib_cs;
using Stopline.Desktop;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// Frame cost of the renderer in a real window (run it under xvfb-run): a bare window that only clears against the
/// showcase scene with 1,000 extra lit meshes and its HUD, in the same run and window, without vsync. Reports the
/// median frame times, their ratio, draw calls and the bytes allocated per drawn frame.
/// BenchmarkDotNet cannot drive a window loop, hence this small harness: <c>Stopline.Bench render [frames]</c>.
/// </summary>
public static class RenderFrameBenchmark
{
    private const int Props = ShowcaseScene.BenchmarkProps;

    public static int Run(string[] args)
    {
        int frames = BenchWindow.Frames(args);
        if (!BenchWindow.Open("Stopline render benchmark", args))
        {
            return 1;
        }

        double[] bare = BenchWindow.BareFrames(frames);

        var log = new HostLog();
        var screenshots = new FrameScreenshots(log);
        var services = new Services { Screenshots = screenshots };
        using var engine = new Engine(new EngineOptions
        {
            Scenes = [new SceneEntry(ShowcaseScene.Name, scene => ShowcaseScene.Build(scene, Props))],
            Services = services,
            ScreenWidth = BenchWindow.Width,
            ScreenHeight = BenchWindow.Height,
        });
        engine.Start(0);
        var renderer = new Renderer(screenshots, engine.Log);
        Console.WriteLine($"frames measured: {frames} each, after {FrameTimes.Warmup} warm-up frames; {BenchWindow.Width}x{BenchWindow.Height}, no vsync");
        double bareMedian = FrameTimes.Median(bare);
        Console.WriteLine($"bare window (clear only): median {bareMedian:0.000} ms");
        foreach (int level in new[] { 2, 0 })
        {
            services.Quality.SetLevel(level, true);
            long allocated = 0, allocatedFrame = 0;
            int drawn = 0;
            double simulate = 0;
            var part = new Stopwatch();
            double[] scene = FrameTimes.Measure(frames, () =>
            {
                long frameStart = GC.GetAllocatedBytesForCurrentThread();
                part.Restart();
                engine.Simulate();
                simulate += part.Elapsed.TotalMilliseconds;
                long before = GC.GetAllocatedBytesForCurrentThread();
                renderer.Draw(engine);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                drawn++;
                engine.EndFrame();
                allocatedFrame += GC.GetAllocatedBytesForCurrentThread() - frameStart;
            }, reset: () => { allocated = 0; allocatedFrame = 0; drawn = 0; simulate = 0; });
            int meshes = engine.FindAll<MeshRenderer>().Count;
            int chunks = renderer.Scenery.Chunks.Count;
            int triangles = renderer.Scenery.Chunks.Sum(c => c.Triangles);
            double sceneMedian = FrameTimes.Median(scene);
            Console.WriteLine($"quality {level}: showcase + {Props} lit meshes + UI: median {sceneMedian:0.000} ms, ratio to bare {sceneMedian / bareMedian:0.00}");
            Console.WriteLine($"  {meshes} mesh renderers, {chunks} merged scenery chunks of {triangles} triangles, {renderer.DrawCalls} draw calls; simulation {simulate / drawn:0.000} ms a frame");
            Console.WriteLine($"  allocated per drawn frame: renderer {(double)allocated / drawn:0.0} bytes, whole frame with the game's simulation {(double)allocatedFrame / drawn:0.0} bytes");
        }
        // GPU resources go before the window that owns them.
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
