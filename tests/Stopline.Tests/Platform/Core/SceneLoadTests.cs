/*
 * Tests scene changes by name and by index, at once or in the background, including requests for
 * scenes that do not exist. The engines share one small scene list, in which each scene creates a
 * single object, so finding "logo" or "menu" tells which scene is really loaded. A requested load
 * waits for a frame step, so the tests check the state on both sides of Step. Requests that fail
 * are judged by the log and by the old scene staying in place.
 */
using Stopline.Platform;

namespace Stopline.Tests.Platform.Core;

public class SceneLoadTests
{
    /// <summary>
    /// The order matters, because tests also load by position: Splash is 0, Main Menu 1 and Level1
    /// 2, which makes 3 the first index out of range.
    /// </summary>
    private static readonly SceneEntry[] Scenes =
    [
        new("Splash", scene => scene.CreateObject("logo")),
        new("Main Menu", scene => scene.CreateObject("menu")),
        new("Level1", scene => scene.CreateObject("track")),
    ];

    [Fact]
    public void A_load_takes_effect_after_the_frame_and_keeps_the_survivors_only()
    {
        using Engine engine = Harness.Run(Scenes, "Splash");
        GameObject keeper = engine.CreateObject("keeper");
        GameObject child = engine.CreateObject("child", keeper.Transform);
        // Just the child is marked, yet its parent is expected to survive too, still findable as
        // the same object.
        engine.SurviveLoads(child);
        engine.SurviveLoads(null);

        engine.Scenes.LoadScene("Main Menu");
        // The request alone changes nothing: the old scene and its objects stay usable for the
        // rest of the frame.
        Assert.Equal("Splash", engine.Scenes.CurrentName);
        Assert.NotNull(engine.Find("logo"));
        engine.Step();

        Assert.Equal(("Main Menu", 1), (engine.Scenes.CurrentName, engine.Scenes.CurrentIndex));
        Assert.Null(engine.Find("logo"));
        Assert.Same(keeper, engine.Find("keeper"));
        Assert.Same(child, engine.Find("child"));
        Assert.NotNull(engine.Find("menu"));
        Assert.True(engine.Log.Contains("Loaded scene Main Menu"));
    }

    [Fact]
    public void An_async_load_runs_its_progress_to_nine_tenths_and_reaches_one_when_the_scene_is_active()
    {
        using Engine engine = Harness.Run(Scenes, "Splash");
        AsyncLoad load = engine.Scenes.LoadSceneAsync(2)!;
        load.AllowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            engine.Step();
            seen.Add(load.Progress);
        }
        Assert.Equal("Splash", engine.Scenes.CurrentName);
        Assert.False(load.IsDone);
        // Equal to its own sorted copy, so the progress never went back.
        Assert.Equal(seen.Order(), seen);
        // With activation held back, progress stops at 0.9 however long the wait; the last tenth
        // comes with the activation itself, one step after it is allowed.
        Assert.Equal(0.9f, seen[^1], 5);
        load.AllowSceneActivation = true;
        engine.Step();
        Assert.Equal(("Level1", 1f, true), (engine.Scenes.CurrentName, load.Progress, load.IsDone));
    }

    /// <summary>
    /// A null name marks the rows that load by index. "level1" shows that case counts, and 3 and -1
    /// lie just outside the list at either end.
    /// </summary>
    [Theory]
    [InlineData("Level21", -1)]
    [InlineData("level1", -1)]
    [InlineData(null, 3)]
    [InlineData(null, -1)]
    public void An_unknown_scene_writes_one_clear_line_and_the_scene_stays(string? name, int index)
    {
        using Engine engine = Harness.Run(Scenes, "Main Menu");
        engine.Step();
        long before = engine.Log.Count;
        if (name != null)
        {
            engine.Scenes.LoadScene(name);
            Assert.Null(engine.Scenes.LoadSceneAsync(name));
        }
        else
        {
            engine.Scenes.LoadScene(index);
            Assert.Null(engine.Scenes.LoadSceneAsync(index));
        }
        engine.Step(40);
        // One line for the plain load and one for the background load; the 40 frames after them
        // add none, so a failed request is not retried.
        Assert.Equal(2, engine.Log.Count - before);
        LogLine line = engine.Log.Lines()[^1];
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("not in the scene list; staying in 'Main Menu'", line.Text);
        Assert.Equal("Main Menu", engine.Scenes.CurrentName);
        Assert.NotNull(engine.Find("menu"));
    }

    [Fact]
    public void A_host_asking_for_an_unknown_first_scene_starts_with_the_first_one()
    {
        using Engine engine = Harness.Run(Scenes, "Nowhere");
        Assert.Equal("Splash", engine.Scenes.CurrentName);
        engine.Start(7);
        Assert.Equal("Splash", engine.Scenes.CurrentName);
        // One warning comes from the unknown name and one from index 7.
        Assert.Equal(2, engine.Log.Lines().Count(l => l.Level == LogLevel.Warning));
    }
}
