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
/// fastest round is the figure (the frame's own cost); the median is printed beside it. The two levels' timed rounds
/// take turns (the one timed for less so far goes next), so that a slow stretch of the machine falls on both alike
/// and their ratio compares frames run under the same conditions.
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
        var light = new Level("Level1");
        var heavy = new Level(LevelBenchmarks.Heaviest);
        try
        {
            light.Warm();
            heavy.Warm();
            while (!light.Done(seconds) || !heavy.Done(seconds))
            {
                (light.Timed <= heavy.Timed ? light : heavy).TimeRound();
            }
            double lightBest = light.Report(), heavyBest = heavy.Report();
            Console.WriteLine($"Level20 costs {lightBest / heavyBest:0.00}x Level1 per frame (fastest rounds)");
        }
        finally
        {
            light.Dispose();
            heavy.Dispose();
        }
        return 0;
    }

    /// <summary>One level's rounds: its timed stretch, its warm-up and the rates of its timed rounds.</summary>
    private sealed class Level : IDisposable
    {
        private readonly string _scene;
        private readonly string _data = Path.Combine(Path.GetTempPath(), "stopline-steady-" + Guid.NewGuid().ToString("N"));
        private readonly int _frames;
        private readonly List<double> _rates = new();
        private int _warm;
        private long _lastBytes;

        public Level(string scene)
        {
            _scene = scene;
            _frames = PlayedLevel.Drive(scene).Frames - DriveIn - DriveOut;
        }

        /// <summary>Seconds of timed rounds so far.</summary>
        public double Timed { get; private set; }

        public void Warm()
        {
            while (_warm < MaxWarmRounds && !Round().Quiet)
            {
                _warm++;
            }
        }

        public bool Done(double seconds) => _rates.Count >= MinRounds && Timed >= seconds;

        public void TimeRound()
        {
            Pass pass = Round();
            _rates.Add(_frames / pass.Seconds);
            Timed += pass.Seconds;
            _lastBytes = pass.Bytes;
        }

        /// <summary>Prints the level's line; returns its fastest rate.</summary>
        public double Report()
        {
            List<double> rates = _rates.Order().ToList();
            double best = rates[^1], median = rates[rates.Count / 2];
            Console.WriteLine($"{_scene}: {best:0} frames/s (median {median:0}) over {rates.Count} rounds of {_frames} frames " +
                $"after {_warm + 1} warm-up rounds, {(double)_lastBytes / _frames:0.##} bytes/frame on the game thread ({_lastBytes} bytes in the last round)");
            return best;
        }

        public void Dispose()
        {
            if (Directory.Exists(_data))
            {
                Directory.Delete(_data, recursive: true);
            }
        }

        /// <summary>One pass over the level's timed stretch: its wall time, the bytes it allocated and whether the runtime compiled nothing meanwhile.</summary>
        private Pass Round()
        {
            // As the headless program runs it: nothing is drawn, so the level is built without its still scenery.
            using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = _data, Drawn = false });
            engine.Start(_scene);
            Autopilot.Attach(engine);
            engine.Step(DriveIn);
            // What building the level left behind is collected now, not inside the timed stretch.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long compiled = JitInfo.GetCompiledMethodCount();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.Step(_frames);
            double elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            return new Pass(elapsed, bytes, JitInfo.GetCompiledMethodCount() == compiled);
        }
    }

    private readonly record struct Pass(double Seconds, long Bytes, bool Quiet);
}
