/*
 * Checks the autopilot's one-line summary, first from settings written by hand, then from a driven
 * level ended by a staged crash. Format takes the outcome and scene as arguments and reads the
 * rest from the engine, while the driver reaches its outcome as the engine steps.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Autopilot;

public sealed class AutopilotSummaryTests
{
    [Theory]
    [InlineData(AutopilotOutcome.Won, "LevelComplete", "outcome=won scene=Fixture GameOver=LevelComplete Timeee=83 TotalEarning=1400 stars=2 grades=PGO UnlockedLevel=6")]
    [InlineData(AutopilotOutcome.Lost, "Crash", "outcome=lost scene=Fixture GameOver=Crash Timeee=83 TotalEarning=1400 stars=2 grades=PGO UnlockedLevel=6")]
    [InlineData(AutopilotOutcome.Unfinished, "0000", "outcome=unfinished scene=Fixture GameOver=0000 Timeee=83 TotalEarning=1400 stars=2 grades=PGO UnlockedLevel=6")]
    public void The_summary_line_names_the_outcome_the_scene_and_what_the_results_screen_reads(AutopilotOutcome outcome, string cause, string expected)
    {
        using Engine engine = Harness.Run(_ => { });
        // RunStars and StopGrades are printed as stars= and grades=, while the other keys keep
        // their names. The order in the line does not follow the order they are set in here.
        engine.Settings.SetString("GameOver", cause);
        engine.Settings.SetInt("Timeee", 83);
        engine.Settings.SetInt("TotalEarning", 1400);
        engine.Settings.SetInt("UnlockedLevel", 6);
        engine.Settings.SetInt("RunStars", 2);
        engine.Settings.SetString("StopGrades", "PGO");
        Assert.Equal(expected, AutopilotSummary.Format(engine, outcome, engine.Scenes.CurrentName));
    }

    [Fact]
    public void A_crash_is_reported_lost_once_the_next_screen_has_settled()
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start("Level3");
        AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
        engine.Step(30);
        Assert.False(driver.IsFinished);
        // A crash, as the train rules record it.
        engine.Settings.SetString("GameOver", "Crash");
        GameManager.Flags(engine).GameOver = true;
        engine.Step(10);
        Assert.Equal(AutopilotOutcome.Lost, driver.Outcome);
        Assert.True(driver.IsFinished);
        // Level3 is still named although the next screen has come up. The trailing space keeps a
        // name such as Level30 from matching.
        Assert.StartsWith("outcome=lost scene=Level3 ", driver.Summary(engine));
    }
}
