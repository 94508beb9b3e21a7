/*
 * Checks the pause opened from the HUD button, which is separate from the level's own pause, and
 * two ways a level runs on: the station target and the level timer. A test starts a headless level
 * through LevelGame, acts by click, finger or key, runs frames, then reads the outcome from the
 * settings ("pausemenu", "animationcomp", "speed"), the time scale and the dialog object. Pressing
 * the button opens the dialog at once, but the clock freezes only when a three-second wait has run
 * out. Time must therefore be stepped past that wait before a dialog button is expected to answer.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Level;

public class HudPauseTests
{
    /// <summary>
    /// The speed is stored before the level starts, so a test can tell whether the value 6
    /// survived. The click runs one frame, so the press has been handled on return. The caller
    /// disposes the game.
    /// </summary>
    private static LevelGame PressPause(string level = "Level4", RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        LevelGame game = LevelGame.Start(level, s => s.SetFloat("speed", 6f), platform);
        game.Click3D(game.HudCamera, game.Panels.PauseButton);
        return game;
    }

    private static GameObject DialogButton(LevelGame game, string name) => game.Panels.PauseDialog.Transform.Find(name)!.GameObject;

    [Theory]
    [InlineData(RuntimePlatform.Desktop)]
    [InlineData(RuntimePlatform.Android)]
    public void The_pause_button_halts_the_train_on_every_platform_hides_the_hud_and_brings_the_dialog_in(RuntimePlatform platform)
    {
        using LevelGame game = PressPause(platform: platform);
        // The button turns transparent while the rest of the HUD is deactivated. The time scale is
        // still 1 here because the freeze comes only after the wait.
        Assert.Equal(1, game.Settings.GetInt("pausemenu"));
        Assert.Equal(0f, game.Panels.PauseButton.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.False(game.Engine.Objects.First(o => o.Name == LevelGame.HudObjectName).ActiveSelf);
        Assert.True(game.Panels.PauseDialog.ActiveSelf);
        Assert.Equal(1, game.Panels.PauseDialog.GetComponent<Animation>()!.PlayCounts["PauseDialogIn"]);
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void A_finger_lifted_on_the_pause_button_presses_it_where_it_lifted()
    {
        using LevelGame game = LevelGame.Start("Level4");
        System.Numerics.Vector3 at = game.HudCamera.WorldToScreenPoint(game.Panels.PauseButton.Transform.Position);
        // Press and release must carry the same finger id, here 7, to count as one touch. The
        // press alone changes nothing, which the check between the two steps pins down.
        game.Engine.Script().Fingers.Press(7, new System.Numerics.Vector2(at.X, at.Y));
        game.Step();
        Assert.Equal(0, game.Settings.GetInt("pausemenu"));
        game.Engine.Script().Fingers.Release(7);
        game.Step();
        Assert.Equal(1, game.Settings.GetInt("pausemenu"));
        Assert.True(game.Panels.PauseDialog.ActiveSelf);
    }

    [Fact]
    public void The_dialog_ignores_its_buttons_for_three_seconds_then_freezes_the_game()
    {
        using LevelGame game = PressPause();
        // 2.5 seconds fall inside the wait, so this click is ignored. The further 0.6 brings the
        // total to about 3.1 seconds, just past it.
        game.StepSeconds(2.5f);
        game.Click3D(game.HudCamera, DialogButton(game, "resume"));
        Assert.Equal(1, game.Settings.GetInt("pausemenu"));
        Assert.Equal(0, game.Settings.GetInt("animationcomp"));
        Assert.Equal(1f, game.TimeScale);

        game.StepSeconds(0.6f);
        Assert.Equal(1, game.Settings.GetInt("animationcomp"));
        Assert.Equal(0f, game.TimeScale);
        // No routine is left, so the wait has ended by itself and will not freeze the clock a
        // second time.
        Assert.Equal(0, game.Engine.Scheduler.RoutineCount);
    }

    [Fact]
    public void The_dialogs_buttons_show_faded_while_they_do_not_answer_and_at_full_colour_once_they_do()
    {
        using LevelGame game = PressPause();
        // The sprite of one button and the text of another are sampled, so the fade is checked on
        // both kinds of renderer.
        SpriteRenderer plate = DialogButton(game, "resume").GetComponent<SpriteRenderer>()!;
        TextMesh label = DialogButton(game, "restart").Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!;
        game.Step();
        Assert.Equal((PauseDialogWait.WaitingAlpha, PauseDialogWait.WaitingAlpha), (plate.Color.A, label.Color.A));

        game.StepSeconds(PauseMenuScript.DialogWait + 0.1f);
        Assert.Equal(1, game.Settings.GetInt("animationcomp"));
        Assert.Equal((1f, 1f), (plate.Color.A, label.Color.A));

        // Closed and opened again, they wait afresh.
        game.Engine.Script().TapKey(Key.P);
        // The key is answered although the clock is frozen by now, since frames still run at time
        // scale 0.
        game.Step(2);
        Assert.Equal(0, game.Settings.GetInt("pausemenu"));
        game.Click3D(game.HudCamera, game.Panels.PauseButton);
        game.Step();
        Assert.Equal(PauseDialogWait.WaitingAlpha, plate.Color.A);
    }

    [Fact]
    public void A_second_press_while_the_dialog_comes_in_starts_nothing_since_the_train_is_already_halted()
    {
        using LevelGame game = PressPause();
        game.Click3D(game.HudCamera, game.Panels.PauseButton);
        Assert.Equal(1, game.Panels.PauseDialog.GetComponent<Animation>()!.PlayCounts["PauseDialogIn"]);
        // One routine means one wait. A second one would show up here as 2.
        Assert.Equal(1, game.Engine.Scheduler.RoutineCount);
    }

    [Fact]
    public void Resume_restores_play_the_hud_and_the_opaque_button_but_not_the_speed()
    {
        using LevelGame game = PressPause();
        game.StepSeconds(3.1f);
        game.Click3D(game.HudCamera, DialogButton(game, "resume"));
        Assert.Equal(1f, game.TimeScale);
        Assert.Equal(0, game.Settings.GetInt("pausemenu"));
        Assert.Equal(0, game.Settings.GetInt("animationcomp"));
        // Resuming leaves the stored speed at the 6 set before the start, whereas leaving through
        // the dialog sets it to 0.
        Assert.Equal(6f, game.Settings.GetFloat("speed"));
        Assert.Equal(Color.White, game.Panels.PauseButton.GetComponent<SpriteRenderer>()!.Color);
        Assert.True(game.Engine.Objects.First(o => o.Name == LevelGame.HudObjectName).ActiveSelf);
        Assert.False(game.Panels.PauseDialog.ActiveSelf);
    }

    /// <summary>
    /// Restart ends in the scene it began in, so for that row the speed of 0 is what sets it apart
    /// from a resume.
    /// </summary>
    [Theory]
    [InlineData("menu", GameScenes.MainMenu)]
    [InlineData("restart", "Level4")]
    public void Leaving_through_the_dialog_stops_the_train_and_loads_the_scene(string button, string scene)
    {
        using LevelGame game = PressPause();
        game.StepSeconds(3.1f);
        game.Click3D(game.HudCamera, DialogButton(game, button));
        Assert.Equal(1f, game.TimeScale);
        Assert.Equal(0f, game.Settings.GetFloat("speed"));
        Assert.Equal(0, game.Settings.GetInt("pausemenu"));
        Assert.Equal(scene, game.Scene);
    }

    [Fact]
    public void The_hud_pause_leaves_the_level_pause_alone_and_escape_closes_its_dialog_before_the_level_sees_it()
    {
        using LevelGame game = PressPause();
        // The two pauses keep separate state: the HUD pause shows in "pausemenu", the level's in
        // GamePaused and its panel. If Escape reached the level as well, GamePaused would turn
        // true here.
        Assert.False(game.Flags.GamePaused);
        Assert.True(game.Flags.PauseOnce);
        Assert.False(game.Panels.Pause.isOpen);
        game.TapBack();
        Assert.False(game.Flags.GamePaused);
        Assert.Equal(0, game.Settings.GetInt("pausemenu"));
        Assert.False(game.Panels.PauseDialog.ActiveSelf);
        // The wait that would have frozen the game was called off with the dialog.
        game.StepSeconds(3.5f);
        Assert.Equal(1f, game.TimeScale);
        Assert.Equal(0, game.Settings.GetInt("animationcomp"));
    }

    [Fact]
    public void A_release_over_a_full_screen_ad_is_the_ads_and_the_pause_button_works_again_once_it_closed()
    {
        using LevelGame game = LevelGame.Start("Level4");
        // An interstitial has to be loaded before the level pause opens, or there would be none to
        // show. TapBack then brings up both the level's pause panel and the ad.
        game.AdsReady();
        game.TapBack();
        RecordingInterstitialAd ad = Assert.Single(game.Ads.Interstitials, i => i.Showing);

        game.Click3D(game.HudCamera, game.Panels.PauseButton);
        Assert.Equal(0, game.Settings.GetInt("pausemenu"));
        Assert.False(game.Panels.PauseDialog.ActiveSelf);

        ad.Close();
        // The level's pause panel is still up and takes the press too; once resumed the button works.
        game.Click3D(game.HudCamera, game.Panels.PauseButton);
        Assert.Equal(0, game.Settings.GetInt("pausemenu"));
        game.Panels.PanelController.Resume(game.Panels.Pause);
        game.StepSeconds(1f);
        game.Click3D(game.HudCamera, game.Panels.PauseButton);
        Assert.Equal(1, game.Settings.GetInt("pausemenu"));
        Assert.True(game.Panels.PauseDialog.ActiveSelf);
    }

    /// <summary>
    /// Level3 needs 2 and Level20 needs 19, and one less leaves the level running. Level1 would
    /// need 0 by the same rule, yet it ends neither at 0 nor at 5.
    /// </summary>
    [Theory]
    [InlineData("Level3", 1, false)]
    [InlineData("Level3", 2, true)]
    [InlineData("Level1", 0, false)]
    [InlineData("Level1", 5, false)]
    [InlineData("Level20", 18, false)]
    [InlineData("Level20", 19, true)]
    public void The_station_target_ends_level_n_when_gameC_reaches_n_minus_1(string level, int gameC, bool ends)
    {
        using LevelGame game = LevelGame.Start(level);
        game.Settings.SetInt("gameC", gameC);
        game.Step();
        Assert.Equal(ends ? GameScenes.Results : level, game.Scene);
        if (ends)
        {
            Assert.Equal("LevelComplete", game.Settings.GetString("GameOver"));
        }
    }

    [Fact]
    public void The_level_timer_truncates_whole_seconds_and_stands_still_while_time_is_frozen()
    {
        using LevelGame game = LevelGame.Start("Level2");
        // At 60 frames a second these 3593 frames are about 59.9 seconds, so 59 shows truncation
        // where rounding would give 60.
        game.Engine.Step(59 * 60 + 53);
        Assert.Equal(59, game.Settings.GetInt("Timeee"));
        game.Engine.Time.TimeScale = 0;
        // 300 frames would add five seconds if the timer counted frames and not scaled time.
        game.Step(300);
        Assert.Equal(59, game.Settings.GetInt("Timeee"));
    }
}
