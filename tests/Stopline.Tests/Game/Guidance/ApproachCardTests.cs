/*
 * Checks the approach guide's card in real level scenes. One test lets the autopilot drive a whole
 * level and collects the titles shown; the other uses ApproachDrive to brake by hand to a chosen
 * spot and reads the guide's status there.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Guidance;

public class ApproachCardTests
{
    [Fact]
    public void The_card_counts_the_stations_as_the_hud_does_round_every_lap_whatever_an_earlier_level_left()
    {
        // Level 4 stops at its two stations twice round and ends on the fourth entry.
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Settings.SetInt(Keys.Level, 4);
        // A count left over from an earlier level, stored before the scene starts; the titles must
        // still begin at "Station 1".
        engine.Settings.SetInt(Keys.GameC, 6);
        engine.Start(GameScenes.LevelName(4));
        AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
        ApproachGuide guide = engine.FindFirst<ApproachGuide>()!;
        var titles = new List<string>();
        // The cap of 21,600 frames ends a stuck run, which the outcome check then reports.
        for (int frame = 0; frame < 60 * 60 * 6 && !driver.IsFinished; frame++)
        {
            engine.Step();
            string title = guide.Readout!.Title.Text.Split(" · ")[0];
            // A title is added only when it changes on a visible card, so one that flickered back
            // would appear twice and fail the comparison.
            if (guide.Readout.Card.ActiveSelf && (titles.Count == 0 || titles[^1] != title))
            {
                titles.Add(title);
            }
        }

        Assert.Equal(AutopilotOutcome.Won, driver.Outcome);
        Assert.Equal(["Station 1", "Station 2", "Station 3", "Last station"], titles);
    }

    [Fact]
    public void A_train_come_to_rest_once_the_station_counts_it_in_is_told_to_wait_for_the_passengers_though_its_pivot_is_short_of_the_paint()
    {
        using ApproachDrive d = ApproachDrive.Start(1);
        Level1Hints hints = d.Engine.FindFirst<Level1Hints>()!;
        d.Lever = 2;
        GuideZone zone = d.Guide.Zones[0];
        // ToMiddle is measured from the pivot; taking off FrontAhead gives the front's distance.
        // Braking begins once the front is within half a zone length of the middle, which leaves
        // the pivot short.
        Assert.True(d.StepUntil(() => d.Guide.ToMiddle - hints.FrontAhead <= zone.Length / 2, 60 * 240));
        d.Brake();
        Assert.True(d.StepUntil(() => d.Stored <= ApproachGuide.CrawlSpeed, 60 * 30));
        d.Step();

        Assert.Equal(0, d.Engine.Settings.GetInt(Keys.GameC));
        Assert.True(d.Guide.ToMiddle > zone.Length / 2, "the pivot has reached the paint: no longer the case this asks about");
        Assert.Equal(ApproachStatus.Boarding, d.Guide.Status);
        Assert.Equal("Boarding \u2014 wait", d.Guide.Readout!.Status.Text);
    }
}
