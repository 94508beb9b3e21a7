/*
 * Checks the splash scene and the loading readouts. The splash tests cover what its first frame
 * applies and resets, and how it gives way to the main menu by time, click or key. The readout
 * tests put a LoadingReadout on a bar through Readout and give it a load by way of SceneLoads, so
 * that progress can be set or held by hand. The last test follows a real load from the depot into
 * Level1.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public class SplashAndLoadingTests
{
    /// <summary>
    /// 0 sets full volume and 1 mutes. Any other value, such as 2, leaves the listener as it was,
    /// which is why 0.4 has to come out unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0.4f, 1f)]
    [InlineData(1, 0.4f, 0f)]
    [InlineData(2, 0.4f, 0.4f)]
    public void The_first_scene_applies_the_stored_sound_switch(int volume, float before, float expected)
    {
        using Engine engine = Harness.Run(BuildList.All, GameScenes.Splash);
        // Harness.Run has not yet run the scene's first frame, so values set here are in place
        // when the scene starts in Step.
        engine.Settings.SetInt("volume", volume);
        engine.Audio.ListenerVolume = before;
        engine.Step();
        Assert.Equal(expected, engine.Audio.ListenerVolume);
    }

    [Fact]
    public void Every_start_of_the_first_scene_resets_the_launch_counters_and_keeps_the_screen_awake()
    {
        using Engine engine = Harness.Run(BuildList.All, GameScenes.Splash);
        foreach (string key in new[] { "AdColShowed", "CB2ndTime", "CBGO", "ACGO" })
        {
            // A value other than 0 is needed, since a key that was never written also reads as 0
            // and would hide a missing reset.
            engine.Settings.SetInt(key, 7);
        }
        engine.Step();
        Assert.All(new[] { "AdColShowed", "CB2ndTime", "CBGO", "ACGO" }, key => Assert.Equal(0, engine.Settings.GetInt(key)));
        Assert.Equal(IScreen.NeverSleep, engine.Services.Screen.SleepTimeout);
    }

    [Fact]
    public void The_splash_goes_on_to_the_main_menu_after_three_seconds()
    {
        using Engine engine = MenuInput.Open(GameScenes.Splash);
        // Three seconds are 180 frames. The check at 170 leaves some room for frames already spent
        // on opening the scene.
        engine.Step(170);
        Assert.Equal(GameScenes.Splash, engine.Scenes.CurrentName);
        engine.Step(10);
        Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);
    }

    /// <summary>
    /// null stands for the case without a key, in which the test clicks at a point on the screen
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(Key.Space)]
    [InlineData(Key.Q)]
    public void A_click_anywhere_or_any_key_on_the_splash_goes_on_at_once(Key? key)
    {
        using Engine engine = MenuInput.Open(GameScenes.Splash);
        if (key is Key k)
        {
            engine.Script().TapKey(k);
        }
        else
        {
            engine.Script().Click(new System.Numerics.Vector2(600, 300));
        }
        engine.Step();
        Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);
    }

    /// <summary>
    /// Builds a canvas with a bar that carries the readout and a separate text that it writes to.
    /// The fill of 0.25 and the text "??" are marks that tell a test whether the readout has
    /// written to them. The caller disposes the engine.
    /// </summary>
    private static (Engine Engine, UiText Text, T Readout) Readout<T>() where T : LoadingReadout, new()
    {
        UiText text = null!;
        T readout = null!;
        Engine engine = Harness.Run(scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            GameObject bar = scene.CreateObject("Bar", canvas.Transform);
            bar.AddComponent<RectTransform>();
            bar.AddComponent<UiImage>().FillAmount = 0.25f;
            readout = bar.AddComponent<T>();
            text = scene.CreateObject("Text", canvas.Transform).AddComponent<UiText>();
            text.Text = "??";
            readout._MyText = text;
        });
        return (engine, text, readout);
    }

    [Fact]
    public void Before_any_load_a_readout_shows_0_percent_and_writes_nothing_else()
    {
        (Engine engine, UiText text, LoadingPercentage1 readout) = Readout<LoadingPercentage1>();
        using (engine)
        {
            engine.Step(5);
            Assert.Equal("0%", text.Text);
            // The bar keeps its starting fill: without a load only the text is written.
            Assert.Equal(0.25f, readout.FillAmount);
        }
    }

    /// <summary>
    /// Rounding down keeps "100%" for a finished load: 0.99999 is 99.999 percent and still shows
    /// 99.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.45f, "45%")]
    [InlineData(0.9f, "90%")]
    [InlineData(0.995f, "99%")]
    [InlineData(0.99999f, "99%")]
    [InlineData(1f, "100%")]
    public void A_readout_shows_the_whole_percentage_rounded_down(float progress, string shown)
    {
        (Engine engine, UiText text, LoadingPercentage2 _) = Readout<LoadingPercentage2>();
        using (engine)
        {
            // This load is made by hand and not started through Scenes, so its progress stays at
            // the value given.
            SceneLoads.Of(engine).Gameplay = new AsyncLoad(0) { Progress = progress, AllowSceneActivation = false };
            engine.Step();
            Assert.Equal(shown, text.Text);
        }
    }

    [Fact]
    public void The_readouts_follow_their_loads_from_0_to_99_percent_and_show_100_only_once_done()
    {
        (Engine engine, UiText text, LoadingPercentage readout) = Readout<LoadingPercentage>();
        using (engine)
        {
            engine.Step();
            AsyncLoad load = engine.Scenes.LoadSceneAsync(0)!;
            // Without permission to activate, the load stops at 0.9, which gives a steady "90%" to
            // check at the end of the 40 frames.
            load.AllowSceneActivation = false;
            SceneLoads.Of(engine).Depot = load;
            var seen = new List<string>();
            for (int i = 0; i < 40; i++)
            {
                engine.Step();
                seen.Add(text.Text);
            }
            // Comparing the list with itself sorted by number proves that the percentage never
            // went back.
            Assert.Equal(seen.OrderBy(p => int.Parse(p.TrimEnd('%'))), seen);
            Assert.Equal("90%", seen[^1]);
            Assert.Contains(engine.Log.Lines(), l => l.Text == "Fill: 0.9");
            Assert.DoesNotContain("100%", seen);
            load.AllowSceneActivation = true;
            // This frame lets the held load finish and swap the scene. The text from Readout
            // belongs to the old scene, so the readout is looked up again below.
            engine.Step();
            // The new scene's readout of the same, finished load.
            engine.Step();
            Assert.Equal("100%", engine.FindFirst<LoadingPercentage>()!._MyText!.Text);
        }
    }

    [Fact]
    public void Tap_to_continue_loads_the_scene_after_the_first_in_the_background_behind_its_open_loading_panel()
    {
        using Engine engine = Harness.Run(BuildList.All, GameScenes.Depot);
        engine.Step();
        TaptoContinue tap = engine.FindFirst<TaptoContinue>()!;
        tap.LoadMenu();
        Assert.True(tap.LoadingScreen!.isOpen);
        AsyncLoad load = TaptoContinue.async1(engine)!;
        Assert.Equal(1, load.BuildIndex);
        // 45% after 15 frames is 3 points a frame on average, so 90% takes about 30. The 20 frames
        // that follow are enough to finish and switch scenes.
        engine.Step(15);
        Assert.Equal("45%", engine.FindFirst<LoadingPercentage1>()!._MyText!.Text);
        engine.Step(20);
        Assert.Equal("Level1", engine.Scenes.CurrentName);
        // The finished load must outlive the scene that started it, so that a readout in the new
        // scene can still show it.
        Assert.Same(load, TaptoContinue.async1(engine));
    }
}
