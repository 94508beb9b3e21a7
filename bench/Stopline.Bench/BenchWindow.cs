using Raylib_cs;
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>The 1280 × 720 window the render benchmarks draw in, without vsync, and the bare frame they compare with.</summary>
public static class BenchWindow
{
    /// <summary>Opens the window; false (with a message) where there is no display.</summary>
    public static bool Open(string title, string[] args)
    {
        (Width, Height) = Size(args);
        if (!Display.Available())
        {
            Console.Error.WriteLine("No display: run this under xvfb-run -a.");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window: run this under xvfb-run -a.");
            return false;
        }
        Raylib.SetTargetFPS(0);
        return true;
    }

    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    /// <summary>The window size asked for after the frame count ("1920x1080"), 1280 × 720 by default.</summary>
    private static (int Width, int Height) Size(string[] args)
    {
        if (args.Length > 1 && args[1].Split('x') is [string w, string h] && int.TryParse(w, out int width) && int.TryParse(h, out int height) && width > 0 && height > 0)
        {
            return (width, height);
        }
        return (1280, 720);
    }

    /// <summary>The frame count asked for on the command line, 600 by default.</summary>
    public static int Frames(string[] args) => args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 600;

    /// <summary>Milliseconds of frames that only clear the window, as any Raylib program does.</summary>
    public static double[] BareFrames(int frames) => FrameTimes.Measure(frames, () =>
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
    });

    /// <summary>
    /// Milliseconds of frames that only clear the window the way the game's renderer does (colour, depth and stencil
    /// in one call), which a software rasteriser does faster than Raylib's clear: the yardstick that leaves the game
    /// no head start.
    /// </summary>
    public static double[] GameClearFrames(int frames) => FrameTimes.Measure(frames, () =>
    {
        Raylib.BeginDrawing();
        Gl.Clear(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
    });
}
