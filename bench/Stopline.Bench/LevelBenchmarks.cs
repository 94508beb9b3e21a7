using BenchmarkDotNet.Attributes;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// The heaviest level (Level20: seven stations, four cars, three crossings, night) driven headless by the autopilot.
/// One operation is one simulated frame: the mean is wall time per frame, the allocation column bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    public const string Heaviest = "Level20";
    private const int Frames = 600;

    private Engine _engine = null!;
    private AutopilotDriver _driver = null!;
    private string _dataDir = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "stopline-bench-" + Guid.NewGuid().ToString("N"));
        Restart();
    }

    /// <summary>Starts the level again once the autopilot has finished it, so every frame measured is a frame of play.</summary>
    [IterationSetup]
    public void KeepPlaying()
    {
        if (_driver.IsFinished || _engine.Scenes.CurrentName != Heaviest)
        {
            Restart();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void AutopilotFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            _engine.Step();
        }
    }

    private void Restart()
    {
        _engine?.Dispose();
        _engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = _dataDir });
        _engine.Start(Heaviest);
        _driver = Autopilot.Attach(_engine);
        // Past the first frames' start-up, into steady driving.
        _engine.Step(300);
    }
}
