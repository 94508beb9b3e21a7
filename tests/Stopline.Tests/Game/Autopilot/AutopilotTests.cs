using System.Collections.Concurrent;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Autopilot;

public sealed class AutopilotTests
{
    [Fact]
    public void Every_level_is_won_by_driving_it_with_the_real_controls()
    {
        var runs = new ConcurrentBag<LevelRun>();
        Parallel.For(1, GameScenes.LevelCount + 1, level => runs.Add(LevelRun.Drive(level)));
        var failures = runs.OrderBy(r => r.Level).Where(r => r.Outcome != AutopilotOutcome.Won).Select(r => $"Level{r.Level}: {r.Summary} after {r.Frames} frames").ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        foreach (LevelRun run in runs)
        {
            Assert.Equal(run.UnlockedBefore + 1, run.UnlockedAfter);
            // The summary names the level driven, not the screen after it, and the progress it left behind.
            Assert.Contains($" scene={GameScenes.LevelName(run.Level)} ", run.Summary);
            Assert.EndsWith($" UnlockedLevel={run.UnlockedAfter}", run.Summary);
            // One grade per station stop, and at least the star for clearing.
            Assert.Matches($@" stars=[1-3] grades=[PGO]{{{Math.Max(1, run.Level - 1)}}} ", run.Summary);
            if (run.Scene == GameScenes.Results)
            {
                Assert.Contains("GameOver=LevelComplete", run.Summary);
            }
            else
            {
                // Won on the level-cleared panel: progress is also kept by build index.
                Assert.Equal(BuildList.All.ToList().FindIndex(e => e.Name == GameScenes.LevelName(run.Level)), run.LevelsCleared);
            }
        }
        // Level 1 ends at its sign on the panel; every later level, line or loop, at its n-th station on the results screen.
        Assert.All(runs, r => Assert.Equal(r.Level > 1, r.Scene == GameScenes.Results));
    }

    [Fact]
    public void The_autopilot_stops_in_the_zone_with_the_lever_down_and_a_finger_resting_on_the_brake_pedal()
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start("Level2");
        AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
        touchbrake pedal = engine.FindFirst<touchbrake>()!;
        Slider lever = engine.FindFirst<touchrace>()!.slider;
        bool braked = false;
        for (int frame = 0; frame < 60 * 60 && engine.Settings.GetInt("menCount") < 4; frame++)
        {
            engine.Step();
            foreach (Touch t in engine.Input.Touches)
            {
                if (t.FingerId == AutopilotDriver.BrakeFinger && t.Phase == TouchPhase.Stationary)
                {
                    Assert.True(engine.Physics.Raycast(pedal.Camra.ScreenPointToRay(t.Position), out RaycastHit hit));
                    Assert.Same(pedal.GameObject, hit.GameObject);
                    Assert.Equal(0f, lever.Value);
                    braked = true;
                }
            }
        }
        Assert.True(braked);
        Assert.Equal(4, engine.Settings.GetInt("menCount"));
        Assert.Equal(0, engine.Settings.GetInt("gameC"));
        Assert.True(engine.FindFirst<waypoints>()!.speed <= 0.1f);
        Assert.Equal(AutopilotOutcome.Unfinished, driver.Outcome);
    }
}
