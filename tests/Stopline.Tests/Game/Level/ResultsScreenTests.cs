/*
 * Checks the results scene: its banner, sound and texts, the unlocking of levels, the navigation
 * buttons and the dialog that asks for a rating. Each test writes the outcome of a run into the
 * settings, starts the scene, and reads back objects, settings, opened links and tweens. The
 * screen takes its input from those settings, so they have to be in place before the scene starts.
 * With a cleared level and "RateUs" at 0 the rating dialog comes in and takes the input first.
 * Tests that want it out of the way pass 1 or use another cause.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Level;

public class ResultsScreenTests
{
    /// <summary>
    /// LevelGame.Start runs this callback before it loads the scene. The defaults describe level 4
    /// as both just driven and highest unlocked. The 75 and 600 reappear in the texts the banner
    /// test expects.
    /// </summary>
    private static LevelGame Results(string cause, int level = 4, int unlocked = 4, int rateUs = 0) => LevelGame.Start(GameScenes.Results, s =>
    {
        s.SetString("GameOver", cause);
        s.SetInt("Level", level);
        s.SetInt("UnlockedLevel", unlocked);
        s.SetInt("RateUs", rateUs);
        s.SetInt("Timeee", 75);
        s.SetInt("TotalEarning", 600);
    });

    /// <summary>
    /// Destroyed objects are skipped because one with the same name may still be listed. A name
    /// that is not found throws.
    /// </summary>
    private static GameObject Named(LevelGame game, string name) => game.Engine.Objects.First(o => o.Name == name && !o.IsDestroyed);

    private static GameOver Screen(LevelGame game) => Named(game, ResultsScene.ResultsObjectName).GetComponent<GameOver>()!;

    private static Camera MainCamera(LevelGame game) => Camera.Main(game.Engine)!;

    /// <summary>
    /// The last two rows are causes that match neither outcome: both banners stay hidden and no
    /// sound plays, but time and earnings are still written.
    /// </summary>
    [Theory]
    [InlineData("Crash", true, false, "crash")]
    [InlineData("LevelComplete", false, true, "fanfare")]
    [InlineData("0000", false, false, null)]
    [InlineData("", false, false, null)]
    public void The_banner_and_sound_follow_the_cause_and_the_texts_are_written_for_every_cause(string cause, bool crashShown, bool completeShown, string? sound)
    {
        using LevelGame game = Results(cause, rateUs: 1);
        GameOver screen = Screen(game);
        Assert.Equal(crashShown, screen.crash!.ActiveSelf);
        Assert.Equal(crashShown ? 1 : 0, screen.crash.GetComponent<Animation>()!.PlayCounts.Count);
        Assert.Equal(completeShown, screen.levelComplete!.ActiveSelf);
        AudioSource source = screen.GetComponent<AudioSource>()!;
        // SingleOrDefault yields null for a silent screen and throws if more than one sound was
        // started, so the row's value also limits the count to one.
        Assert.Equal(sound, source.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip?.Name).SingleOrDefault());
        Assert.Equal("75sec", screen.timeTxt!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("600", screen.earningTxt!.GetComponent<TextMesh>()!.Text);
        Assert.Equal(" $ 600", screen.totalEarningTxt!.GetComponent<TextMesh>()!.Text);
        Assert.Equal(cause == "LevelComplete" ? 1 : 0, game.Settings.GetInt("CBGO"));
    }

    /// <summary>
    /// A stored level of 0 leaves the number out of the title.
    /// </summary>
    [Theory]
    [InlineData(4, "Level 4 complete!")]
    [InlineData(20, "Level 20 complete!")]
    [InlineData(0, "Level complete!")]
    public void The_level_complete_banner_names_the_level_just_driven(int level, string title)
    {
        using LevelGame game = Results("LevelComplete", level, unlocked: 20, rateUs: 1);
        Assert.Equal(title, Screen(game).levelComplete!.Transform.Find("Title")!.GameObject.GetComponent<TextMesh>()!.Text);
    }

    /// <summary>
    /// Level 3 with 3 unlocked gives 4, while level 2 with 3 unlocked changes nothing. Clearing
    /// level 20 stores 21 once, and clearing it again keeps 21.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(3, 3, 4)]
    [InlineData(20, 20, 21)]
    [InlineData(20, 21, 21)]
    public void A_level_complete_result_unlocks_the_next_level_only_when_it_was_the_highest(int level, int unlocked, int expected)
    {
        using LevelGame game = Results("LevelComplete", level, unlocked);
        Assert.Equal(expected, game.Settings.GetInt("UnlockedLevel"));
        Assert.Equal(1, game.Settings.GetInt("CBGO"));
    }

    [Fact]
    public void The_last_level_shows_its_banner_without_the_entrance_clip_and_next_does_nothing()
    {
        using LevelGame game = Results("LevelComplete", 20, 20);
        GameOver screen = Screen(game);
        Assert.True(screen.levelComplete!.ActiveSelf);
        Assert.Empty(screen.levelComplete.GetComponent<Animation>()!.PlayCounts);
        // Two more frames follow the click, so a scene load it had started would have taken effect
        // before the name is checked.
        game.Click3D(MainCamera(game), Named(game, "Next Button"));
        game.Step(2);
        Assert.Equal(GameScenes.Results, game.Scene);
        // A greyed button does not click.
        Assert.DoesNotContain(game.Engine.FindAll<AudioSource>(), s => s.Events.Any(e => e.Clip?.Name == "click"));
        Assert.Equal(20, game.Settings.GetInt("Level"));
        Assert.False(screen.loading!.ActiveSelf);
    }

    /// <summary>
    /// The stored level is 4, so Replay loads Level4 and leaves the number, while Next raises it to
    /// 5 together with loading Level5.
    /// </summary>
    [Theory]
    [InlineData("Replay Button", "Level4", 4)]
    [InlineData("Menu Button", GameScenes.MainMenu, 4)]
    [InlineData("Next Button", "Level5", 5)]
    public void The_navigation_buttons_show_the_loading_overlay_and_load_their_scene(string button, string scene, int level)
    {
        using LevelGame game = Results("Crash");
        GameObject loading = Screen(game).loading!;
        System.Numerics.Vector3 at = MainCamera(game).WorldToScreenPoint(Named(game, button).Transform.Position);
        game.Engine.Script().Click(new System.Numerics.Vector2(at.X, at.Y));
        // The frame is run in two halves because the overlay can be seen only between them:
        // Simulate handles the click, and EndFrame swaps the scene. Click3D would run the whole
        // frame, and the button could no longer be looked up afterwards.
        game.Engine.Simulate();
        Assert.True(loading.ActiveSelf);
        Assert.Equal(1, Named(game, button).GetComponent<AudioSource>()!.OneShotCount());
        game.Engine.EndFrame();
        Assert.Equal(scene, game.Scene);
        Assert.Equal(level, game.Settings.GetInt("Level"));
    }

    [Fact]
    public void Escape_drops_the_rate_dialog_while_it_is_up_and_otherwise_backs_out_to_the_main_menu()
    {
        using LevelGame game = Results("LevelComplete");
        GameOver screen = Screen(game);
        // The dialog gets a second to come in before Escape sends it off. The drop is over after
        // another 1.1 seconds, with the dialog resting at a height of -5.
        game.StepSeconds(1f);
        game.TapBack();
        game.StepSeconds(1.1f);
        Assert.Equal(-5f, screen.dialog!.Transform.Position.Y, 3);
        Assert.Equal(GameScenes.Results, game.Scene);

        game.TapBack();
        game.Step(2);
        Assert.Equal(GameScenes.MainMenu, game.Scene);
    }

    [Fact]
    public void A_release_over_nothing_or_an_untagged_collider_does_nothing()
    {
        using LevelGame game = Results("LevelComplete", rateUs: 1);
        // The first click lands in the corner of the screen, over nothing. The second hits
        // "Stats", which gets a collider here but no tag, so the ray finds an object that stands
        // for no action.
        game.Engine.Script().Click(new System.Numerics.Vector2(2, 2));
        game.Step();
        GameObject stats = Named(game, "Stats");
        stats.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(6, 2, 0.1f);
        game.Click3D(MainCamera(game), stats);
        game.Step();
        Assert.Equal(GameScenes.Results, game.Scene);
        Assert.Empty(game.Links.Opened);
    }

    [Fact]
    public void The_rate_dialog_comes_in_while_not_rated_and_yes_opens_the_rating_page_and_drops_it_away_for_good()
    {
        using LevelGame game = Results("LevelComplete");
        GameOver screen = Screen(game);
        Assert.Equal(1, screen.dialog!.GetComponent<Animation>()!.PlayCounts["RateDialogIn"]);
        game.StepSeconds(1f);
        game.Click3D(MainCamera(game), screen.dialogYesButton!);
        Assert.Equal(["market://details?id=com.stopline.traindriver"], game.Links.Opened);
        Assert.Equal(1, game.Settings.GetInt("RateUs"));
        // The banner's sound accounts for one of the two one-shots; the other comes with the press
        // on yes.
        Assert.Equal(2, screen.GetComponent<AudioSource>()!.OneShotCount());
        // The tween has to be picked up while it runs, before the 1.1 seconds below. Its numeric
        // ease value is pinned as well, so renumbering the enum would fail here.
        Tween drop = Assert.Single(game.Engine.Tweens.Running);
        Assert.Equal(EaseType.EaseInBack, drop.Ease);
        Assert.Equal(26, (int)drop.Ease);
        game.StepSeconds(1.1f);
        Assert.Equal(-5f, screen.dialog.Transform.Position.Y, 3);
        // The target keeps the dialog's own X, so the drop is straight down.
        Assert.Equal(screen.dialog.Transform.Position.X, drop.To.X);
    }

    [Fact]
    public void No_drops_the_dialog_away_but_leaves_it_to_come_again_after_the_next_cleared_level()
    {
        using LevelGame game = Results("LevelComplete");
        GameOver screen = Screen(game);
        game.StepSeconds(1f);
        game.Click3D(MainCamera(game), screen.dialogNoButton!);
        Assert.Empty(game.Links.Opened);
        // Leaving "RateUs" at 0 is what lets the dialog return; only yes sets it to 1.
        Assert.Equal(0, game.Settings.GetInt("RateUs"));
        game.StepSeconds(1.1f);
        Assert.Equal(-5f, screen.dialog!.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_rated_game_never_brings_the_dialog_in()
    {
        using LevelGame game = Results("LevelComplete", rateUs: 1);
        Assert.Empty(Screen(game).dialog!.GetComponent<Animation>()!.PlayCounts);
    }

    [Fact]
    public void The_rating_link_takes_the_package_from_the_settings_escaped()
    {
        using LevelGame game = Results("LevelComplete");
        // The package is stored after the scene has started and still turns up in the link, so it
        // is read no earlier than that. The slash becomes %2F and the space %20.
        game.Settings.SetString(GameSettings.StorePackageId.Key, "com.example/odd id");
        game.StepSeconds(1f);
        game.Click3D(MainCamera(game), Screen(game).dialogYesButton!);
        Assert.Equal(["market://details?id=com.example%2Fodd%20id"], game.Links.Opened);
    }

    [Fact]
    public void Reached_with_the_clock_frozen_the_screen_still_brings_its_banner_in_and_drops_the_dialog()
    {
        using LevelGame game = LevelGame.Start("Level3");
        // The clock stops before the level ends. A gameC of 2 meets the target of Level3, so the
        // results scene is reached with time frozen by the level. Banner and dialog must still
        // arrive at their resting heights.
        game.Engine.Time.TimeScale = 0;
        game.Settings.SetInt("gameC", 2);
        game.RunUntilScene(GameScenes.Results);
        GameOver screen = Screen(game);
        game.StepSeconds(1f);
        Assert.Equal(ResultsScene.BannerY, screen.levelComplete!.Transform.Position.Y, 3);
        game.Click3D(MainCamera(game), screen.dialogNoButton!);
        game.StepSeconds(1.1f);
        Assert.Equal(-5f, screen.dialog!.Transform.Position.Y, 3);
    }
}
