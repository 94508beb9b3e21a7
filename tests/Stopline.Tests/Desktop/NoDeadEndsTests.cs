/*
 * Drives pauses, adverts and dialogs through FedSession, with taps and clicks that begin and end
 * within one drawn frame. The first class follows the Escape pause of Level1 and the advert that
 * comes up LocalAdService.PresentDelay later; the second checks that an open dialog takes the
 * input meant for what lies under it. Waits are stepped game time, so their lengths decide which
 * state an input meets.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

/// <summary>A player who taps and clicks quickly, as xdotool does, never gets stuck in a level's pause.</summary>
public class NoDeadEndsTests
{
    [Fact]
    public void A_quick_escape_pauses_the_advert_closes_with_one_click_and_one_click_on_resume_plays_on()
    {
        using var game = new FedSession("Level1");
        game.Seconds(2f);
        game.TapKey(Key.Escape);
        Assert.True(game.Flags.GamePaused);

        var ads = (LocalAdService)AdServices.Of(game.Engine);
        game.Seconds(LocalAdService.PresentDelay + 0.2f);
        Assert.True(ads.InterstitialVisible);
        game.Click(ads.CloseButton!);
        Assert.False(ads.InterstitialVisible);

        // ButtonNamed throws when no active Resume exists, so the pause must still be up after the
        // advert closes.
        game.Click(game.ButtonNamed("Resume"));
        Assert.False(game.Flags.GamePaused);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_pause_left_before_its_advert_comes_up_plays_on_uncovered_and_the_next_pause_shows_it()
    {
        using var game = new FedSession("Level1");
        game.Seconds(2f);
        var ads = (LocalAdService)AdServices.Of(game.Engine);
        game.TapKey(Key.Escape);
        game.Seconds(0.5f);
        // This Escape ends the pause while its advert is still pending.
        game.TapKey(Key.Escape);
        Assert.False(game.Flags.GamePaused);

        // Waits past the moment the advert was due, so one that was not called off would show
        // here.
        game.Seconds(LocalAdService.PresentDelay + 0.5f);
        Assert.False(ads.InterstitialVisible);
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        game.TapKey(Key.Escape);
        game.Seconds(LocalAdService.PresentDelay + 0.2f);
        Assert.True(ads.InterstitialVisible);
    }

    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(1f, 0.15f)]
    [InlineData(1f, 0.6f)]
    public void Without_ads_one_press_on_resume_with_the_pointer_resting_on_it_resumes(float after, float held)
    {
        using var game = new FedSession("Level1", noAds: true);
        game.Seconds(1f);
        game.TapKey(Key.Escape);
        game.Seconds(after);
        Button resume = game.ButtonNamed("Resume");
        // A hold of 0 runs no steps between press and release, so both reach the game in the same
        // frame; the other holds let frames pass with the button down.
        game.Press(resume, held);
        Assert.False(game.Flags.GamePaused);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }
}

/// <summary>A dialog that is up takes every press and answers Escape (and P for the pauses) before anything else does.</summary>
public class ModalDialogTests
{
    [Fact]
    public void The_lock_dialog_keeps_the_page_arrow_under_it_from_working_and_escape_is_its_ok()
    {
        using var game = new FedSession(GameScenes.LevelSelection);
        LevelSelection screen = game.Engine.FindFirst<LevelSelection>()!;
        game.Click(screen.Levels[1]);
        // Gives the dialog time to slide in before it is tested.
        game.Seconds(1.2f);
        Assert.True(SlidingModal.OnScreen(screen.lockDialog!));

        game.Click(screen.rightButton!);
        Assert.Equal(1, screen.pageNo);

        game.TapKey(Key.Escape);
        game.Seconds(1.2f);
        Assert.False(SlidingModal.OnScreen(screen.lockDialog!));
        // The Escape that closes the dialog must not also leave the level selection.
        Assert.Equal(GameScenes.LevelSelection, game.Engine.Scenes.CurrentName);
        // The same click now turns the page, which proves the earlier one was blocked by the
        // dialog and did not simply miss the arrow.
        game.Click(screen.rightButton!);
        Assert.Equal(2, screen.pageNo);
    }

    [Fact]
    public void Escape_opens_the_exit_dialog_and_a_second_escape_is_its_no()
    {
        using var game = new FedSession(GameScenes.MainMenu);
        MainMenu menu = game.Engine.FindFirst<MainMenu>()!;
        game.TapKey(Key.Escape);
        game.Seconds(1.2f);
        Assert.True(SlidingModal.OnScreen(menu.exitDialog!));

        // Play lies under the dialog: it does nothing while the dialog is up.
        game.Click(menu.playButton!);
        Assert.Equal(GameScenes.MainMenu, game.Engine.Scenes.CurrentName);

        game.TapKey(Key.Escape);
        game.Seconds(1.2f);
        Assert.False(SlidingModal.OnScreen(menu.exitDialog!));
        // Escape must count as No, so the dialog goes away without asking the engine to quit.
        Assert.False(game.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(Key.P, 0.5f)]
    [InlineData(Key.P, 3.5f)]
    [InlineData(Key.Escape, 3.5f)]
    public void P_opens_the_hud_pause_and_p_or_escape_closes_it_whether_or_not_the_game_has_frozen_yet(Key close, float after)
    {
        using var game = new FedSession("Level1", noAds: true);
        game.Seconds(1f);
        game.TapKey(Key.P);
        GameObject dialog = game.Engine.Find("pausedialog")!;
        Assert.True(dialog.ActiveSelf);
        // The waits fall on both sides of the freeze: 0.5 closes the dialog before the game has
        // stopped, 3.5 after.
        game.Seconds(after);

        game.TapKey(close);
        Assert.False(dialog.ActiveSelf);
        Assert.False(game.Flags.GamePaused);
        // Long enough for a freeze still pending from the opening to show up as a changed time
        // scale.
        game.Seconds(3.5f);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(0, game.Engine.Settings.GetInt("pausemenu"));
    }

    [Fact]
    public void P_also_resumes_the_pause_panel_that_escape_opened()
    {
        using var game = new FedSession("Level1", noAds: true);
        game.Seconds(1f);
        game.TapKey(Key.Escape);
        Assert.True(game.Flags.GamePaused);
        game.Seconds(0.5f);
        game.TapKey(Key.P);
        Assert.False(game.Flags.GamePaused);
        game.Seconds(0.5f);
        // P opens this dialog when nothing is up, so its absence shows that the press that closed
        // the panel did not also open the other pause.
        Assert.Null(game.Engine.Find("pausedialog"));
    }
}
