using System.Diagnostics;

namespace Stopline.Bench;

/// <summary>
/// The whole program as a player's machine runs it: the built game started as its own process, headless under
/// the autopilot through a full level, start-up included. Frames over wall time, median of a few runs. The program
/// is the one built beside the benchmark unless another is named (a player's build from scripts/publish).
/// <c>Stopline.Bench whole [scene] [runs] [program]</c>.
/// </summary>
public static class WholeRunBenchmark
{
    public static int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : LevelBenchmarks.Heaviest;
        int runs = args.Length > 1 && int.TryParse(args[1], out int r) && r > 0 ? r : 5;
        string program = args.Length > 2 ? Path.GetFullPath(args[2]) : Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Stopline.exe" : "Stopline");
        (int frames, int writes) = PlayedLevel.Drive(scene);
        Console.WriteLine($"{scene}: {frames} frames under the autopilot, settings file written {writes} times");
        var seconds = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            string data = Path.Combine(Path.GetTempPath(), "stopline-whole-" + Guid.NewGuid().ToString("N"));
            var start = new ProcessStartInfo(program, ["--headless", "--autopilot", "--scene", scene, "--data-dir", data])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            long began = Stopwatch.GetTimestamp();
            using Process process = Process.Start(start)!;
            // Drained as it comes so that a full pipe never holds the game up.
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            Task<string> errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            double elapsed = Stopwatch.GetElapsedTime(began).TotalSeconds;
            int lines = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine($"run {i + 1}: exit code {process.ExitCode}: {errors.Result}");
                return 1;
            }
            seconds.Add(elapsed);
            Console.WriteLine($"run {i + 1}: {elapsed:0.000} s, {frames / elapsed:0} frames/s, {lines} lines of output");
            Directory.Delete(data, recursive: true);
        }
        seconds.Sort();
        double median = seconds[seconds.Count / 2];
        Console.WriteLine($"{scene} whole process: {frames} frames, median {median:0.000} s = {frames / median:0} frames/s over {runs} runs");
        return 0;
    }
}
