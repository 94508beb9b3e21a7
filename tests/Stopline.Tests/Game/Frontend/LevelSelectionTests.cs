/*
 * Tests the level selection screen: locked and unlocked tiles, the lock dialog, paging, the play
 * button, and the stars and pictures on the tiles. Open starts the scene with a given unlock count
 * and steps once, after which the tests click the screen's objects through MenuInput. A clicked
 * level becomes the chosen one even when it is locked; an unlocked one then loads after a second,
 * while a locked one brings up the dialog. Levels is indexed from 0, so Levels[2] is level 3.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public class LevelSelectionTests
{
    /// <summary>
    /// Writes the unlock count before the first step, because the screen sets up its tiles then.
    /// With 0 the setting is left unwritten, which is how a first run looks, and the screen stores
    /// 1 itself.
    /// </summary>
    private static Engine Open(int unlocked = 0)
    {
        Engine engine = Harness.Run(BuildList.All, GameScenes.LevelSelection);
        if (unlocked > 0)
        {
            engine.Settings.SetInt("UnlockedLevel", unlocked);
        }
        engine.Step();
        return engine;
    }

    private static LevelSelection Screen(Engine engine) => engine.FindFirst<LevelSelection>()!;

    /// <summary>
    /// Reads a tile's children by position: 0 is shown on a locked level, 1 on an unlocked one, and
    /// 2 is the highlight of the chosen level. Reordering the children would break these tests.
    /// </summary>
    private static bool Child(GameObject level, int index) => level.Transform.GetChild(index).GameObject.ActiveSelf;

    [Fact]
    public void First_run_unlocks_level_one_only_and_a_click_on_level_two_brings_up_the_lock_dialog_and_loads_nothing()
    {
        using Engine engine = Open();
        LevelSelection screen = Screen(engine);
        Assert.Equal(1, engine.Settings.GetInt("UnlockedLevel"));
        Assert.Equal(0, engine.Settings.GetInt("racer"));
        Assert.False(Child(screen.Levels[0], 0));
        Assert.True(Child(screen.Levels[0], 1));
        Assert.All(screen.Levels.Skip(1), level => Assert.True(Child(level, 0) && !Child(level, 1)));

        MenuInput.Click(engine, screen.Levels[1]);
        Assert.Contains("Level Number 2 is Clicked ", engine.Log.Lines().Select(l => l.Text));
        Assert.Equal(2, engine.Settings.GetInt("Level"));
        Assert.Equal(1, screen.lockDialog!.GetComponent<Animation>()!.PlayCounts["up"]);
        // Twice the one-second wait of an unlocked level, so a load wrongly started by the click
        // would have happened by now.
        engine.Step(120);
        Assert.Equal(GameScenes.LevelSelection, engine.Scenes.CurrentName);

        // While the dialog is up it takes every press: play under it does nothing.
        MenuInput.Click(engine, screen.nextButton!);
        engine.Step();
        Assert.Equal(1, screen.lockDialog.GetComponent<Animation>()!.PlayCounts["up"]);

        MenuInput.Click(engine, screen.lockDialogOkButton!);
        // Just over a second for the dialog to sink back to its resting height of -6.
        engine.Step(61);
        Assert.Equal(-6f, screen.lockDialog.Transform.Position.Y, 3);

        // The chosen level is still the locked one, so play asks for the dialog again.
        MenuInput.Click(engine, screen.nextButton!);
        engine.Step();
        Assert.Equal(2, screen.lockDialog.GetComponent<Animation>()!.PlayCounts["up"]);
        Assert.Equal(GameScenes.LevelSelection, engine.Scenes.CurrentName);
    }

    [Fact]
    public void Play_before_any_level_was_clicked_loads_level_one_at_once()
    {
        using Engine engine = Open();
        MenuInput.Click(engine, Screen(engine).nextButton!);
        Assert.Equal("Level1", engine.Scenes.CurrentName);
    }

    [Fact]
    public void An_unlocked_level_loads_one_second_after_its_click_with_its_highlight_playing()
    {
        using Engine engine = Open(unlocked: 3);
        LevelSelection screen = Screen(engine);
        MenuInput.Click(engine, screen.Levels[2]);
        GameObject chosen = screen.Levels[2].Transform.GetChild(2).GameObject;
        Assert.True(chosen.ActiveSelf);
        Assert.Equal(1, chosen.GetComponent<Animation>()!.PlayCounts["pulse"]);
        // An unlocked level waits 60 frames: after 58 the selection screen is still up, and two
        // more frames bring the level.
        engine.Step(58);
        Assert.Equal(GameScenes.LevelSelection, engine.Scenes.CurrentName);
        engine.Step(2);
        Assert.Equal("Level3", engine.Scenes.CurrentName);
        Assert.Equal(3, engine.Settings.GetInt("Level"));
    }

    [Fact]
    public void Two_quick_clicks_on_unlocked_levels_make_the_first_wait_load_the_second_level()
    {
        using Engine engine = Open(unlocked: 5);
        LevelSelection screen = Screen(engine);
        MenuInput.Click(engine, screen.Levels[0]);
        engine.Step(20);
        MenuInput.Click(engine, screen.Levels[3]);
        // The first click is 60 frames old here and the second 40. The first wait ends and loads
        // the level chosen by then, level 4, before the second wait is due.
        engine.Step(40);
        Assert.Equal("Level4", engine.Scenes.CurrentName);
    }

    /// <summary>
    /// The level named is the highest one unlocked. A count of 0 reads as level 1, since the screen
    /// stores 1 on a first run.
    /// </summary>
    [Theory]
    [InlineData(0, "Clear level 1 to open the next one.")]
    [InlineData(3, "Clear level 3 to open the next one.")]
    [InlineData(19, "Clear level 19 to open the next one.")]
    public void The_lock_dialog_names_the_level_to_clear_next(int unlocked, string words)
    {
        using Engine engine = Open(unlocked);
        // Level 20 is locked at all three counts, the highest being 19, so the click brings up the
        // dialog in every row.
        MenuInput.Click(engine, Screen(engine).Levels[19]);
        engine.Step();
        Assert.Equal(words, Screen(engine).lockDialog!.GetComponent<LockDialogWords>()!.Text!.Text);
    }

    /// <summary>
    /// With nothing clicked the button offers level 1, not the highest unlocked level, which is 3
    /// here.
    /// </summary>
    [Theory]
    [InlineData(null, "Play level 1")]
    [InlineData(3, "Play level 3")]
    [InlineData(4, "Level 4 locked")]
    [InlineData(20, "Level 20 locked")]
    public void The_play_button_names_the_level_it_plays_or_says_it_is_locked(int? clicked, string words)
    {
        using Engine engine = Open(unlocked: 3);
        LevelSelection screen = Screen(engine);
        if (clicked is { } level)
        {
            // A locked level: the click only chooses it, and play would bring up the lock dialog for it, so the button says so.
            if (level > 10)
            {
                // Levels 11 to 20 are on the second page, which has to be turned up before a tile
                // there is clicked.
                MenuInput.Click(engine, screen.rightButton!);
                engine.Step();
            }
            MenuInput.Click(engine, screen.Levels[level - 1]);
        }
        // One step refreshes the label; for level 3 it is also far short of the second after which
        // the level would load and take the screen away.
        engine.Step();
        Assert.Equal(words, screen.nextButton!.GetComponentInChildren<TextMesh>()!.Text);
    }

    /// <summary>
    /// The stored count can run one past the twenty tiles, to 21, and must not upset the set-up of
    /// the last one.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    public void When_the_last_level_is_unlocked_or_cleared_every_button_shows_unlocked(int unlocked)
    {
        using Engine engine = Open(unlocked);
        Assert.All(Screen(engine).Levels, level => Assert.True(!Child(level, 0) && Child(level, 1)));
    }

    [Fact]
    public void The_arrows_turn_the_pages_and_back_returns_to_the_main_menu()
    {
        using Engine engine = Open(unlocked: 21);
        LevelSelection screen = Screen(engine);
        MenuInput.Click(engine, screen.rightButton!);
        Assert.Equal(2, screen.pageNo);
        Assert.Equal(1, screen.GetComponent<AudioSource>()!.OneShotCount());
        Assert.True(screen.page2!.ActiveSelf && !screen.page1!.ActiveSelf);
        // The second page is the last, so the right arrow disappears and the left one takes over.
        Assert.True(screen.leftButton!.ActiveSelf && !screen.rightButton!.ActiveSelf);
        MenuInput.Click(engine, screen.Levels[14]);
        engine.Step(60);
        Assert.Equal("Level15", engine.Scenes.CurrentName);

        using Engine again = Open();
        MenuInput.Click(again, Screen(again).backButton!);
        Assert.Equal(GameScenes.MainMenu, again.Scenes.CurrentName);
    }

    [Fact]
    public void Escape_closes_the_lock_dialog_while_it_is_up_and_otherwise_backs_out_to_the_main_menu()
    {
        using Engine engine = Open();
        LevelSelection screen = Screen(engine);
        MenuInput.Click(engine, screen.Levels[1]);
        // Half a second lets the dialog come up, so that Escape finds it open.
        engine.Step(30);
        engine.Script().TapKey(Key.Escape);
        engine.Step(61);
        // The same resting height that the OK button sends the dialog to, so Escape closes it in
        // the same way.
        Assert.Equal(-6f, screen.lockDialog!.Transform.Position.Y, 3);
        Assert.Equal(GameScenes.LevelSelection, engine.Scenes.CurrentName);

        engine.Script().TapKey(Key.Escape);
        engine.Step(2);
        Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);
    }

    [Fact]
    public void The_page_display_is_refreshed_only_on_frames_whose_ray_hits_a_collider()
    {
        using Engine engine = Open();
        LevelSelection screen = Screen(engine);
        // Sets the page number without using an arrow, so that the display lags behind until
        // something refreshes it.
        screen.pageNo = 2;
        // Nothing lies under this corner of the screen, so the ray misses and page 1 stays up
        // although pageNo is already 2.
        engine.Script().Pointer = new Vector2(5, 5);
        engine.Step();
        Assert.True(screen.page1!.ActiveSelf);
        // A tile has a collider, so a ray through its centre hits and the page display catches up.
        engine.Script().Pointer = MenuInput.ScreenPointOf(engine, screen.Levels[0]);
        engine.Step();
        Assert.True(screen.page2!.ActiveSelf && !screen.page1.ActiveSelf);
    }

    [Fact]
    public void A_level_button_shows_the_best_stars_earned_there()
    {
        string dir = Harness.TempDir();
        // This engine starts no scene; it serves to write the settings, which the second engine
        // reads from the same folder once this one is disposed.
        using (var first = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = dir }))
        {
            first.Settings.SetInt("UnlockedLevel", 4);
            first.Settings.SetInt(Keys.BestStars(2), 2);
        }
        using Engine engine = Harness.Run(BuildList.All, GameScenes.LevelSelection, dataDir: dir);
        engine.Step();
        List<GameObject> levels = Screen(engine).Levels.ToList();

        Assert.Equal(["\u2605\u2605\u2606"], Texts(levels[1]).Where(t => t.Contains('\u2605')));
        // A level without a record shows no stars at all, rather than three empty ones.
        Assert.DoesNotContain(Texts(levels[0]), t => t.Contains('\u2606'));

        static IEnumerable<string> Texts(GameObject level) => level.GetComponentsInChildrenList<TextMesh>().Select(m => m.Text);
    }

    /// <summary>
    /// A sprite's Version serves as the sign of painting: 0 before, above 0 after, and unchanged
    /// from then on. To compare the pictures, each one's pixels are folded into a single hash, and
    /// twenty distinct hashes mean that no two pictures are alike.
    /// </summary>
    [Fact]
    public void The_level_pictures_are_painted_after_the_screen_has_first_been_shown_and_then_left_alone()
    {
        using Engine engine = Open(unlocked: 21);
        LevelSelection screen = Screen(engine);
        // A local function, so that each call reads the versions afresh; a stored array would not
        // show later painting.
        int[] Versions() => screen.Levels.Select(l => l.GetComponent<SpriteRenderer>()!.Sprite!.Version).ToArray();
        Assert.All(Versions(), v => Assert.Equal(0, v));

        LevelPictures pictures = engine.FindFirst<LevelPictures>()!;
        // Completes the painting at once, which saves the test from counting the frames it would
        // take.
        pictures.Finish();
        Assert.True(pictures.Done);
        Assert.All(Versions(), v => Assert.True(v > 0));
        // Each tile shows its own level: no two pictures alike.
        Assert.Equal(20, screen.Levels.Select(l => l.GetComponent<SpriteRenderer>()!.Sprite!.Pixels.Aggregate(0, (h, c) => h * 31 + c.GetHashCode())).Distinct().Count());

        // Kept for comparison after 30 more frames; a tile painted again would have a different
        // version.
        int[] painted = Versions();
        engine.Step(30);
        Assert.Equal(painted, Versions());
    }
}
