using System.Diagnostics;
using Raylib_cs;

namespace Stopline.Bench;

/// <summary>
/// Start-up of a built game: wall time from launching the program to its first drawn frame (it exits right
/// after with --frames 1), against a bare Raylib window started the same way in the same run.
/// </summary>
public static class StartupBenchmark
{
    public const string BareArgument = "startup-bare";

    /// <summary>Usage: startup PATH-TO-GAME [RUNS]. Prints the median of each and their ratio.</summary>
    public static int Run(string[] args)
    {
        if (args.Length == 0 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("Usage: startup PATH-TO-BUILT-GAME [RUNS]");
            return 2;
        }
        int runs = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 7;
        double[] game = Times(runs, () => LaunchFresh(args[0]));
        (string self, string[] bareArguments) = Self(BareArgument);
        double[] bare = Times(runs, () => Launch(self, bareArguments));
        double gameMedian = FrameTimes.Median(game);
        double bareMedian = FrameTimes.Median(bare);
        Console.WriteLine($"game to first frame: median {gameMedian:F0} ms over {runs} runs");
        Console.WriteLine($"bare window to first frame: median {bareMedian:F0} ms over {runs} runs");
        Console.WriteLine($"ratio: {gameMedian / bareMedian:F2}");
        return 0;
    }

    /// <summary>The reference: open a window, draw one frame, close.</summary>
    public static int Bare()
    {
        if (!BenchWindow.Open("bare", []))
        {
            return 1;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>How to start this benchmark again: its own program, or the dotnet host with its assembly.</summary>
    private static (string Program, string[] Arguments) Self(string argument)
    {
        string program = Environment.ProcessPath ?? throw new InvalidOperationException("No program path");
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            return (program, [typeof(StartupBenchmark).Assembly.Location, argument]);
        }
        return (program, [argument]);
    }

    private static double[] Times(int runs, Action launch)
    {
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            var watch = Stopwatch.StartNew();
            launch();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        return times;
    }

    private static void Launch(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using Process process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}");
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} exited with {process.ExitCode}");
        }
    }

    /// <summary>The game as a new player starts it: no progress, no settings.</summary>
    private static void LaunchFresh(string game)
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("stopline-startup-");
        try
        {
            Launch(game, "--frames", "1", "--mute", "--data-dir", data.FullName);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
