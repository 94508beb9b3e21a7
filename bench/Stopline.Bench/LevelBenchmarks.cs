using BenchmarkDotNet.Attributes;

namespace Stopline.Bench;

/// <summary>
/// The heaviest level (Level20: seven stations, four cars, three crossings, night) driven headless by the autopilot.
/// Every measured block lies inside the level: the level starts again before a block could reach its end (and the
/// results scene's load).
/// </summary>
public class LevelBenchmarks : DrivenLevelBenchmark
{
    public const string Heaviest = "Level20";

    private int _lastStart;

    [GlobalSetup]
    public void Setup()
    {
        // The drive is the same every time: a block may start no later than this and still end in play.
        _lastStart = PlayedLevel.Drive(Heaviest).Frames - Frames - 120;
        Restart();
    }

    protected override bool DueForRestart() => Engine.Time.FrameCount > _lastStart;
}
