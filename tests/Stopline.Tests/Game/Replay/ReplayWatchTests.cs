using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Frontend;

namespace Stopline.Tests.Game.Replay;

public sealed class ReplayWatchTests
{
    private static InputState Keys(params Key[] down)
    {
        var state = new InputState();
        state.BeginSample();
        foreach (Key key in down)
        {
            state.SetKey(key, true);
        }
        return state;
    }

    [Fact]
    public void Watch_replay_on_the_results_screen_plays_the_run_again_at_the_chosen_speed_and_leaves_the_screen_as_it_was()
    {
        (Engine engine, ReplayRecorder recorder) = ReplayRun.Recording(new ScriptedInput());
        using (engine)
        {
            engine.Settings.SetInt(Stopline.Game.Keys.Level, 2);
            engine.Start("Level2");
            AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
            while (recorder.LastSaved == null)
            {
                engine.Step();
            }
            engine.RemoveInputInjector(driver);
            engine.Step(120);
            Assert.Equal(GameScenes.Results, engine.Scenes.CurrentName);
            string summary = driver.Summary(engine);
            // The rate dialog asks first, and holds the screen until answered.
            MenuInput.Click(engine, "No Button");
            engine.Step(90);
            MenuInput.Click(engine, "Watch Button");
            string before = StateHash.Of(engine);
            ReplayWatch watch = ReplayWatch.Of(engine)!;
            Assert.NotNull(watch);
            Assert.Equal("Level2", watch.Engine.Scenes.CurrentName);

            watch.Frame(Keys());
            Assert.Equal(1, watch.Engine.Time.FrameCount);
            watch.Frame(Keys(Key.Right));
            watch.Frame(Keys(Key.Right));
            Assert.Equal(4, watch.Speed);
            Assert.Equal(1 + 2 + 4, watch.Engine.Time.FrameCount);
            watch.Frame(Keys(Key.Space));
            watch.Frame(Keys());
            Assert.True(watch.Paused);
            Assert.Equal(7, watch.Engine.Time.FrameCount);
            int cam = watch.Engine.Settings.GetInt(Stopline.Game.Keys.Cam);
            watch.Frame(Keys(Key.C));
            Assert.NotEqual(cam, watch.Engine.Settings.GetInt(Stopline.Game.Keys.Cam));
            watch.Frame(Keys(Key.P));
            while (!watch.IsAtEnd)
            {
                watch.Frame(Keys());
            }
            Assert.Equal(summary, watch.Summary);
            watch.Frame(Keys(Key.Escape));

            Assert.False(watch.IsOpen);
            Assert.Null(ReplayWatch.Of(engine));
            Assert.Equal(before, StateHash.Of(engine));
        }
    }

    [Fact]
    public void Without_a_kept_run_watching_only_says_so()
    {
        using Engine engine = MenuInput.Open(GameScenes.Results, Harness.TempDir());
        engine.Services.With(new ReplayLibrary(Path.Combine(Harness.TempDir(), ReplayLibrary.FolderName), engine.Log));
        engine.Settings.SetInt(Stopline.Game.Keys.Level, 3);
        engine.Step(120);

        MenuInput.Click(engine, "Watch Button");

        Assert.Null(ReplayWatch.Of(engine));
        Assert.Equal(ReplayWatch.NoRun, engine.Services.Get<Toast>()!.Text);
    }

    [Fact]
    public void The_level_cleared_panel_offers_the_run_just_driven_and_is_still_open_after_it()
    {
        (Engine engine, ReplayRecorder recorder) = ReplayRun.Recording(new ScriptedInput());
        using (engine)
        {
            engine.Start("Level1");
            AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
            while (recorder.LastSaved == null)
            {
                engine.Step();
            }
            engine.RemoveInputInjector(driver);
            engine.Step(90);
            Menu1 cleared = engine.FindFirst<GameManager>()!.Levelclear_menu!;
            Assert.True(cleared.isOpen);

            MenuInput.Press(engine, "Watch Replay");
            ReplayWatch watch = ReplayWatch.Of(engine)!;
            Assert.Equal("Level1", watch.Engine.Scenes.CurrentName);
            watch.Frame(Keys(Key.Backspace));

            Assert.Null(ReplayWatch.Of(engine));
            Assert.Equal("Level1", engine.Scenes.CurrentName);
            Assert.True(cleared.isOpen);
        }
    }
}
