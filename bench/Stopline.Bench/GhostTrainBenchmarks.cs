using BenchmarkDotNet.Attributes;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// What the ghost of the best run costs: Level20 driven by the autopilot with a best run kept, the ghost on or
/// off. One operation per simulated frame; with the ghost on, every frame also plays a frame of the best run.
/// </summary>
public class GhostTrainBenchmarks : DrivenLevelBenchmark
{
    private ReplayLibrary _library = null!;

    [Params(false, true)]
    public bool Ghost { get; set; }

    [GlobalSetup]
    public void Setup()
    {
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
    protected override bool DueForRestart() => Engine.Time.FrameCount > 3000;

    /// <summary>An engine that keeps runs in the data folder's library, with the ghost on or off.</summary>
    protected override Engine Open()
    {
        Engine engine = base.Open();
        _library = new ReplayLibrary(Path.Combine(DataDir, ReplayLibrary.FolderName), engine.Log);
        engine.Services.With(_library);
        engine.Settings.SetInt(Keys.Ghost, Ghost ? 1 : 0);
        return engine;
    }
}
