/*
 * Lets the autopilot drive Level4 until road traffic has held the train and the train has then
 * moved for 60 frames. A log line naming the traffic tells this halt from other stops, and
 * comparing positions from frame to frame tells whether the train moved.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes;

public sealed class CrossingTrafficTests
{
    [Fact]
    public void Road_traffic_halts_the_train_at_a_crossing_and_then_lets_it_go()
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start("Level4");
        AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
        Transform loco = engine.Find("cab1")!.Transform;
        CrossingTraffic traffic = engine.FindFirst<CrossingTraffic>()!;
        int halted = 0, movedAfter = 0;
        System.Numerics.Vector3 last = loco.Position;
        for (int frame = 0; frame < 60 * 120 && movedAfter < 60; frame++)
        {
            engine.Step();
            bool moved = loco.Position != last;
            last = loco.Position;
            if (engine.Log.LastFrame().Any(line => line.Contains("traffic")))
            {
                Assert.False(moved);
                Assert.True(traffic.IsMoving);
                halted++;
            }
            else if (halted > 0 && moved)
            {
                movedAfter++;
            }
        }
        // A lower bound of 10 frames rules out a mere hitch, and the upper one of 240 a train held
        // far too long.
        Assert.InRange(halted, 10, 240);
        Assert.Equal(60, movedAfter);
        Assert.Equal(AutopilotOutcome.Unfinished, driver.Outcome);
    }
}
