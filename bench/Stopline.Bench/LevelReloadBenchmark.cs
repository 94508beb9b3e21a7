using Raylib_cs;
using Stopline.Desktop;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// Whether the graphics card's memory stays put when a level is loaded again and again (run it under xvfb-run):
/// Level20 is loaded, drawn for a few frames, and loaded again, <c>Stopline.Bench level-reload [times]</c> times
/// (100 by default). Prints the live meshes, textures and bytes after the first load and after the last.
/// </summary>
public static class LevelReloadBenchmark
{
    private const int FramesPerLoad = 5;

    public static int Run(string[] args)
    {
        int times = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 100;
        if (!BenchWindow.Open("Stopline level reload benchmark", args))
        {
            return 1;
        }
        var log = new HostLog();
        var screenshots = new FrameScreenshots(log);
        string data = Path.Combine(Path.GetTempPath(), "stopline-level-reload-" + Guid.NewGuid().ToString("N"));
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Services = new Services { Screenshots = screenshots }, DataDirectory = data, ScreenWidth = BenchWindow.Width, ScreenHeight = BenchWindow.Height });
        engine.Start(LevelBenchmarks.Heaviest);
        var renderer = new Renderer(screenshots, engine.Log);
        Draw(engine, renderer);
        GpuUsage first = renderer.Usage;
        GpuUsage least = first, most = first;
        for (int i = 0; i < times; i++)
        {
            engine.Scenes.LoadScene(LevelBenchmarks.Heaviest);
            Draw(engine, renderer);
            GpuUsage now = renderer.Usage;
            least = now.Bytes < least.Bytes ? now : least;
            most = now.Bytes > most.Bytes ? now : most;
        }
        GpuUsage last = renderer.Usage;
        Console.WriteLine($"{LevelBenchmarks.Heaviest} loaded {times} times after the first, {FramesPerLoad} frames drawn after each load");
        Console.WriteLine($"after the first load: {Describe(first)}");
        Console.WriteLine($"after the last load:  {Describe(last)}");
        Console.WriteLine($"between loads: least {least.Bytes:N0} bytes, most {most.Bytes:N0} bytes");
        renderer.Dispose();
        Raylib.CloseWindow();
        Directory.Delete(data, recursive: true);
        return 0;
    }

    private static void Draw(Engine engine, Renderer renderer)
    {
        for (int i = 0; i < FramesPerLoad; i++)
        {
            engine.Simulate();
            renderer.Draw(engine);
            engine.EndFrame();
        }
    }

    private static string Describe(GpuUsage u) => $"{u.Meshes} meshes, {u.Textures} textures, {u.Bytes:N0} bytes";
}
