/*
 * Plays the menus and level panels through FedSession with key presses, then asks KeyFocus which
 * control holds the frame. Walks lists key sequences with the screen and control they must end on,
 * and the other tests cover end panels, sliders, rebinding, resizing and row order. Tap turns a
 * word into a key press or a level's end, and OptionsOpen brings a session to a known control in
 * the options. Time is stepped between most keys, so that a screen or panel opened by one is up
 * before the next.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

/// <summary>
/// A player with the keyboard alone reaches every control of the menus: Tab and the arrow keys move a frame from
/// control to control, into a dialog or panel that comes up and back to where they were once it goes, and on to
/// the next screen; Enter presses the control in focus, Left and Right move a slider, and a key being rebound is
/// left to the rebinding.
/// </summary>
public class KeyFocusTests
{
    /// <summary>
    /// Keys are parted by a comma and a space, and an empty last field means that no control is in
    /// focus. The order wraps: one tab on the main menu gives Play and five more come round to Play
    /// again, while shift+tab from Play goes back to Exit.
    /// </summary>
    public static TheoryData<string, string, string, string> Walks => new()
    {
        // screen, keys, the screen then, the control in focus then
        { GameScenes.MainMenu, "tab", GameScenes.MainMenu, "Play" },
        { GameScenes.MainMenu, "tab, tab, tab, tab, tab, tab", GameScenes.MainMenu, "Play" },
        { GameScenes.MainMenu, "tab, shift+tab", GameScenes.MainMenu, "Exit" },
        { GameScenes.MainMenu, "down, down, down, left", GameScenes.MainMenu, "Settings" },
        { GameScenes.MainMenu, "down, down, down, left, enter", GameScenes.MainMenu, "Close" },
        { GameScenes.MainMenu, "down, down, down, left, enter, enter", GameScenes.MainMenu, "Settings" },
        // The options open with the frame on their first tab, whichever button opened them.
        { GameScenes.MainMenu, "down, down, down, left, enter, up, up, enter", GameScenes.MainMenu, "General Tab" },
        { GameScenes.MainMenu, "down, down, down, left, enter, up, up, enter, down, down", GameScenes.MainMenu, "Effects volume" },
        { GameScenes.MainMenu, "down, down, down, left, enter, up, up, enter, up, up, up, up, right", GameScenes.MainMenu, "Keys Tab" },
        { GameScenes.MainMenu, "down, down, down, right, enter", GameScenes.MainMenu, "No" },
        { GameScenes.MainMenu, "down, down, down, right, enter, enter", GameScenes.MainMenu, "Exit" },
        { GameScenes.MainMenu, "tab, tab, enter", GameScenes.Depot, "Showroom" },
        { GameScenes.Depot, "tab, enter", GameScenes.Depot, "Buy" },
        { GameScenes.Depot, "tab, enter, escape", GameScenes.Depot, "Showroom" },
        { GameScenes.Depot, "space, down, down, down, down, left, enter", GameScenes.MainMenu, "Play" },
        { GameScenes.LevelSelection, "tab", GameScenes.LevelSelection, "Next" },
        { GameScenes.LevelSelection, "tab, up, up, left", GameScenes.LevelSelection, "Level 4" },
        { GameScenes.LevelSelection, "tab, left, enter", GameScenes.MainMenu, "Play" },
        { GameScenes.LevelSelection, "tab, up, up, right, right", GameScenes.LevelSelection, "Level 15" },
        { GameScenes.LevelSelection, "tab, up, up, right, right, left, left", GameScenes.LevelSelection, "Level 13" },
        { GameScenes.Results, "tab", GameScenes.Results, "No Button" },
        { GameScenes.Results, "escape, tab, left", GameScenes.Results, "Menu Button" },
        { GameScenes.Results, "escape, tab, down", GameScenes.Results, "Watch Button" },
        // In a level the frame is there only while a panel or dialog is up, and starts on its main button.
        { "Level1", "tab", "Level1", "" },
        { "Level1", "escape, tab, right, right", "Level1", "Main menu" },
        { "Level1", "escape, tab, enter", "Level1", "" },
        { "Level1", "escape, down, down, enter, escape", "Level1", "Options" },
        { "Level1", "escape, down, down, enter, enter", "Level1", "General Tab" },
        { "Level1", "p, down, down, down", "Level1", "menu" },
        { "Level1", "p, down, down, down, enter", GameScenes.MainMenu, "Play" },
        { "Level1", "level cleared, tab, down", "Level1", "Watch Replay" },
        { "Level1", "game over, right, right", "Level1", "Main menu" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_keys_walk_the_frame_over_the_controls_and_enter_presses_the_one_in_focus(string scene, string keys, string reached, string focused)
    {
        using var game = new FedSession(scene, noAds: true);
        if (scene == GameScenes.Results)
        {
            // The session loaded this scene before these values were set, so it is loaded again to
            // be built from them.
            game.Engine.Settings.SetString(Keys.GameOver, "LevelComplete");
            game.Engine.Settings.SetInt(Keys.Level, 2);
            game.Engine.Scenes.LoadScene(GameScenes.Results);
        }
        game.Seconds(1.5f);
        foreach (string key in keys.Split(", "))
        {
            Tap(game, key);
            game.Seconds(1.5f);
        }
        Assert.Equal(reached, game.Engine.Scenes.CurrentName);
        // On a screen it led to, the frame comes up again on that screen's main button.
        Assert.Equal(focused, game.Engine.FindFirst<KeyFocus>()?.Focused?.Name ?? "");
        // Some walks open the exit question, where the frame starts on No, so Enter there must not
        // quit.
        Assert.False(game.Engine.QuitRequested);
    }

    [Theory]
    [InlineData("game over")]
    [InlineData("level cleared")]
    public void The_lever_and_brake_keys_pressed_as_an_end_panel_comes_up_press_none_of_its_buttons(string end)
    {
        using var game = new FedSession("Level1", noAds: true);
        game.Seconds(1.5f);
        Tap(game, end);
        // Stepping one frame at a time finds the moment the panel rises, so the keys below land
        // 0.3 seconds after it, as those of a player still driving would.
        while (game.Engine.Modals.Top == null)
        {
            game.Engine.Step();
        }
        game.Seconds(0.3f);
        Tap(game, "down");
        Tap(game, "space");
        game.Seconds(1.5f);
        // A button pressed by mistake would have changed the scene, closed the panel or left a
        // control in focus.
        Assert.Equal("Level1", game.Engine.Scenes.CurrentName);
        Assert.NotNull(game.Engine.Modals.Top);
        Assert.Null(game.Engine.FindFirst<KeyFocus>()!.Focused);
    }

    [Fact]
    public void Left_and_right_move_a_slider_in_focus()
    {
        using var game = OptionsOpen();
        // From Fullscreen, three rows up pass Engine volume and Effects volume to reach Master
        // volume.
        Tap(game, "up");
        Tap(game, "up");
        Tap(game, "up");
        Assert.Equal("Master volume", game.Engine.FindFirst<KeyFocus>()!.Focused?.Name);
        Tap(game, "left");
        Tap(game, "left");
        Tap(game, "right");
        // Two steps left and one right leave the slider one step lower, so both directions are
        // proved at once.
        Assert.Equal(0.95f, Preferences.Volume(game.Engine.Settings, Keys.MasterVolume), 3);
    }

    [Fact]
    public void A_key_being_rebound_is_left_to_the_rebinding_and_a_click_puts_the_frame_away()
    {
        using var game = OptionsOpen();
        game.Click(game.ButtonNamed("Keys Tab"));
        Tap(game, "tab");
        KeyFocus focus = game.Engine.FindFirst<KeyFocus>()!;
        // Walks down to the row by name, so rows added above it do not break the test.
        while (focus.Focused?.Name != "Horn Key 1")
        {
            Tap(game, "down");
        }
        Tap(game, "enter");
        // With the rebinding waiting, Right must become the horn's key and not move the frame,
        // which stays on the same button.
        Tap(game, "right");
        Assert.Equal(Key.Right, KeyBindings.KeyOf(game.Engine, GameAction.Horn));
        Assert.Equal("Horn Key 1", focus.Focused?.Name);

        game.Click(game.ButtonNamed("General Tab"));
        Assert.Null(focus.Focused);
    }

    [Theory]
    [InlineData(1280, 600)]
    [InlineData(800, 600)]
    public void The_frame_keeps_to_its_control_when_the_window_changes_size(int width, int height)
    {
        using var game = OptionsOpen();
        // The session starts at 1024 by 768, so one case widens the window and the other narrows
        // it.
        game.Engine.Services.Screen.Resize(width, height);
        game.Seconds(0.5f);
        Assert.Equal("Fullscreen", game.Engine.FindFirst<KeyFocus>()!.Focused?.Name);
    }

    [Fact]
    public void Up_and_down_go_to_the_next_row_even_from_off_the_middle_of_a_wide_control()
    {
        using var game = OptionsOpen();
        KeyFocus focus = game.Engine.FindFirst<KeyFocus>()!;
        // Each pair starts where the last one ended, beginning at Fullscreen, so their order
        // matters. Going down from either tab must not skip Master volume.
        foreach ((string key, string reached) in (ReadOnlySpan<(string, string)>)[("up", "Engine volume"), ("up", "Effects volume"), ("up", "Master volume"), ("up", "Keys Tab"), ("left", "General Tab"), ("down", "Master volume"), ("down", "Effects volume")])
        {
            Tap(game, key);
            Assert.Equal(reached, focus.Focused?.Name);
        }
    }

    // The main menu's options, opened with the keys, the frame taken from their first tab down to Fullscreen.
    private static FedSession OptionsOpen()
    {
        // The caller owns the session and must dispose it.
        var game = new FedSession(GameScenes.MainMenu, noAds: true);
        game.Seconds(1.5f);
        // The first four keys reach Settings and Enter opens its panel on Close. Up twice and
        // Enter open the options on General Tab, and four downs pass Master, Effects and Engine
        // volume to Fullscreen.
        foreach (string key in (string[])["down", "down", "down", "left", "enter", "up", "up", "enter", "down", "down", "down", "down"])
        {
            Tap(game, key);
            game.Seconds(1f);
        }
        return game;
    }

    private static void Tap(FedSession game, string key)
    {
        // These words set the level's flags and press no key. No frame is stepped here, so the
        // caller must step the engine for the end panel to come up.
        if (key is "level cleared" or "game over")
        {
            game.Flags.LevelCleared = key == "level cleared";
            game.Flags.GameOver = key == "game over";
            return;
        }
        if (key == "shift+tab")
        {
            // With 0 seconds no frame passes before Tab, so Shift going down and the whole Tab
            // press are queued together, in that order. Shift is let go only after the frames that
            // take Tab.
            game.HoldKey(Key.LeftShift, 0, () => game.TapKey(Key.Tab));
            return;
        }
        // Any word not listed is sent as Enter, so a new key name needs its own arm.
        game.TapKey(key switch
        {
            "tab" => Key.Tab,
            "up" => Key.Up,
            "down" => Key.Down,
            "left" => Key.Left,
            "right" => Key.Right,
            "space" => Key.Space,
            "escape" => Key.Escape,
            "p" => Key.P,
            _ => Key.Enter,
        });
    }
}
