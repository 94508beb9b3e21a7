using BenchmarkDotNet.Attributes;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// The shape of the benchmarks that time the heaviest level driven headless by the autopilot: one operation is one
/// simulated frame, so the mean is wall time per frame and the allocation column bytes per frame. A subclass says
/// how its engine is made and when the level must start again so that a measured block stays inside play.
/// </summary>
[MemoryDiagnoser]
public abstract class DrivenLevelBenchmark
{
    protected const int Frames = 600;

    protected Engine Engine { get; private set; } = null!;

    protected AutopilotDriver Driver { get; private set; } = null!;

    protected string DataDir { get; } = Path.Combine(Path.GetTempPath(), "stopline-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>Starts the level again before a block could run into its end.</summary>
    [IterationSetup]
    public void KeepPlaying()
    {
        if (DueForRestart())
        {
            Restart();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Engine.Dispose();
        Directory.Delete(DataDir, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void AutopilotFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            Engine.Step();
        }
    }

    /// <summary>A fresh engine on the data folder, with whatever the benchmark adds before the level starts.</summary>
    protected virtual Engine Open() =>
        new(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = DataDir });

    protected abstract bool DueForRestart();

    /// <summary>The level from its start, driven past the first frames' start-up into steady driving.</summary>
    protected void Restart()
    {
        Engine?.Dispose();
        Engine = Open();
        Engine.Start(LevelBenchmarks.Heaviest);
        Driver = Autopilot.Attach(Engine);
        Engine.Step(300);
    }
}
