using Stopline.Game;
using Stopline.Platform;
using Xunit.Abstractions;

namespace Stopline.Tests.Game.Autopilot;

public sealed class DebugSpeed(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Speed(int variant)
    {
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start("Level20");
        Stopline.Game.Autopilot.Attach(engine);
        engine.Step(600);
        if (variant == 1) foreach (var a in engine.FindAll<Animation>()) a.Stop();
        if (variant == 2) foreach (var r in engine.Objects.Where(o => o.Name == "waypoint" && o.Layer != 20).ToList()) r.SetActive(false);
        if (variant == 3) foreach (var c in engine.Objects.Where(o => o.Name == "Level Panels" || o.Name == "Level HUD").ToList()) c.SetActive(false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        engine.Step(3000);
        output.WriteLine($"variant {variant} colliders={engine.Physics.ColliderCount} objects={engine.Objects.Count} us/frame={sw.Elapsed.TotalMilliseconds * 1000 / 3000:F1} bytes/frame={(GC.GetAllocatedBytesForCurrentThread() - before) / 3000}");
    }
}
