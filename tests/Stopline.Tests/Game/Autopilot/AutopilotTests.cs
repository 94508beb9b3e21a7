using System.Collections.Concurrent;
using Stopline.Game;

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
            if (run.Scene == GameScenes.Results)
            {
                Assert.Contains("GameOver=LevelComplete", run.Summary);
                Assert.Equal(run.UnlockedBefore + 1, run.UnlockedAfter);
            }
            else
            {
                // Won on the level-cleared panel: progress is kept by build index.
                Assert.Equal(GameScenes.All.ToList().FindIndex(e => e.Name == GameScenes.LevelName(run.Level)), run.LevelsCleared);
            }
        }
    }
}
