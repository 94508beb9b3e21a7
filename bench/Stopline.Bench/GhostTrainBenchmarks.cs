using BenchmarkDotNet.Attributes;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// What the ghost of the best run costs: Level20 driven by the autopilot with a best run kept, the ghost on or
/// off. One operation per simulated frame; with the ghost on, every frame also plays a frame of the best run.
/// </summary>
[MemoryDiagnoser]
public class GhostTrainBenchmarks
{
    private const int Frames = 600;

    private Engine _engine = null!;
    private string _dataDir = null!;
    private ReplayLibrary _library = null!;

    [Params(false, true)]
    public bool Ghost { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "stopline-bench-" + Guid.NewGuid().ToString("N"));
        using (Engine first = Open())
        {
            var recorder = new ReplayRecorder(_library, LevelTable.Seeds);
            first.InputTap = recorder;
            first.Start(LevelBenchmarks.Heaviest);
            Autopilot.Attach(first);
            while (recorder.LastSaved == null && first.Time.FrameCount < 1_000_000)
            {
                first.Step();
            }
        }
        Restart();
    }

    /// <summary>A new level before the run ends, so that every measured frame has the ghost alongside.</summary>
    [IterationSetup]
    public void KeepPlaying()
    {
        if (_engine.Time.FrameCount > 3000)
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
    public void Frame()
    {
        for (int i = 0; i < Frames; i++)
        {
            _engine.Step();
        }
    }

    private Engine Open()
    {
        var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = _dataDir });
        _library = new ReplayLibrary(Path.Combine(_dataDir, ReplayLibrary.FolderName), engine.Log);
        engine.Services.With(_library);
        return engine;
    }

    private void Restart()
    {
        _engine?.Dispose();
        _engine = Open();
        _engine.Settings.SetInt(Keys.Ghost, Ghost ? 1 : 0);
        _engine.Start(LevelBenchmarks.Heaviest);
        Autopilot.Attach(_engine);
        _engine.Step(300);
    }
}
