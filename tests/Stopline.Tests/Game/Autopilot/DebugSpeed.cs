/*
 * Measures time and allocation per frame in Level20, then again with one Behaviour type at a time
 * switched off, to show what each costs. The figures go to the test output and nothing is
 * asserted. One engine runs throughout, so each measurement covers a later stretch of the game.
 */
using Stopline.Game;
using Stopline.Platform;
using Xunit.Abstractions;

namespace Stopline.Tests.Game.Autopilot;

public sealed class DebugSpeed(ITestOutputHelper output)
{
    [Fact]
    public void Speed()
    {
        using var engine = new Engine(new EngineOptions { Scenes = GameScenes.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start("Level20");
        Stopline.Game.Autopilot.Attach(engine);
        engine.Step(600);
        // Three measurements with nothing changed show how much the figures vary by themselves.
        Measure(engine, "all");
        Measure(engine, "all");
        Measure(engine, "all");
        var types = engine.FindAll<Behaviour>().Select(b => b.GetType()).Distinct().ToList();
        foreach (var t in types)
        {
            var bs = engine.FindAll<Behaviour>().Where(b => b.GetType() == t).ToList();
            foreach (var b in bs) b.Enabled = false;
            Measure(engine, "without " + t.Name);
            foreach (var b in bs) b.Enabled = true;
        }
        // The canvases stay off, so the last figure is without both them and the animations.
        foreach (var c in engine.Objects.Where(o => o.GetComponent<Canvas>() != null).ToList()) c.SetActive(false);
        Measure(engine, "without canvases");
        foreach (var a in engine.FindAll<Animation>()) a.Stop();
        Measure(engine, "without canvases+anim");
    }

    private void Measure(Engine engine, string what)
    {
        // Keeps the first frames after a change out of the count.
        engine.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        engine.Step(1200);
        // 24 ms over 1200 frames prints as 20.0 us. Bytes use whole-number division, so a total
        // under 1200 prints 0.
        output.WriteLine($"{what}: us/frame={sw.Elapsed.TotalMilliseconds * 1000 / 1200:F1} bytes/frame={(GC.GetAllocatedBytesForCurrentThread() - before) / 1200}");
    }
}
