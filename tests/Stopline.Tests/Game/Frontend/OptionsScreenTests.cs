/*
 * Opens the options screen by its different ways in and checks how it shields the scene behind it,
 * how its rows reflect the sound and window in force, and how choices carry over to a later game.
 * OpenFrom walks the buttons of the starting scene and returns the screen. Launch creates a
 * session through GameSession.Create, which has applied the stored preferences by the time it
 * returns; MenuInput.Open starts a scene through the harness instead. Persistence tests dispose
 * one engine before starting the next on the same data folder.
 */
using Stopline.Desktop;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

/// <summary>The options screen: reached from the main menu, the depot and the pause panel, and kept between games.</summary>
public class OptionsScreenTests
{
    /// <summary>
    /// The scene named by the caller must already be running. The main menu's entries are 3D
    /// objects and go through Click, which takes one frame; the depot and the pause panel have
    /// screen buttons and go through Press, which takes two. Names are matched exactly: "All
    /// Options" in the menu, "All options" in the depot.
    /// </summary>
    private static OptionsScreen OpenFrom(Engine engine, string from)
    {
        switch (from)
        {
            case "main menu":
                MenuInput.Click(engine, "Settings");
                MenuInput.Click(engine, "All Options");
                break;
            case "depot":
                MenuInput.Press(engine, "Settings");
                engine.Step(30);
                MenuInput.Press(engine, "All options");
                break;
            // Any other word, such as "pause", expects a level scene, where Escape brings up the
            // pause panel.
            default:
                engine.Script().TapKey(Key.Escape);
                engine.Step(30);
                MenuInput.Press(engine, "Options");
                break;
        }
        return OptionsScreen.Of(engine)!;
    }

    /// <summary>
    /// The switch outranks the device: with sound off and no device, the row still says "Sound is
    /// switched off".
    /// </summary>
    [Theory]
    [InlineData(true, true, "")]
    [InlineData(false, true, "Sound is switched off")]
    [InlineData(true, false, "No sound device found")]
    [InlineData(false, false, "Sound is switched off")]
    public void The_volumes_say_when_nothing_can_be_heard(bool soundOn, bool device, string words)
    {
        using Engine engine = MenuInput.Open("Main Menu", Harness.TempDir());
        engine.Step(30);
        SoundSetting.Write(engine.Settings, soundOn);
        engine.Audio.Heard = device;
        OpenFrom(engine, "main menu");
        engine.Step();
        Assert.Equal(words, engine.Find("Sound Off")!.GetComponent<UiText>()!.Text);
    }

    [Theory]
    [InlineData("main menu", "Main Menu")]
    [InlineData("depot", "Depot")]
    [InlineData("pause", "Level1")]
    public void The_options_open_over_the_scene_take_its_pointer_and_its_back_key_and_close_again(string from, string scene)
    {
        using Engine engine = MenuInput.Open(scene, Harness.TempDir());
        engine.Step(30);
        OptionsScreen options = OpenFrom(engine, from);
        Assert.True(options.IsOpen);
        Assert.Same(options.Screen, engine.Modals.Top?.GameObject);
        // With the options as the top modal, the ray finds nothing in the scene under the pointer.
        Assert.Null(ScreenRay.Under(engine));

        engine.Script().TapKey(Key.Escape);
        engine.Step();
        Assert.False(options.IsOpen);
        // Long enough for a dialog or scene change set off by the same key press to show itself.
        engine.Step(90);
        Assert.Equal(scene, engine.Scenes.CurrentName);
        // The back key went to the options alone: no exit dialog, and the pause panel is still the one open.
        if (from == "main menu")
        {
            // -20 is the height where the dialog rests when put away; raised, it stands near 0.
            Assert.Equal(-20f, engine.Find("Exit Dialog")!.Transform.Position.Y, 1f);
        }
        if (from == "pause")
        {
            Assert.True(GameManager.Flags(engine).GamePaused || engine.FindFirst<GameManager>()!.Pause_Menu!.isOpen);
        }
    }

    [Fact]
    public void The_screen_is_made_on_the_first_open_and_only_then()
    {
        using Engine engine = MenuInput.Open("Level1", Harness.TempDir());
        engine.Step(30);
        OptionsScreen options = OptionsScreen.Of(engine)!;
        Assert.Null(options.Screen);

        // Two rounds, because a screen built anew on each open would leave a second "Options
        // Screen" object, which the Single check below would catch.
        for (int round = 0; round < 2; round++)
        {
            options.Open();
            engine.Step();
            Assert.True(options.IsOpen);
            options.Close();
            engine.Step();
        }
        Assert.Single(engine.Objects, o => o.Name == "Options Screen");
        Assert.Equal(2, options.Pages.Length);
    }

    [Fact]
    public void A_click_on_the_options_never_reaches_the_3d_menu_behind_them()
    {
        using Engine engine = MenuInput.Open(GameScenes.MainMenu, Harness.TempDir());
        OpenFrom(engine, "main menu");
        // Aims at the play button behind the open options; if the click got through, the scene
        // would change to the level selection.
        MenuInput.Click(engine, engine.FindFirst<MainMenu>()!.playButton!);
        engine.Step(60);
        Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);
    }

    /// <summary>
    /// Runs no frame itself, so callers step before touching the menu. With sizeGiven the session
    /// behaves as if the window had been given on the command line.
    /// </summary>
    private static Engine Launch(string dir, bool sizeGiven = false) =>
        GameSession.Create(
            new DesktopOptions { DataDirectory = dir, Scene = GameScenes.MainMenu, Headless = true, NoAds = true, WindowGiven = sizeGiven },
            new Stopline.Platform.Services(),
            new ScriptedInput());

    [Fact]
    public void Every_choice_is_kept_for_the_next_game_on_the_same_data_folder()
    {
        string dir = Harness.TempDir();
        using (Engine engine = Launch(dir))
        {
            engine.Step(2);
            OpenFrom(engine, "main menu");
            MenuInput.Press(engine, "Low");
            MenuInput.Press(engine, "Fullscreen");
            MenuInput.Press(engine, "Larger");
            // A press at a quarter of the track sets about 0.25; the tolerance of 0.05 below
            // allows for the slider's geometry. The master volume staying at 1 shows that only the
            // engine group moved.
            MenuInput.Press(engine, engine.Find("Engine volume")!.GetComponent<RectTransform>()!, 0.25f);
            Assert.Equal(0, engine.Services.Quality.Level);
            Assert.True(engine.Services.Window.Fullscreen);
            Assert.Equal(0.25f, engine.Audio.GroupVolume(AudioGroup.Engine), 0.05f);
            Assert.Equal(1f, engine.Audio.MasterVolume);
            // Every option is kept under its own name.
            Assert.DoesNotContain("", engine.Settings.Keys);
        }
        using (Engine again = Launch(dir))
        {
            // Checked before any frame has run: the stored choices are applied while the session
            // is created, not when the options screen opens.
            Assert.Equal(0, again.Services.Quality.Level);
            Assert.True(again.Services.Window.Fullscreen);
            // One press of "Larger" from the default 1280 × 720 gives 1280 × 800.
            Assert.Equal((1280, 800), ((WindowState)again.Services.Window).RequestedSize);
            Assert.Equal(0.25f, again.Audio.GroupVolume(AudioGroup.Engine), 0.05f);
            again.Step(2);
            OpenFrom(again, "main menu");
            again.Step();
            // The chosen button is recognised by its tint. Single also fails if two buttons are
            // highlighted, or none.
            Assert.Equal("Low", again.FindAll<OptionChoice>().Single().Buttons.Single(b => b.Tint == MenuPalette.Action).GameObject.Name);
        }
        // A window chosen on the command line wins over the stored one; the rest still applies.
        using Engine sized = Launch(dir, sizeGiven: true);
        Assert.False(sized.Services.Window.Fullscreen);
        Assert.Null(((WindowState)sized.Services.Window).RequestedSize);
        Assert.Equal(0, sized.Services.Quality.Level);
    }

    /// <summary>
    /// Being well formed is not enough: 1024x767 parses as a size but is not one on offer, so it
    /// falls back to 1280 × 720 just as "huge" does.
    /// </summary>
    [Theory]
    [InlineData("", 1280, 720)]
    [InlineData("1024x768", 1024, 768)]
    [InlineData("1024x767", 1280, 720)]
    [InlineData("huge", 1280, 720)]
    [InlineData("-5x-5", 1280, 720)]
    public void A_stored_window_size_the_game_does_not_offer_reads_as_the_default(string stored, int width, int height)
    {
        using Engine engine = Harness.Run(_ => { });
        engine.Settings.SetString("WindowSize", stored);
        Assert.Equal((width, height), Preferences.Window(engine.Settings));
    }

    /// <summary>
    /// In a window the real size is shown, even one like 1366 × 768 with nothing stored. In
    /// fullscreen the stored 1600x900 is shown although the screen reports 1024 × 768.
    /// </summary>
    [Theory]
    [InlineData("", false, 1024, 768, "1024 × 768")]
    [InlineData("1600x900", false, 1024, 768, "1024 × 768")]
    [InlineData("1600x900", true, 1024, 768, "1600 × 900")]
    [InlineData("", false, 1366, 768, "1366 × 768")]
    [InlineData("", false, 1280, 1024, "1280 × 1024")]
    public void The_window_size_row_shows_the_window_in_force_and_the_stored_size_while_fullscreen(string stored, bool fullscreen, int width, int height, string shown)
    {
        string dir = Harness.TempDir();
        using Engine engine = Launch(dir, sizeGiven: true);
        // Set after the launch, so that the stored size and the window in force can disagree.
        engine.Settings.SetString("WindowSize", stored);
        engine.Services.Screen.Resize(width, height);
        engine.Services.Window.Fullscreen = fullscreen;
        engine.Step(2);
        OpenFrom(engine, "main menu");
        engine.Step();
        Assert.Equal(shown, engine.FindFirst<OptionStepper>()!.Shown!.Text);
    }

    /// <summary>
    /// A stored size that does not fit falls back to the default, not to the largest that fits:
    /// 1920x1080 on a 1366 × 768 screen opens at 1280 × 720, although 1366 × 768 would fit. On 1024
    /// × 600 even the default is too large, and 1024 × 768 is used.
    /// </summary>
    [Theory]
    [InlineData(1366, 768, "1920x1080", 1280, 720)]
    [InlineData(1366, 768, "1366x768", 1366, 768)]
    [InlineData(1024, 600, "1600x900", 1024, 768)]
    [InlineData(2560, 1440, "1920x1080", 1920, 1080)]
    public void A_screen_is_offered_only_the_window_sizes_it_holds_and_a_larger_stored_one_opens_at_one_it_does(int screenWidth, int screenHeight, string stored, int width, int height)
    {
        string dir = Harness.TempDir();
        // This session only writes the stored size; it must be closed before the one under test
        // reads the folder.
        using (Engine first = Launch(dir))
        {
            first.Settings.SetString("WindowSize", stored);
        }
        // The room has to be known before the session is created, because the window size is
        // requested during creation.
        var window = new WindowState { Room = (screenWidth, screenHeight) };
        using Engine engine = GameSession.Create(
            new DesktopOptions { DataDirectory = dir, Scene = GameScenes.MainMenu, Headless = true, NoAds = true },
            new Stopline.Platform.Services { Window = window },
            new ScriptedInput());
        Assert.Equal((width, height), window.RequestedSize);

        engine.Step(2);
        OpenFrom(engine, "main menu");
        engine.Step();
        string[] offered = engine.FindFirst<OptionStepper>()!.Names;
        Assert.Equal("1024 × 768", offered[0]);
        // The first entry is left out because 1024 × 768 is offered even where it does not fit, as
        // on the 1024 × 600 screen. Names use " × " with spaces, while stored sizes use a plain x.
        Assert.All(offered.Skip(1), name => Assert.True(
            int.Parse(name.Split(" × ")[0]) <= screenWidth && int.Parse(name.Split(" × ")[1]) <= screenHeight, name + " is larger than the screen"));
        Assert.Contains($"{width} × {height}", offered);
        // The choice made for a larger screen is kept for it.
        Assert.Equal(stored, engine.Settings.GetString("WindowSize"));
    }

    [Fact]
    public void No_gamepad_control_on_the_key_page_reads_as_the_name_of_an_action()
    {
        string[] actions = [.. KeyBindings.Defaults.Select(b => b.Label)];
        // Each control's shown name is tested against the action labels; a shared word would make
        // a key page row ambiguous.
        Assert.DoesNotContain(Enum.GetValues<GamepadControl>().Select(KeyPage.PadName), actions.Contains);
    }

    [Fact]
    public void A_volume_is_heard_at_its_new_level_once_the_slider_is_let_go()
    {
        using Engine engine = Launch(Harness.TempDir());
        engine.Step(2);
        OpenFrom(engine, "main menu");
        engine.Step(5);
        AudioSource Preview(string slider) => engine.Find(slider)!.GetComponent<OptionSlider>()!.Preview!;
        // Names of the clips the slider's own preview source has played, in order; other kinds of
        // audio event are left out.
        List<string> Heard(string slider) => Preview(slider).Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip!.Name).ToList();
        Assert.Empty(Heard("Engine volume"));

        RectTransform track = engine.Find("Engine volume")!.GetComponent<RectTransform>()!;
        Canvas canvas = track.GameObject.GetComponentInParent<Canvas>()!;
        // Press and release are scripted apart because MenuInput.Press lets go after one frame,
        // and the slider must stay silent while held for ten.
        engine.Script().Fingers.Press(0, canvas.CanvasToScreen(new System.Numerics.Vector2(track.Rect.X + track.Rect.Width * 0.3f, track.Rect.Center.Y)));
        engine.Step(10);
        Assert.Empty(Heard("Engine volume"));
        engine.Script().Fingers.Release(0);
        engine.Step();
        MenuInput.Press(engine, engine.Find("Effects volume")!.GetComponent<RectTransform>()!, 0.5f);
        engine.Step();

        // Comparing the whole list also proves that the preview played once, and that moving the
        // other slider added nothing to it.
        Assert.Equal(["engine preview"], Heard("Engine volume"));
        Assert.Equal(AudioGroup.Engine, Preview("Engine volume").Group);
        Assert.Equal(["click"], Heard("Effects volume"));
    }
}
