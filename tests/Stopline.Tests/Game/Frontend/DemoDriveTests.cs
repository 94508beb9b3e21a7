/*
 * Tests the demo that takes over a main menu left alone: when it starts, what ends it, and that
 * the stored settings read the same afterwards. Three of the tests build their engine with Menu,
 * step it frame by frame past the idle limit, and hand a settings snapshot to AssertReadsAsBefore
 * once the demo is over. That snapshot must be taken after the menu has started and before the
 * demo begins, so that a difference can be laid to the demo. The dialog test opens the menu
 * through MenuInput instead and checks just when the demo appears.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public sealed class DemoDriveTests
{
    /// <summary>
    /// The idle limit in frames, at 60 frames to the second. The tests step somewhat short of it or
    /// past it, so they do not hang on the exact frame of the start.
    /// </summary>
    private const int IdleFrames = (int)(DemoIdle.IdleSeconds * 60);

    /// <summary>The main menu of a player who has unlocked <paramref name="unlocked"/> levels, with the recorder and the desktop's ads on as in the game.</summary>
    private static (Engine Engine, EventInput Hand, string Data) Menu(int unlocked)
    {
        var hand = new EventInput(CabKeys.Gamepad);
        string data = Harness.TempDir();
        (Engine engine, _) = Stopline.Tests.Game.Replay.ReplayRun.Recording(hand, data);
        // The advert service is registered before the scene starts; the winning test later reads
        // its InterstitialVisible.
        engine.Services.With<IAdService>(AdServices.Create(engine, noAds: false));
        engine.Settings.SetInt(Keys.UnlockedLevel, unlocked);
        // Earnings and cleared levels start above zero, so a demo that reset them or added to them
        // would show in the comparison.
        engine.Settings.SetInt(Keys.TotalEarning, 1400);
        engine.Settings.SetInt("levelscleared", 2);
        engine.Start(GameScenes.MainMenu);
        return (engine, hand, data);
    }

    /// <summary>Every key reads as it did before: the demo may have written new ones, but only as never written.</summary>
    private static void AssertReadsAsBefore(List<SettingEntry> before, SettingsStore after)
    {
        // Keyed by setting name for the lookup below; ToDictionary throws if the snapshot held one
        // name twice.
        var was = before.ToDictionary(e => e.Key);
        foreach (SettingEntry now in after.Snapshot())
        {
            // A key missing from the earlier snapshot is compared with zeros and empty text. A new
            // key holding Int 0 therefore passes, while one holding Int 5 fails.
            SettingEntry then = was.GetValueOrDefault(now.Key, now with { Int = 0, Float = 0, Text = "" });
            Assert.Equal((now.Key, then.Int, then.Float, then.Text), (now.Key, now.Int, now.Float, now.Text));
        }
    }

    [Fact]
    public void After_thirty_idle_seconds_the_menu_drives_a_demo_that_the_first_input_ends_leaving_progress_as_it_was()
    {
        (Engine engine, EventInput hand, string data) = Menu(unlocked: 3);
        using (engine)
        {
            // Input before the idle time is up starts the count again.
            engine.Step(IdleFrames - 60);
            // With a limit of N frames, 2N - 120 have gone by at the check below but N - 60 since
            // this move, so a count that was not restarted would already have begun the demo.
            hand.Enqueue(InputEvent.Move(0, new Vector2(200, 200)));
            engine.Step(IdleFrames - 60);
            Assert.Null(engine.FindFirst<DemoDrive>());
            List<SettingEntry> before = engine.Settings.Snapshot();

            // N - 60 frames plus these 62 make N + 2 since the move, just past the limit.
            engine.Step(62);
            DemoDrive demo = engine.FindFirst<DemoDrive>()!;
            Assert.NotNull(demo);
            engine.Step(600);
            Assert.Equal(demo.Level, engine.Scenes.CurrentName);
            // The digits after "Level" must name one of the three levels that Menu unlocked.
            Assert.InRange(int.Parse(demo.Level["Level".Length..]), 1, 3);
            Assert.Contains(engine.FindAll<UiText>(), t => t.Text == DemoDrive.Banner && t.GameObject.ActiveInHierarchy);
            // Two positions taken 120 frames apart show that the cab is really being driven, not
            // merely displayed.
            Vector3 start = engine.Find("cab1")!.Transform.Position;
            engine.Step(120);
            Assert.NotEqual(start, engine.Find("cab1")!.Transform.Position);

            hand.Enqueue(InputEvent.KeyChange(Key.Space, true));
            engine.Step(2);
            Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);
            Assert.Null(engine.FindFirst<DemoDrive>());
            Assert.DoesNotContain(engine.FindAll<UiText>(), t => t.Text == DemoDrive.Banner);
            AssertReadsAsBefore(before, engine.Settings);
        }
        // Looked at after the engine is disposed, so a recording saved on closing would be found
        // as well.
        Assert.False(Directory.Exists(Path.Combine(data, ReplayLibrary.FolderName)));
    }

    [Theory]
    [InlineData(300)]
    [InlineData(2400)]
    public void A_game_that_ends_in_the_middle_of_a_demo_keeps_the_progress_it_had_before_the_demo(int demoFrames)
    {
        (Engine engine, _, string data) = Menu(unlocked: 3);
        // Declared outside the using block because it is compared after this engine has closed and
        // another has read the same folder.
        List<SettingEntry> before;
        using (engine)
        {
            engine.Step(IdleFrames - 10);
            before = engine.Settings.Snapshot();
            // N - 10 and 12 frames make N + 2, so the snapshot is taken 10 frames before the limit
            // and the demo is running here.
            engine.Step(12);
            Assert.NotNull(engine.FindFirst<DemoDrive>());
            // Closed while the demo drives, or after it has won its level.
            engine.Step(demoFrames);
        }
        using Engine again = Harness.Run(_ => { }, dataDir: data);
        AssertReadsAsBefore(before, again.Settings);
    }

    [Theory]
    [InlineData("Settings")]
    [InlineData("All Options")]
    public void No_demo_starts_while_a_dialog_is_up_on_the_menu_and_the_idle_count_starts_when_it_closes(string dialog)
    {
        using Engine engine = MenuInput.Open(GameScenes.MainMenu, Harness.TempDir());
        MenuInput.Click(engine, "Settings");
        // All Options is reached through Settings, so both cases open Settings first.
        if (dialog == "All Options")
        {
            MenuInput.Click(engine, "All Options");
        }
        Assert.NotNull(engine.Modals.Top);
        engine.Step(IdleFrames + 60);
        Assert.Null(engine.FindFirst<DemoDrive>());

        engine.Script().TapKey(Key.Escape);
        // The dialog stood open for longer than the limit, yet N - 60 frames after Escape there is
        // still no demo; the 120 further frames below bring the count to N + 60.
        engine.Step(IdleFrames - 60);
        Assert.Null(engine.Modals.Top);
        Assert.Null(engine.FindFirst<DemoDrive>());
        engine.Step(120);
        Assert.NotNull(engine.FindFirst<DemoDrive>());
    }

    [Fact]
    public void A_demo_that_wins_its_level_returns_to_the_menu_and_unlocks_nothing_and_brings_no_advert_over_it()
    {
        (Engine engine, _, string data) = Menu(unlocked: 1);
        using (engine)
        {
            engine.Step(60);
            List<SettingEntry> before = engine.Settings.Snapshot();
            engine.Step(IdleFrames - 58);
            Assert.NotNull(engine.FindFirst<DemoDrive>());
            int frames = 0;
            // The cap of 18,000 frames, five minutes of play, keeps a demo that does not finish
            // from hanging the run; the scene check below then fails instead.
            while (engine.FindFirst<DemoDrive>() != null && frames++ < 60 * 60 * 5)
            {
                engine.Step();
            }
            engine.Step();
            Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);
            AssertReadsAsBefore(before, engine.Settings);
            Assert.Equal(1, engine.Settings.GetInt(Keys.UnlockedLevel));
            // The level's end asked for a full-screen advert; nobody was playing, and the menu is another screen.
            engine.Step((int)((LocalAdService.PresentDelay + 1) * 60));
            // The frames just stepped go one second beyond the advert's delay, so one still
            // pending would be on screen by now.
            Assert.False(((LocalAdService)AdServices.Of(engine)).InterstitialVisible);
        }
        Assert.False(Directory.Exists(Path.Combine(data, ReplayLibrary.FolderName)));
    }
}
