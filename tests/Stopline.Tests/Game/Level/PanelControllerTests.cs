/*
 * Checks the panel controller of a level, gamplaymanager, together with the Menu1 panels it opens
 * and closes. Most cases start a headless LevelGame, open a panel by setting a flag or tapping
 * back, call the controller directly and then step the engine to see what follows. Two cases build
 * a bare Engine with a short scene list instead, where the scene order or the very first frame
 * matters. Time is the shared thread: presses act at once on flags and panels, scene loads start a
 * second later, and a panel takes input only after its opening animation.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Level;

public class PanelControllerTests
{
    /// <summary>
    /// The last column is the scene whose build index the load must carry. Next from Level20
    /// expects the main menu, while Mainmenu expects the splash scene, not GameScenes.MainMenu.
    /// </summary>
    public static TheoryData<string, string, string> Loads => new()
    {
        { "Replay", "Level5", "Level5" },
        { "Next", "Level5", "Level6" },
        { "Next", "Level20", GameScenes.MainMenu },
        { "Mainmenu", "Level5", GameScenes.Splash },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void Panel_operations_show_the_loading_panel_and_load_by_build_index_one_second_after_the_press(string operation, string from, string expected)
    {
        using LevelGame game = LevelGame.Start(from);
        // The back tap pauses the level first, so the assertions after the press show that time
        // scale, pause flag and pause panel are all put back.
        game.TapBack();
        Menu1 pause = game.Panels.Pause;
        gamplaymanager panels = game.Panels.PanelController;
        // The last arm takes any name other than Replay and Next, so a row for a new operation
        // needs an arm of its own or it would silently run Mainmenu.
        Action<Menu1?> press = operation switch
        {
            "Replay" => panels.Replay,
            "Next" => panels.Next,
            _ => panels.Mainmenu,
        };
        press(pause);
        // Nothing is stepped between the press and these checks, so the panel swap and the
        // unfreezing must happen inside the call itself.
        Assert.Equal(1f, game.TimeScale);
        Assert.False(game.Flags.GamePaused);
        Assert.True(game.Panels.Loading.isOpen);
        Assert.False(pause.isOpen);

        // The two waits straddle the one-second delay: at 0.9 s no load exists yet, at 1.1 s it
        // does.
        game.StepSeconds(0.9f);
        Assert.Null(gamplaymanager.async1(game.Engine));
        game.StepSeconds(0.2f);
        AsyncLoad? load = gamplaymanager.async1(game.Engine);
        Assert.NotNull(load);
        // The load seen through async1 and the one held by SceneLoads must be the same object, not
        // two loads of one scene.
        Assert.Same(load, SceneLoads.Of(game.Engine).Gameplay);
        Assert.Equal(game.Engine.Scenes.IndexOf(expected), load.BuildIndex);
        game.Step(5);
        Assert.Equal(from, game.Scene);
        // The percentage is cut, not rounded: a progress of 0.456 must show a text starting with
        // 45%. The bar takes the uncut fraction.
        Assert.StartsWith((int)(load.Progress * 100) + "%", game.Panels.LoadingPercentage.Text);
        Assert.Equal(load.Progress, game.Panels.LoadingBar.FillAmount);
        game.RunUntilScene(expected);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_back_press_while_a_load_waits_its_second_does_not_hold_the_load_back(bool gameOver)
    {
        using LevelGame game = LevelGame.Start("Level5");
        if (gameOver)
        {
            // The flag alone opens no panel here; the step after this branch lets the level react
            // to it before Replay is pressed.
            game.Flags.GameOver = true;
        }
        else
        {
            game.TapBack();
        }
        game.Step();
        game.Panels.PanelController.Replay(gameOver ? game.Panels.GameOver : game.Panels.Pause);
        game.StepSeconds(0.5f);
        // This back press comes 0.5 s into the wait and drops the time scale to 0.00001. A wait
        // counted in scaled time would gain only about 0.000006 s from the next 0.6 s, so the load
        // starting on time shows that the delay does not hang on the scale.
        game.TapBack();
        Assert.Equal(0.00001f, game.TimeScale);
        game.StepSeconds(0.6f);
        Assert.NotNull(gamplaymanager.async1(game.Engine));
        game.RunUntilScene("Level5");
    }

    [Fact]
    public void Next_from_the_last_scene_of_the_list_loads_the_first_scene()
    {
        // Filled by the scene's build callback, so it is null until engine.Start has built Level1.
        LevelPanelSet? panels = null;
        var engine = new Engine(new EngineOptions
        {
            Scenes = [new SceneEntry("Splash", _ => { }), new SceneEntry("Level1", scene =>
            {
                GameObject hud = scene.CreateObject("HUD Camera");
                panels = LevelPanels.Build(scene, hud.AddComponent<Camera>(), []);
            })],
        });
        using (engine)
        {
            engine.Start(1);
            engine.Step();
            panels!.PanelController.Next(panels.LevelCleared);
            // The frames must cover both the one-second wait before the load starts and the load
            // itself.
            engine.Step(60 + 40);
            Assert.Equal("Splash", engine.Scenes.CurrentName);
        }
    }

    /// <summary>
    /// Pausing mutes the listener whatever the setting is. The row with 0 shows that Resume goes by
    /// the stored "vol" and does not simply set the volume to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    public void Resume_brings_the_muted_sound_back_only_when_vol_is_1_and_re_arms_the_pause_ad(int vol, float volume)
    {
        using LevelGame game = LevelGame.Start("Level3", s => s.SetInt("vol", vol));
        game.TapBack();
        Assert.Equal(0f, game.Engine.Audio.ListenerVolume);
        game.Panels.PanelController.Resume(game.Panels.Pause);
        Assert.Equal(volume, game.Engine.Audio.ListenerVolume);
        Assert.False(game.Flags.GamePaused);
        Assert.True(game.Flags.PauseOnce);
        Assert.Equal(1f, game.TimeScale);
        Assert.True(game.Panels.Controls.isOpen);
        Assert.False(game.Panels.Pause.isOpen);
    }

    /// <summary>
    /// Unlike Resume, Mainmenu does not restore the sound: "vol" is 1 here, yet the listener stays
    /// at 0 after the press.
    /// </summary>
    [Fact]
    public void Main_menu_leaves_the_volume_as_the_pause_left_it()
    {
        using LevelGame game = LevelGame.Start("Level3", s => s.SetInt("vol", 1));
        game.TapBack();
        game.Panels.PanelController.Mainmenu(game.Panels.Pause);
        game.Step();
        Assert.Equal(0f, game.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void Show_menu_needs_a_current_panel_and_show_other_menu_keeps_the_previous_one_open()
    {
        using LevelGame game = LevelGame.Start("Level3");
        LevelPanelSet p = game.Panels;
        gamplaymanager panels = p.PanelController;
        // Controls is the current panel at the start. Showothermenu makes Pause current without
        // closing Controls, so the later ShowMenu closes Pause alone and Controls stays open
        // beneath GameOver.
        panels.Showothermenu(p.Pause);
        Assert.True(p.Controls.isOpen);
        Assert.True(p.Pause.isOpen);
        Assert.Same(p.Pause, panels.CurrentMenu);
        panels.ShowMenu(p.GameOver);
        Assert.False(p.Pause.isOpen);
        Assert.True(p.Controls.isOpen);
        Assert.True(p.GameOver.isOpen);

        // With no current panel both calls must do nothing: LevelCleared stays closed and
        // CurrentMenu stays null.
        panels.CurrentMenu = null;
        panels.ShowMenu(p.LevelCleared);
        panels.Showothermenu(p.LevelCleared);
        Assert.False(p.LevelCleared.isOpen);
        Assert.Null(panels.CurrentMenu);
    }

    [Fact]
    public void A_panel_opened_at_time_scale_zero_takes_input_only_once_its_unscaled_animation_is_open()
    {
        using LevelGame game = LevelGame.Start("Level3");
        game.Flags.GameOver = true;
        game.Step();
        Assert.Equal(0f, game.TimeScale);
        var group = game.Panels.GameOver.GetComponent<CanvasGroup>()!;
        Button replay = game.Panels.GameOver.GameObject.GetComponentInChildren<Button>()!;
        // The animation is still under way after this frame, so the click must be swallowed and
        // not even counted.
        game.Step();
        Assert.False(group.Interactable);
        Assert.False(group.BlocksRaycasts);
        replay.Click();
        Assert.Equal(0, replay.ClickCount);

        // The level's clock stands at 0, so the panel can finish opening only if its animation
        // runs on unscaled time.
        game.StepSeconds(PanelAnimator.Duration + 0.1f);
        Assert.True(group.Interactable);
        Assert.True(group.BlocksRaycasts);
        replay.Click();
        Assert.Equal(1, replay.ClickCount);
        Assert.True(game.Panels.Loading.isOpen);
    }

    [Fact]
    public void A_closed_panel_shows_nothing_and_an_open_one_shows_its_content()
    {
        using LevelGame game = LevelGame.Start("Level3");
        // The first child holds what the panel shows. It is switched off while the panel is
        // closed, whereas the panel object itself stays findable.
        GameObject content = game.Panels.Pause.Transform.GetChild(0).GameObject;
        Assert.False(content.ActiveSelf);
        game.TapBack();
        game.StepSeconds(PanelAnimator.Duration + 0.1f);
        Assert.True(content.ActiveSelf);
        Assert.Equal(1f, game.Panels.Pause.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// A null name leaves the setting unwritten, so that row checks the default. Spaces become +
    /// and &amp; becomes %26, so the name cannot split the query.
    /// </summary>
    [Theory]
    [InlineData(null, "https://play.google.com/store/apps/developer?id=Stopline+Rail+Studio")]
    [InlineData("Rail & Road Co", "https://play.google.com/store/apps/developer?id=Rail+%26+Road+Co")]
    public void More_apps_opens_the_developer_page_with_the_name_escaped(string? name, string expected)
    {
        using LevelGame game = LevelGame.Start("Level3", s =>
        {
            if (name != null)
            {
                s.SetString(GameSettings.DeveloperPageName.Key, name);
            }
        });
        game.Panels.PanelController.MoreApps();
        Assert.Equal([expected], game.Links.Opened);
    }

    /// <summary>
    /// Taps the middle of a button through the real input path, mapping its canvas position to the
    /// screen. Press and release each get a frame of their own, so the game sees the finger go down
    /// before it lifts.
    /// </summary>
    private static void Tap(LevelGame game, GameObject button)
    {
        Canvas canvas = button.GetComponentInParent<Canvas>()!;
        System.Numerics.Vector2 at = canvas.CanvasToScreen(button.GetComponent<RectTransform>()!.Rect.Center);
        game.Engine.Script().Fingers.Press(0, at);
        game.Step();
        game.Engine.Script().Fingers.Release(0);
        game.Step();
    }

    private static GameObject ButtonOn(Menu1 panel, string name) => FindBelow(panel.Transform, name)!;

    /// <summary>
    /// Searches depth first, testing a child before what lies under it; the starting transform is
    /// not tested. An object with the right name but no Button is passed over, though its children
    /// are still searched. Gives null when nothing matches.
    /// </summary>
    private static GameObject? FindBelow(Transform t, string name)
    {
        foreach (Transform child in t.Children)
        {
            if (child.GameObject.Name == name && child.GameObject.GetComponent<Button>() != null)
            {
                return child.GameObject;
            }
            if (FindBelow(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private sealed class FirstFrameProbe : Behaviour
    {
        /// <summary>
        /// Stays -1 until Start runs, so a probe that never started cannot be mistaken for one that
        /// started on an early frame.
        /// </summary>
        public long StartedOnFrame { get; private set; } = -1;

        protected override void Start() => StartedOnFrame = Time.FrameCount;
    }

    [Fact]
    public void Controls_under_the_in_play_panel_start_on_the_levels_first_frame_and_closed_panels_show_nothing()
    {
        FirstFrameProbe? probe = null;
        LevelPanelSet? panels = null;
        var engine = new Engine(new EngineOptions
        {
            Scenes = [new SceneEntry("Level1", scene =>
            {
                GameObject hud = scene.CreateObject("HUD Camera");
                panels = LevelPanels.Build(scene, hud.AddComponent<Camera>(), []);
                // The probe hangs under the in-play content, so starting on frame 1 shows that
                // this content is already active on the level's first frame rather than after an
                // opening animation.
                GameObject throttle = scene.CreateObject("Throttle", panels.ControlsContent.GameObject);
                probe = throttle.AddComponent<FirstFrameProbe>();
            })],
        });
        using (engine)
        {
            engine.Start(0);
            engine.Step();
            Assert.Equal(1, probe!.StartedOnFrame);
            Assert.True(panels!.ControlsContent.GameObject.ActiveSelf);
            Assert.False(panels.Pause.Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.False(panels.Loading.Transform.GetChild(0).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_in_play_menu_button_pauses_and_the_pause_panels_resume_button_plays_on_when_tapped()
    {
        using LevelGame game = LevelGame.Start("Level3");
        // A tap during the opening animation would be ignored, so the test waits it out here and
        // again before tapping Resume.
        game.StepSeconds(PanelAnimator.Duration + 0.1f);
        Tap(game, ButtonOn(game.Panels.Controls, "Menu Button"));
        Assert.True(game.Flags.GamePaused);
        game.StepSeconds(PanelAnimator.Duration + 0.1f);
        Assert.True(game.Panels.Pause.isOpen);

        Tap(game, ButtonOn(game.Panels.Pause, "Resume"));
        Assert.False(game.Panels.Pause.isOpen);
        Assert.True(game.Panels.Controls.isOpen);
        Assert.Equal(1f, game.TimeScale);
    }
}
