using BenchmarkDotNet.Attributes;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// What keeping a replay costs in steady play: Level20 driven by the autopilot with and without the recorder, one
/// operation per simulated frame, so the allocation column shows the bytes per frame the recording adds; and one
/// frame's events appended to a recording on their own.
/// </summary>
[MemoryDiagnoser]
public class ReplayRecordingBenchmarks
{
    private const int Frames = 600;
    private static readonly InputEvent[] Busy = [InputEvent.Move(AutopilotDriver.LeverFinger, new(1200, 400)), InputEvent.Touch(AutopilotDriver.BrakeFinger, new(100, 700), true)];

    private Engine _engine = null!;
    private AutopilotDriver _driver = null!;
    private string _dataDir = null!;
    private InputRecording _recording = null!;

    [Params(false, true)]
    public bool Recording { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "stopline-bench-" + Guid.NewGuid().ToString("N"));
        _recording = new InputRecording();
        Restart();
    }

    /// <summary>A new level before the run ends: a finished run would be written to disk inside a measured block.</summary>
    [IterationSetup]
    public void KeepPlaying()
    {
        if (_engine.Time.FrameCount > 3000 || _driver.Outcome != AutopilotOutcome.Unfinished)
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

    [Benchmark(OperationsPerInvoke = Frames)]
    public void AppendFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            _recording.Append(i % 3 == 0 ? Busy : []);
        }
        if (_recording.FrameCount > 1_000_000)
        {
            _recording.Clear();
        }
    }

    private void Restart()
    {
        _engine?.Dispose();
        _engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = _dataDir });
        if (Recording)
        {
            _engine.InputTap = new ReplayRecorder(new ReplayLibrary(Path.Combine(_dataDir, ReplayLibrary.FolderName), _engine.Log), LevelTable.Seeds);
        }
        _engine.Start(LevelBenchmarks.Heaviest);
        _driver = Autopilot.Attach(_engine);
        _engine.Step(300);
    }
}
