/*
 * Tests key bindings from the options screen down to the cab: rebinding, refusal, reset,
 * persistence, prompts, damaged stored values and key names. Launch starts a session on a data
 * folder, OpenKeys walks to the keys tab, and Rebind presses a slot's button and then taps the new
 * key. Rebind and the prompt test rely on the tab being open, so OpenKeys comes first there. The
 * damaged-value and driving tests skip the screen and work on the settings or KeyBindings
 * directly.
 */
using Stopline.Desktop;
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Frontend;

/// <summary>Rebinding keys on the options screen: the next key pressed, refused when taken, reset, kept, and read safely.</summary>
public class KeyBindingTests
{
    /// <summary>
    /// Goes through GameSession.Create with a given data folder, so launching twice on one folder
    /// shows what was kept between sessions.
    /// </summary>
    private static Engine Launch(string dir) =>
        GameSession.Create(
            new DesktopOptions { DataDirectory = dir, Scene = GameScenes.MainMenu, Headless = true, NoAds = true },
            new Stopline.Platform.Services(),
            new ScriptedInput());

    private static KeyCapture OpenKeys(Engine engine)
    {
        engine.Step(2);
        MenuInput.Click(engine, "Settings");
        MenuInput.Click(engine, "All Options");
        MenuInput.Press(engine, "Keys Tab");
        return engine.FindFirst<KeyCapture>()!;
    }

    /// <summary>
    /// Returns the message shown after the key was taken or refused. The button must be pressed
    /// before the key is tapped, since it is what sets the screen waiting. Buttons count slots from
    /// 1 and KeyOf from 0, so "Horn Key 2" is slot 1.
    /// </summary>
    private static string Rebind(Engine engine, string button, Key key)
    {
        MenuInput.Press(engine, button);
        engine.Script().TapKey(key);
        engine.Step(2);
        return engine.FindFirst<KeyCapture>()!.Message!.Text;
    }

    [Fact]
    public void A_clicked_key_takes_the_next_key_pressed_refuses_one_in_use_and_the_choice_outlives_the_game()
    {
        string dir = Harness.TempDir();
        using (Engine engine = Launch(dir))
        {
            OpenKeys(engine);
            Assert.Equal("Brake (hold): B", Rebind(engine, "Brake Key 1", Key.B));
            Assert.Equal(Key.B, KeyBindings.KeyOf(engine, GameAction.Brake));

            // H is the horn's: refused, naming the horn, and the brake keeps B; nor can it be the horn's second key.
            Assert.Equal("H is already used for Horn; not changed", Rebind(engine, "Brake Key 1", Key.H));
            Assert.Equal("H is already the first key for Horn; not changed", Rebind(engine, "Horn Key 2", Key.H));
            Assert.Null(KeyBindings.KeyOf(engine, GameAction.Horn, 1));
            Assert.Equal(Key.B, KeyBindings.KeyOf(engine, GameAction.Brake));
            Assert.Equal(Key.H, KeyBindings.KeyOf(engine, GameAction.Horn));

            // Space is free now and can become the horn's second key; Backspace takes it away again.
            Assert.Equal("Horn: Space", Rebind(engine, "Horn Key 2", Key.Space));
            Assert.Equal("Horn has no second key now", Rebind(engine, "Horn Key 2", Key.Backspace));
            Assert.Null(KeyBindings.KeyOf(engine, GameAction.Horn, 1));
            Assert.Equal("Horn: J", Rebind(engine, "Horn Key 2", Key.J));

            // The back key gives up a rebinding and leaves the screen open.
            MenuInput.Press(engine, "Gear Key 1");
            engine.Script().TapKey(Key.Escape);
            engine.Step(2);
            Assert.True(OptionsScreen.Of(engine)!.IsOpen);
            Assert.Equal(Key.G, KeyBindings.KeyOf(engine, GameAction.Gear));
            // The button's label has to show the old key again as well, not just the stored
            // binding.
            Assert.Equal("G", engine.Find("Gear Key 1")!.GetComponentInChildren<UiText>()!.Text);
        }
        using (Engine again = Launch(dir))
        {
            // Read in a new session, before the screen is opened, so the bindings come from the
            // data folder.
            Assert.Equal(Key.B, KeyBindings.KeyOf(again, GameAction.Brake));
            Assert.Equal(Key.J, KeyBindings.KeyOf(again, GameAction.Horn, 1));
            OpenKeys(again);
            MenuInput.Press(again, "Reset Keys");
            Assert.All(KeyBindings.Defaults, b =>
            {
                // Both slots are compared for all the defaults, so an action without a second key
                // must be back to null there.
                Assert.Equal(b.Key, KeyBindings.KeyOf(again, b.Action));
                Assert.Equal(b.Second, KeyBindings.KeyOf(again, b.Action, 1));
            });
        }
    }

    [Theory]
    [InlineData(null, "Horn Key 1", "Press a key for Horn, or Esc to keep it")]
    [InlineData(null, "Horn Key 2", "Press a second key for Horn (Backspace: none, Esc: keep)")]
    [InlineData(Key.Q, "ThrottleDown Key 1", "Press a key for Throttle down, or Q to keep it")]
    [InlineData(Key.Q, "Horn Key 2", "Press a second key for Horn (Backspace: none, Q: keep)")]
    public void A_key_waiting_for_its_new_key_names_the_keys_that_keep_it(Key? back, string button, string prompt)
    {
        using Engine engine = Launch(Harness.TempDir());
        OpenKeys(engine);
        if (back is Key key)
        {
            // Rebinds the back key first, to show that the prompt names the key bound at that
            // moment and not a fixed Esc.
            Rebind(engine, "Back Key 1", key);
        }
        MenuInput.Press(engine, button);
        engine.Step();
        Assert.Equal(prompt, engine.FindFirst<KeyCapture>()!.Message!.Text);
    }

    /// <summary>
    /// The stored texts are an unknown name, nothing at all, a bare number and a name with a stray
    /// character. The number matters because enum parsing in .NET accepts digits, so "7" could
    /// otherwise pass for a key.
    /// </summary>
    [Theory]
    [InlineData("Key Brake", "Spacebar", GameAction.Brake, 0, Key.Space)]
    [InlineData("Key Brake", "", GameAction.Brake, 0, Key.Space)]
    [InlineData("Key Brake", "7", GameAction.Brake, 0, Key.Space)]
    [InlineData("Key ThrottleUp 2", "Q!", GameAction.ThrottleUp, 1, Key.W)]
    public void A_damaged_binding_reads_as_the_default_with_one_warning(string storeKey, string stored, GameAction action, int slot, Key expected)
    {
        using Engine engine = Harness.Run(_ => { });
        engine.Settings.SetString(storeKey, stored);
        // The binding is read three times but may warn once; it is looked up again and again in
        // play, and a warning per read would flood the log.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(expected, KeyBindings.KeyOf(engine, action, slot));
        }
        Assert.Single(engine.Log.Lines(), l => l.Level == LogLevel.Warning && l.Text.Contains(storeKey, StringComparison.Ordinal));
    }

    [Fact]
    public void A_rebound_key_drives_the_cab_and_the_old_one_no_longer_does()
    {
        CabFixture c = CabFixture.Start();
        KeyBindings.Bind(c.Engine, GameAction.Brake, 0, Key.B);
        // With the throttle off, the brake is what is left to change the speed.
        c.Cab.Throttle.Enabled = false;
        c.Settings.SetFloat(Keys.Speed, 5f);
        c.Engine.Script().PressKey(Key.Space);
        c.Step(11);
        // Eleven frames of holding the old key leave the speed at 5.
        Assert.Equal(5f, c.Settings.GetFloat(Keys.Speed), 4);
        c.Engine.Script().ReleaseKey(Key.Space);
        c.Engine.Script().PressKey(Key.B);
        c.Step(11);
        // Of the eleven frames held, ten count towards braking at 0.08 each: 5 - 0.8 = 4.2.
        Assert.Equal(5f - 10 * 0.08f, c.Settings.GetFloat(Keys.Speed), 4);
    }

    /// <summary>
    /// Digit keys lose their letter, so D7 reads "7"; joined words are split, as in "Page Up";
    /// Escape is shortened to "Esc".
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "Space")]
    [InlineData(Key.LeftShift, "Left Shift")]
    [InlineData(Key.D7, "7")]
    [InlineData(Key.Keypad5, "Keypad 5")]
    [InlineData(Key.F11, "F11")]
    [InlineData(Key.PageUp, "Page Up")]
    [InlineData(Key.Escape, "Esc")]
    public void Keys_are_named_as_a_player_reads_them(Key key, string name) => Assert.Equal(name, KeyBindings.Name(key));
}
