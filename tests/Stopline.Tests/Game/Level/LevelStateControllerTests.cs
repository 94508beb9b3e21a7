/*
 * Checks how a level reacts to its start, a game over, a win and a pause. The tests raise
 * LevelFlags or press the back key, step a frame so that the game handles the change, and then
 * look at the panels, time scale, volume, settings and adverts shown. A game over stops time
 * completely while a pause or a win only slows it to a crawl, and a game over takes precedence
 * over a win. Closing a shown advert between steps matters, because an open one would take the
 * next input.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Level;

public class LevelStateControllerTests
{
    /// <summary>
    /// The time scale of a pause or a cleared level: tiny but not zero, which tells it apart from
    /// the exact 0 of a game over.
    /// </summary>
    private const float Paused = 0.00001f;

    [Fact]
    public void A_level_starts_playing_with_lowered_flags_reset_markers_its_own_level_number_and_the_banner()
    {
        using LevelGame game = LevelGame.Start("Level7", s =>
        {
            // Stale values are seeded so that the start has something to correct: the level number
            // must become 7, from the scene, and both markers must return to 0.
            s.SetInt("Level", 3);
            s.SetInt("Pause", 1);
            s.SetInt("LevelClear", 1);
        });
        game.Flags.GameOver = false;
        Assert.Equal(1f, game.TimeScale);
        Assert.False(game.Flags.GamePaused);
        Assert.False(game.Flags.LevelCleared);
        Assert.True(game.Flags.PauseOnce);
        Assert.Equal(7, game.Settings.GetInt("Level"));
        foreach (string key in new[] { "Pause", "LevelClear", "GameOver", "RewardVideo", "Load" })
        {
            Assert.Equal(0, game.Settings.GetInt(key));
        }
        Assert.Single(game.Ads.Banners);
        Assert.True(game.Panels.Controls.isOpen);
        Assert.False(game.Panels.Loading.isOpen);
    }

    [Fact]
    public void Flags_left_raised_by_the_previous_level_are_lowered_on_the_next_level_start()
    {
        using LevelGame game = LevelGame.Start("Level2");
        game.Flags.GameOver = true;
        game.Flags.LevelCleared = true;
        // This frame handles the game over and freezes time, so the next level's start has to
        // restore the time scale as well as the flags.
        game.Step();
        game.Engine.Scenes.LoadScene("Level3");
        game.Step(2);
        Assert.False(game.Flags.GameOver);
        Assert.False(game.Flags.LevelCleared);
        Assert.Equal(1f, game.TimeScale);
    }

    [Theory]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(0, 0.5f, 0f)]
    [InlineData(7, 0.5f, 0.5f)]
    public void The_level_start_applies_the_vol_setting_and_leaves_other_values_alone(int vol, float before, float expected)
    {
        using LevelGame game = LevelGame.Start("Splash", s => s.SetInt("vol", vol));
        game.Engine.Audio.ListenerVolume = before;
        game.Engine.Scenes.LoadScene("Level1");
        game.Step(2);
        Assert.Equal(expected, game.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void A_game_over_opens_its_panel_once_freezes_time_at_exactly_zero_and_stays_silent()
    {
        using LevelGame game = LevelGame.Start("Level4", s => s.SetInt("vol", 1));
        game.AdsReady();
        game.Flags.GameOver = true;
        game.Step();
        Assert.True(game.Panels.GameOver.isOpen);
        Assert.False(game.Panels.Controls.isOpen);
        Assert.Equal(0f, game.TimeScale);
        Assert.Equal(1, game.Settings.GetInt("GameOver"));
        Assert.Equal(1, game.Ads.InterstitialsShown);
        // Turning the volume up by hand shows that silence is enforced again on later frames and
        // not just when the panel opens.
        game.Engine.Audio.ListenerVolume = 1;
        game.Step(5);
        Assert.Equal(0f, game.Engine.Audio.ListenerVolume);
        // The log line and the advert count stay at one over six frames with the flag still
        // raised, so the handling itself runs once.
        Assert.Single(game.Engine.Log.Lines(), l => l.Text == "gameisover");
        Assert.Equal(1, game.Ads.InterstitialsShown);
    }

    [Fact]
    public void The_back_key_during_a_game_over_crawls_time_and_raises_the_pause_but_opens_no_pause_panel_nor_ad()
    {
        using LevelGame game = LevelGame.Start("Level4");
        game.AdsReady();
        game.Flags.GameOver = true;
        game.Step();
        game.CloseShownAds();
        game.TapBack();
        game.Step(3);
        // The back key lifts the time scale from 0 to the crawl and sets the paused flag, but the
        // game over keeps the pause panel and a second advert away.
        Assert.Equal(Paused, game.TimeScale);
        Assert.True(game.Flags.GamePaused);
        Assert.False(game.Panels.Pause.isOpen);
        Assert.Equal(1, game.Ads.InterstitialsShown);
    }

    [Fact]
    public void A_cleared_level_records_progress_once_crawls_time_and_shows_one_ad_then_a_pause_opens_over_it()
    {
        using LevelGame game = LevelGame.Start("Level5", s => s.SetInt("UnlockedLevel", 5));
        game.AdsReady();
        game.Flags.LevelCleared = true;
        game.Step();
        Assert.True(game.Panels.LevelCleared.isOpen);
        Assert.False(game.Panels.Controls.isOpen);
        // Handling the win lowers the flag, which is why a test can raise it again to have it
        // handled a second time.
        Assert.False(game.Flags.LevelCleared);
        Assert.Equal(Paused, game.TimeScale);
        Assert.Equal(5, game.Settings.GetInt("levelscleared"));
        Assert.Equal(1, game.Settings.GetInt("LevelClear"));
        Assert.True(game.Engine.Services.Cursor.Visible);
        Assert.Equal(1, game.Ads.InterstitialsShown);
        game.CloseShownAds();

        game.TapBack();
        Assert.True(game.Panels.Pause.isOpen);
        Assert.True(game.Panels.LevelCleared.isOpen);
        // The pause brings its own advert on top of the one for the win, so closing the first did
        // not use up the occasion.
        Assert.Equal(2, game.Ads.InterstitialsShown);
        Assert.Equal(1, game.Settings.GetInt("Pause"));
    }

    [Fact]
    public void Level_cleared_raised_twice_is_handled_twice_but_progress_and_the_unlock_grow_only_once()
    {
        using LevelGame game = LevelGame.Start("Level6", s => s.SetInt("UnlockedLevel", 6));
        game.AdsReady();
        game.Flags.LevelCleared = true;
        game.Step();
        game.CloseShownAds();
        // The marker is cleared by hand to show whether the second handling writes it. It stays 0
        // because levelscleared is already 6.
        game.Settings.SetInt("LevelClear", 0);
        game.Flags.LevelCleared = true;
        game.Step();
        // Two adverts prove that the second win was handled, while UnlockedLevel moves from 6 to 7
        // only once.
        Assert.Equal(2, game.Ads.InterstitialsShown);
        Assert.True(game.Panels.LevelCleared.isOpen);
        Assert.Equal(6, game.Settings.GetInt("levelscleared"));
        Assert.Equal(0, game.Settings.GetInt("LevelClear"));
        Assert.Equal(7, game.Settings.GetInt("UnlockedLevel"));
    }

    [Fact]
    public void Progress_already_at_or_past_the_level_writes_neither_levelscleared_nor_the_marker()
    {
        using LevelGame game = LevelGame.Start("Level3", s => s.SetInt("levelscleared", 9));
        // Clearing level 3 with 9 already recorded must not pull the progress back to 3.
        game.Flags.LevelCleared = true;
        game.Step();
        Assert.Equal(9, game.Settings.GetInt("levelscleared"));
        Assert.Equal(0, game.Settings.GetInt("LevelClear"));
    }

    [Fact]
    public void Game_over_and_level_cleared_in_one_frame_handle_only_the_game_over()
    {
        using LevelGame game = LevelGame.Start("Level8");
        game.AdsReady();
        game.Flags.GameOver = true;
        game.Flags.LevelCleared = true;
        game.Step(4);
        Assert.True(game.Panels.GameOver.isOpen);
        Assert.False(game.Panels.LevelCleared.isOpen);
        // The win is left waiting with its flag still up, and no progress is recorded for it even
        // after four frames.
        Assert.True(game.Flags.LevelCleared);
        Assert.Equal(0f, game.TimeScale);
        Assert.Equal(0, game.Settings.GetInt("levelscleared"));
        Assert.Equal(1, game.Ads.InterstitialsShown);
    }

    [Fact]
    public void Repeated_back_presses_show_one_ad_and_each_pause_after_a_resume_shows_another()
    {
        using LevelGame game = LevelGame.Start("Level2", s => s.SetInt("vol", 1));
        game.AdsReady();
        for (int i = 0; i < 4; i++)
        {
            game.TapBack();
            // Closing the advert each time makes sure that an open one is not what holds the count
            // at 1; the level being paused already is.
            game.CloseShownAds();
        }
        Assert.Equal(1, game.Ads.InterstitialsShown);
        Assert.Single(game.Engine.Log.Lines(), l => l.Text == "Pause");
        Assert.True(game.Panels.Pause.isOpen);
        Assert.Equal(Paused, game.TimeScale);
        Assert.Equal(0f, game.Engine.Audio.ListenerVolume);

        game.Panels.PanelController.Resume(game.Panels.Pause);
        // Resuming the panel and clearing the Pause marker together put the level back in play, so
        // the next back press counts as a new pause with its own advert.
        game.Settings.SetInt("Pause", 0);
        game.Step();
        Assert.Equal(1f, game.TimeScale);
        Assert.Equal(1f, game.Engine.Audio.ListenerVolume);
        game.TapBack();
        Assert.Equal(2, game.Ads.InterstitialsShown);
        Assert.Equal(1, game.Settings.GetInt("Pause"));
    }

    [Fact]
    public void The_on_screen_pause_crawls_time_at_once_and_opens_the_pause_panel_on_the_next_frame()
    {
        using LevelGame game = LevelGame.Start("Level2");
        game.Panels.GameManager.gamepause();
        Assert.Equal(Paused, game.TimeScale);
        // gamepause changes the time scale directly but leaves the panel to the next frame's
        // handling, so callers cannot expect it to be open on return.
        Assert.False(game.Panels.Pause.isOpen);
        game.Step();
        Assert.True(game.Panels.Pause.isOpen);
    }

    [Fact]
    public void Load_starts_the_large_busy_spinner()
    {
        using LevelGame game = LevelGame.Start("Level2");
        game.Panels.GameManager.Load();
        IActivityIndicator spinner = game.Engine.Services.ActivityIndicator;
        Assert.Equal(ActivityIndicatorStyle.Large, spinner.Style);
        Assert.True(spinner.Running);
    }

    [Fact]
    public void A_level_without_an_advertising_component_still_runs_its_start_up_and_handlings()
    {
        // The engine is built by hand because LevelGame adds panels and adverts to each level.
        // Here GameManager stands alone, and its start and game-over handling must cope without
        // them.
        var engine = new Engine(new EngineOptions
        {
            Scenes = [new SceneEntry("Level1", scene =>
            {
                GameObject go = scene.CreateObject("GameManager");
                go.AddComponent<GameManager>();
            })],
        });
        using (engine)
        {
            engine.Start(0);
            engine.Step();
            GameManager.Flags(engine).GameOver = true;
            engine.Step();
            Assert.Equal(0f, engine.Time.TimeScale);
            Assert.Equal(1, engine.Settings.GetInt("Level"));
            Assert.True(engine.Log.Contains("gameisover"));
        }
    }
}
