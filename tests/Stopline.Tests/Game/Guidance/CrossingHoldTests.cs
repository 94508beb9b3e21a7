/*
 * Lets the autopilot drive Level4 and works out from the locomotive's position when a crossing
 * holds it, then compares that count with the popup's plays. A second test checks that Level2 has
 * neither the popup nor a CrossingHold.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Guidance;

public sealed class CrossingHoldTests
{
    [Fact]
    public void Each_time_a_car_on_a_crossing_holds_the_train_the_popup_says_so_once_and_never_while_it_runs()
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start("Level4");
        Stopline.Game.Autopilot.Attach(engine);
        engine.Step();
        Animation popup = engine.Find("crossing popup")!.GetComponent<Animation>()!;
        Transform loco = engine.Find(TrackTags.Locomotive)!.Transform;
        Vector3 last = loco.Position;
        int holds = 0, still = 0, told = 0;
        while (engine.Scenes.CurrentName == "Level4" && engine.Time.FrameCount < 20000)
        {
            engine.Step();
            // A held train keeps its stored speed although it does not move. Requiring more than
            // crawl speed leaves out standstills where the speed has run down.
            bool standing = loco.Position == last && engine.Settings.GetFloat(Keys.Speed) > ApproachGuide.CrawlSpeed;
            last = loco.Position;
            still = standing ? still + 1 : 0;
            // Equality counts a standstill once, on the frame it reaches HeldFrames; a shorter one
            // adds nothing.
            holds += still == CrossingHold.HeldFrames ? 1 : 0;
            int plays = popup.PlayCounts.GetValueOrDefault("show");
            if (plays > told)
            {
                Assert.True(standing, $"the popup came up while the train ran (frame {engine.Time.FrameCount})");
                told = plays;
            }
        }
        // Without this, a run with no holds would pass as 0 equals 0.
        Assert.InRange(holds, 1, int.MaxValue);
        Assert.Equal(holds, told);
    }

    [Fact]
    public void A_line_without_crossings_has_no_crossing_popup()
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start("Level2");
        engine.Step();
        Assert.Null(engine.Find("crossing popup"));
        Assert.Null(engine.FindFirst<CrossingHold>());
    }
}
