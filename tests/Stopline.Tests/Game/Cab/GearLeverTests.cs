/*
 * Tests the gear lever component, which also holds the pause dialog and the map camera. A tap acts
 * when the finger lifts, and only if that finger was the last to begin on a collider and is still
 * over the control. The gear is kept in two settings keys and shown by one active object out of
 * gearPositions, so the cycle test compares all three.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Cab;

public class GearLeverTests
{
    /// <summary>
    /// Gives the first active position, or -1 if none is active; it does not notice a second one,
    /// hence the separate Assert.Single in the cycle test.
    /// </summary>
    private static int Shown(CabFixture c) => Array.FindIndex(c.Cab.GearLever.gearPositions, g => g.ActiveSelf);

    [Fact]
    public void Three_taps_cycle_the_gear_through_its_three_positions_and_back()
    {
        CabFixture c = CabFixture.Start();
        Assert.Equal(0, Shown(c));
        int[] expected = [1, 2, 0];
        foreach (int gear in expected)
        {
            c.Tap(c.At(c.Cab.GearLever));
            Assert.Equal(gear, c.Settings.GetInt(Keys.Index));
            Assert.Equal(gear, c.Settings.GetInt(Keys.GearState));
            Assert.Equal(gear, Shown(c));
            Assert.Single(c.Cab.GearLever.gearPositions, g => g.ActiveSelf);
        }
    }

    [Fact]
    public void The_first_frame_resets_the_gear_keys()
    {
        string dir = Harness.TempDir();
        // This engine is disposed before the next one opens the same data folder, which is how old
        // gear values of 2 reach a new level.
        using (Engine previous = Harness.Run(_ => { }, dataDir: dir))
        {
            previous.Settings.SetInt(Keys.Index, 2);
            previous.Settings.SetInt(Keys.GearState, 2);
        }
        using Engine engine = Harness.Run(scene => CabControls.Build(scene), dataDir: dir);
        engine.Step();
        Assert.Equal((0, 0), (engine.Settings.GetInt(Keys.Index), engine.Settings.GetInt(Keys.GearState)));
    }

    [Fact]
    public void A_finger_lifted_off_the_lever_does_not_move_it()
    {
        CabFixture c = CabFixture.Start();
        Vector2 lever = c.At(c.Cab.GearLever);
        c.Fingers.Press(0, lever);
        c.Step();
        // Moved away before lifting, so the touch ends off the lever.
        c.Fingers.Move(0, lever + new Vector2(500, -200));
        c.Step();
        c.Fingers.Release(0);
        c.Step();

        Assert.Equal(0, c.Settings.GetInt(Keys.Index));
    }

    [Fact]
    public void Only_the_touch_that_last_began_on_a_collider_acts_when_it_ends()
    {
        CabFixture c = CabFixture.Start();
        c.Fingers.Press(0, c.At(c.Cab.GearLever));
        c.Step();
        // The horn now holds the last touch to begin, so lifting finger 0 does nothing even though
        // it never left the gear lever.
        c.Fingers.Press(1, c.At(c.Cab.Horn));
        c.Step();
        c.Fingers.Release(0);
        c.Step();
        Assert.Equal(0, c.Settings.GetInt(Keys.Index));
    }

    [Fact]
    public void A_tap_on_the_pause_button_opens_the_pause_dialog()
    {
        GameObject dialog = null!;
        CabFixture c = CabFixture.Start(extra: scene => dialog = scene.CreateObject("pause dialog"));
        dialog.SetActive(false);
        c.Cab.GearLever.pauseDialog = dialog;
        c.Tap(c.Cab.ScreenPositionOf(c.Cab.PauseButton));

        Assert.True(dialog.ActiveSelf);
        // The dialog is opened through the gear lever component, so the gear itself must be seen
        // not to move.
        Assert.Equal(0, c.Settings.GetInt(Keys.Index));
    }

    [Fact]
    public void A_vehicle_change_above_four_hides_the_map_camera_for_four_seconds()
    {
        Camera map = null!;
        CabFixture c = CabFixture.Start(extra: scene => map = scene.CreateObject("map").AddComponent<Camera>());
        c.Cab.GearLever.mapcam = map;
        c.Settings.SetInt(Keys.Change, 1);
        c.Settings.SetInt(Keys.Vehicle, 4);
        c.Step();
        // Vehicle 4 is the boundary: even with the change flag up, the map stays.
        Assert.True(map.GameObject.ActiveSelf);

        c.Settings.SetInt(Keys.Vehicle, 5);
        c.Step();
        // With the flag down again, the wait is measured from that one change.
        c.Settings.SetInt(Keys.Change, 0);
        // Four seconds are 240 frames: after about 200 the map is still hidden, after 250 it is
        // back.
        c.Step(200);
        Assert.False(map.GameObject.ActiveSelf);
        c.Step(50);
        Assert.True(map.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_full_screen_advert_over_the_cab_presses_no_cab_control()
    {
        CabFixture c = CabFixture.Start();
        var ads = new RecordingAdService();
        c.Engine.Services.With<IAdService>(ads);
        // The advert has to be requested, loaded and shown in this order before it covers the cab.
        var ad = (RecordingInterstitialAd)ads.CreateInterstitial("interstitial");
        ad.LoadAd(ads.BuildRequest());
        ad.CompleteLoad();
        ad.Show();

        c.Tap(c.At(c.Cab.GearLever));
        c.Tap(c.At(c.Cab.Horn));
        Assert.Equal(0, c.Settings.GetInt(Keys.Index));
        Assert.Equal(0, c.Cab.Horn.GetComponent<AudioSource>()!.OneShotCount());

        ad.Close();
        // The same tap works once the advert is closed, so it was the advert that held back the
        // earlier ones.
        c.Tap(c.At(c.Cab.GearLever));
        Assert.Equal(1, c.Settings.GetInt(Keys.Index));
    }
}
