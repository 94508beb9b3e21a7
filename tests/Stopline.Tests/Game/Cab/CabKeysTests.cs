/*
 * Presses keys through the scripted input and checks what the cab does with them. The keys work by
 * putting virtual fingers on the cab's controls, so the tests read both the result (lever value,
 * stored speed, settings, dialogs) and the touches left in the engine's input. Most tests build a
 * CabFixture; the window-size test starts a real level, because it needs its own screen size.
 */
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Cab;

public class CabKeysTests
{
    /// <summary>
    /// The last step lets the cab see the key up, so that a following tap counts as a new press.
    /// </summary>
    private static void Tap(CabFixture c, Key key, int held = 2)
    {
        c.Engine.Script().PressKey(key);
        c.Step(held);
        c.Engine.Script().ReleaseKey(key);
        c.Step();
    }

    [Theory]
    [InlineData(Key.Up, Key.Down)]
    [InlineData(Key.W, Key.S)]
    public void Holding_up_and_down_drags_the_lever_a_full_sweep_in_three_seconds(Key up, Key down)
    {
        CabFixture c = CabFixture.Start();
        c.Engine.Script().PressKey(up);
        // Half of the three-second sweep is 90 frames, and one more is allowed for the press: 15 *
        // 90 / 180 = 7.5, compared after rounding to whole units.
        c.Step(91);
        Assert.Equal(7.5f, c.Cab.Lever.Value, 0);
        c.Step(120);
        // By now 211 frames have passed, more than the 180 of a full sweep, so the lever must stop
        // at its end.
        Assert.Equal(15f, c.Cab.Lever.Value);
        c.Engine.Script().ReleaseKey(up);
        c.Step();
        Assert.Equal(15f, c.Cab.Lever.Value);

        c.Engine.Script().PressKey(down);
        c.Step(46);
        // 45 frames of drag at 5 units a second take 3.75 off 15.
        Assert.Equal(11.25f, c.Cab.Lever.Value, 0);
    }

    [Fact]
    public void Quick_taps_move_the_lever_a_notch_each_and_queue_up()
    {
        CabFixture c = CabFixture.Start();
        c.Engine.Script().TapKey(Key.Up);
        c.Step(60);
        // A notch is a quarter of the 15-unit range.
        Assert.Equal(3.75f, c.Cab.Lever.Value, 3);

        // Two more taps in a row, the second before the first has arrived: the lever goes on to the third notch.
        c.Engine.Script().TapKey(Key.Up);
        c.Step(5);
        c.Engine.Script().TapKey(Key.Up);
        c.Step(120);
        // 3.75 + 2 * 3.75 = 11.25. Counting the second tap from where the lever was after 5
        // frames, instead of from its target, would end short of this.
        Assert.Equal(11.25f, c.Cab.Lever.Value, 3);

        c.Engine.Script().TapKey(Key.Down);
        c.Step(60);
        Assert.Equal(7.5f, c.Cab.Lever.Value, 3);
        // The finger that moved the lever must be lifted once it arrives.
        Assert.Equal(0, c.Engine.Input.TouchCount);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void Taps_take_the_lever_exactly_to_its_ends_on_any_window(int width, int height)
    {
        // The lever's ends go from the canvas to the window's pixels and back, which need not land on them exactly;
        // a lever left a hair above the bottom still counts as up.
        var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir(), ScreenWidth = width, ScreenHeight = height });
        engine.Start(GameScenes.LevelName(1));
        engine.Step();
        Slider lever = engine.FindFirst<touchrace>()!.slider;
        float[] ends = new float[2];
        for (int end = 0; end < 2; end++)
        {
            for (int tap = 0; tap < CabKeys.LeverNotches; tap++)
            {
                engine.Script().TapKey(end == 0 ? Key.Up : Key.Down);
                engine.Step(9);
            }
            // The taps come faster than the lever may travel, so the queued notches get four
            // seconds to finish.
            engine.Step(240);
            ends[end] = lever.Value;
        }
        // No tolerance here: the ends must be met exactly.
        Assert.Equal([lever.MaxValue, lever.MinValue], ends);
    }

    [Fact]
    public void Space_holds_the_brake_pedal_down()
    {
        CabFixture c = CabFixture.Start();
        // A running throttle would store its own smoothed lever value each frame and hide what the
        // pedal takes.
        c.Cab.Throttle.Enabled = false;
        c.Settings.SetFloat(Keys.Speed, 5f);
        c.Engine.Script().PressKey(Key.Space);
        c.Step(11);
        // Eleven frames give ten cuts of 0.08, the first going to the press: 5 - 0.8 = 4.2.
        Assert.Equal(5f - 10 * 0.08f, c.Settings.GetFloat(Keys.Speed), 4);
        Assert.All(c.Engine.Input.Touches, t => Assert.True(t.FingerId >= CabKeys.FirstFinger));

        c.Engine.Script().ReleaseKey(Key.Space);
        c.Step(5);
        Assert.Equal(5f - 10 * 0.08f, c.Settings.GetFloat(Keys.Speed), 4);
        Assert.Equal(1f, c.Alpha(c.Cab.BrakePedal));
    }

    [Fact]
    public void H_gives_one_blast_of_the_horn_g_moves_the_gear_c_changes_the_view_and_p_opens_the_pause_dialog()
    {
        GameObject dialog = null!;
        // The extra callback runs while the scene is being built, so dialog is set by the time
        // Start returns.
        CabFixture c = CabFixture.Start(extra: scene => dialog = scene.CreateObject("dialog"));
        dialog.SetActive(false);
        c.Cab.GearLever.pauseDialog = dialog;
        c.Settings.SetInt(Keys.Cam, 2);

        // Neither holding the key for 20 frames nor tapping it again straight after may start a
        // second blast or cut the first one off.
        Tap(c, Key.H, held: 20);
        Tap(c, Key.H);
        AudioSource horn = c.Cab.Horn.GetComponent<AudioSource>()!;
        Assert.Equal(1, horn.OneShotCount());
        Assert.DoesNotContain(horn.Events, e => e.Kind == AudioEventKind.Stop);

        Tap(c, Key.G);
        Assert.Equal(1, c.Settings.GetInt(Keys.Index));
        Tap(c, Key.C);
        Assert.Equal(3, c.Settings.GetInt(Keys.Cam));
        Assert.False(dialog.ActiveSelf);
        Tap(c, Key.P);
        Assert.True(dialog.ActiveSelf);
    }

    [Fact]
    public void F1_shows_and_hides_the_key_help()
    {
        CabFixture c = CabFixture.Start();
        Assert.False(c.Cab.Help.ActiveSelf);
        c.Engine.Script().TapKey(Key.F1);
        c.Step();
        Assert.True(c.Cab.Help.ActiveSelf);
        Assert.Contains(c.Cab.Help.Transform.Children, t => t.GameObject.GetComponent<UiText>()?.Text == "Space");
        // A frame between the taps lets the first F1 end before the second begins.
        c.Step();
        c.Engine.Script().TapKey(Key.F1);
        c.Step();
        Assert.False(c.Cab.Help.ActiveSelf);
    }

    [Fact]
    public void Once_the_cab_is_gone_keys_put_no_fingers_down()
    {
        CabFixture c = CabFixture.Start();
        // With the cab's root destroyed there is no pedal for a finger to rest on.
        c.Engine.Destroy(c.Cab.Root);
        c.Engine.Script().PressKey(Key.Space);
        c.Step();
        Assert.Equal(0, c.Engine.Input.TouchCount);
    }

    [Fact]
    public void Every_gamepad_control_stands_for_one_action()
    {
        // Bindings without a gamepad control are left out, as several of them may share null.
        GamepadControl[] controls = KeyBindings.Defaults.Where(b => b.Pad != null).Select(b => b.Pad!.Value).ToArray();
        Assert.Equal(controls.Length, controls.Distinct().Count());
    }
}
