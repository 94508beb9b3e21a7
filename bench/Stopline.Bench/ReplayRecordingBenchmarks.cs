using BenchmarkDotNet.Attributes;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// What keeping a replay costs in steady play: Level20 driven by the autopilot with and without the recorder, one
/// operation per simulated frame, so the allocation column shows the bytes per frame the recording adds; and one
/// frame's events appended to a recording on their own.
/// </summary>
public class ReplayRecordingBenchmarks : DrivenLevelBenchmark
{
    private static readonly InputEvent[] Busy = [InputEvent.Move(AutopilotDriver.LeverFinger, new(1200, 400)), InputEvent.Touch(AutopilotDriver.BrakeFinger, new(100, 700), true)];

    private InputRecording _recording = null!;

    [Params(false, true)]
    public bool Recording { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _recording = new InputRecording();
        Restart();
    }

    /// <summary>A new level before the run ends: a finished run would be written to disk inside a measured block.</summary>
    protected override bool DueForRestart() => Engine.Time.FrameCount > 3000 || Driver.Outcome != AutopilotOutcome.Unfinished;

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

    /// <summary>An engine whose finished input frames go to a replay recorder when recording is on.</summary>
    protected override Engine Open()
    {
        Engine engine = base.Open();
        if (Recording)
        {
            engine.InputTap = new ReplayRecorder(new ReplayLibrary(Path.Combine(DataDir, ReplayLibrary.FolderName), engine.Log), LevelTable.Seeds);
        }
        return engine;
    }
}
