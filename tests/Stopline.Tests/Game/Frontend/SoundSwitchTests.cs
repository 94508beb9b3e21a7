/*
 * Checks the settings switch of the main menu, the depot's sound button and the stored values
 * behind them. The switch keeps "volume", where 1 means muted, while the depot keeps "vol", where
 * 1 means on. OpenSettings brings up the panel with the switch, and Child picks one of its two
 * pictures: 0 for on, 1 for off. The last test builds a small scene of its own to pin down when in
 * a frame the switch acts.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public class SoundSwitchTests
{
    private static GameObject Child(Engine engine, int index) => engine.FindFirst<UniversalSC>()!.Transform.GetChild(index).GameObject;

    /// <summary>
    /// The extra frame after the click lets the opened panel settle before a test looks at it. The
    /// caller disposes the engine.
    /// </summary>
    private static Engine OpenSettings(string dir)
    {
        Engine engine = MenuInput.Open(GameScenes.MainMenu, dir);
        MenuInput.Click(engine, "Settings");
        engine.Step();
        return engine;
    }

    [Fact]
    public void On_first_launch_the_switch_shows_on_and_plays_at_full_volume()
    {
        using Engine engine = OpenSettings(Harness.TempDir());
        Assert.True(Child(engine, 0).ActiveSelf);
        Assert.False(Child(engine, 1).ActiveSelf);
        Assert.Equal(1f, engine.Audio.ListenerVolume);
    }

    [Fact]
    public void Tapping_on_mutes_at_once_and_the_choice_survives_leaving_the_scene_and_relaunching()
    {
        string dir = Harness.TempDir();
        using (Engine engine = OpenSettings(dir))
        {
            MenuInput.Click(engine, "ON");
            // No Step is needed before these checks, because Click runs the click's frame itself.
            Assert.Equal(1, engine.Settings.GetInt("volume"));
            Assert.Equal(0f, engine.Audio.ListenerVolume);
            Assert.False(Child(engine, 0).ActiveSelf);
            Assert.True(Child(engine, 1).ActiveSelf);
        }
        // The first engine is disposed by now, so the muted state can only have come from the data
        // folder.
        using (Engine relaunched = OpenSettings(dir))
        {
            Assert.True(Child(relaunched, 1).ActiveSelf);
            Assert.Equal(0f, relaunched.Audio.ListenerVolume);
            MenuInput.Click(relaunched, "OFF");
            Assert.Equal(0, relaunched.Settings.GetInt("volume"));
            Assert.Equal(1f, relaunched.Audio.ListenerVolume);
            Assert.True(Child(relaunched, 0).ActiveSelf);
        }
    }

    [Fact]
    public void A_tap_on_any_other_collider_changes_nothing()
    {
        using Engine engine = OpenSettings(Harness.TempDir());
        MenuInput.Click(engine, "Feedback");
        // Checking the key itself is stricter than reading the value: a stray write of 0 would
        // look the same as no write through GetInt.
        Assert.False(engine.Settings.HasKey("volume"));
        Assert.True(Child(engine, 0).ActiveSelf);
    }

    [Fact]
    public void The_menu_switch_and_the_depot_sound_code_their_states_in_opposite_senses()
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        // Depot sound on at launch: "vol" 1 means on, while "volume" 0 (never written) also means on.
        Assert.Equal(1, engine.Settings.GetInt("vol"));
        Assert.Equal(0, engine.Settings.GetInt("volume"));
        MenuManger menu = engine.FindFirst<MenuManger>()!;
        // The store and the volume are read after a Step, so the button's effect has had a frame
        // to arrive.
        menu.Sound();
        engine.Step();
        Assert.Equal(0, engine.Settings.GetInt("vol"));
        Assert.Equal(0f, engine.Audio.ListenerVolume);
        Assert.True(menu.soundOn!.ActiveSelf);
        Assert.False(menu.soundOff!.ActiveSelf);
    }

    [Fact]
    public void Two_sound_presses_in_one_frame_leave_the_sound_as_it_was()
    {
        using Engine engine = MenuInput.Open(GameScenes.Depot);
        MenuManger menu = engine.FindFirst<MenuManger>()!;
        // Both presses fall before the same Step. Each must toggle what the one before left, 1 to
        // 0 to 1; if both started from the value at the beginning of the frame, the sound would
        // end up off.
        menu.Sound();
        menu.Sound();
        engine.Step();
        Assert.Equal(1, engine.Settings.GetInt("vol"));
        Assert.Equal(1f, engine.Audio.ListenerVolume);
        Assert.True(MenuSound.Of(engine) is { sound_bool: true, txt_bool: true });
    }
    /// <summary>Records in its own update what the store holds for "volume"; it is created after the switch.</summary>
    private sealed class VolumeWatcher : Behaviour
    {
        /// <summary>
        /// One entry is added per frame, so the last entry is what the latest frame's update saw.
        /// </summary>
        public List<int> Seen { get; } = new();

        protected override void Update() => Seen.Add(Settings.GetInt("volume"));
    }

    [Fact]
    public void The_switch_acts_after_every_update_of_the_frame_even_those_of_later_components()
    {
        VolumeWatcher watcher = null!;
        GameObject on = null!;
        using Engine engine = Harness.Run(scene =>
        {
            // The click is aimed at an object in the world, so the scene needs a camera, and the
            // object needs a collider to be hit.
            MenuKit.Camera(scene);
            on = scene.CreateObject("ON");
            on.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(1, 1, 1);
            GameObject toggle = scene.CreateObject("Sound Toggle");
            // Creation order matters: the switch finds its pictures by child index, on first and
            // off second.
            scene.CreateObject("On Picture", toggle.Transform);
            scene.CreateObject("Off Picture", toggle.Transform);
            toggle.AddComponent<UniversalSC>();
            // Created last, so that a switch acting in its own Update would already have written 1
            // before the watcher looked.
            watcher = scene.CreateObject("Watcher").AddComponent<VolumeWatcher>();
        });
        engine.Step();
        MenuInput.Click(engine, on);
        // The click frame's updates all ran before the switch: they still saw sound on.
        Assert.Equal(0, watcher.Seen[^1]);
        Assert.Equal(1, engine.Settings.GetInt("volume"));
        engine.Step();
        // One frame later the watcher sees the new value, which shows that it was only the order
        // within the click frame that hid it.
        Assert.Equal(1, watcher.Seen[^1]);
    }
}
