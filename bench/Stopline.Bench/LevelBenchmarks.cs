using BenchmarkDotNet.Attributes;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// The heaviest level (Level20: seven stations, four cars, three crossings, night) driven headless by the autopilot.
/// One operation is one simulated frame: the mean is wall time per frame, the allocation column bytes per frame.
/// Every measured block lies inside the level: the level starts again before a block could reach its end (and the
/// results scene's load).
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    public const string Heaviest = "Level20";
    private const int Frames = 600;

    private Engine _engine = null!;
    private string _dataDir = null!;
    private int _lastStart;

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "stopline-bench-" + Guid.NewGuid().ToString("N"));
        // The drive is the same every time: a block may start no later than this and still end in play.
        _lastStart = PlayedLevel.Drive(Heaviest).Frames - Frames - 120;
        Restart();
    }

    /// <summary>Starts the level again before a block could run into its end, so every frame measured is a frame of play.</summary>
    [IterationSetup]
    public void KeepPlaying()
    {
        if (_engine.Time.FrameCount > _lastStart)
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
        Autopilot.Attach(_engine);
        // Past the first frames' start-up, into steady driving.
        _engine.Step(300);
    }
}
