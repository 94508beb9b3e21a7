/*
 * Follows the stored "UnlockedLevel" and "Level" numbers through both ways of ending a level. The
 * panel path sets Flags.LevelCleared and steps once; the results path writes the last station to
 * "gameC" and runs on until the results scene has loaded. Either way the level just won is
 * compared with the highest one unlocked, and the stored number rises only when that level was not
 * already surpassed.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Level;

/// <summary>A level won on the level-cleared panel and one won on the results screen both unlock the next level.</summary>
public class ProgressionTests
{
    [Fact]
    public void A_level_won_on_the_panel_unlocks_the_next_and_its_next_button_moves_on_with_the_level_number()
    {
        using LevelGame game = LevelGame.Start("Level1", s =>
        {
            s.SetInt("UnlockedLevel", 1);
            s.SetInt("Level", 1);
        });
        game.Flags.LevelCleared = true;
        game.Step();
        Assert.Equal(2, game.Settings.GetInt("UnlockedLevel"));

        game.Panels.PanelController.Next(game.Panels.LevelCleared);
        game.RunUntilScene("Level2");
        game.Step();
        // Read after a step in Level2, so the number has followed the move from 1 to 2.
        Assert.Equal(2, game.Settings.GetInt("Level"));

        // Level 2 then ends at its second station and the results screen compares the right level.
        game.Settings.SetInt("gameC", 1);
        game.RunUntilScene(GameScenes.Results);
        Assert.Equal(3, game.Settings.GetInt("UnlockedLevel"));
        game.Click3D(Camera.Main(game.Engine)!, game.Engine.Objects.First(o => o.Name == "Next Button"));
        Assert.Equal("Level3", game.Scene);
        Assert.Equal(3, game.Settings.GetInt("Level"));
    }

    [Fact]
    public void Winning_level_1_on_a_fresh_game_started_straight_in_the_level_unlocks_level_2()
    {
        // Never through the level selection: "UnlockedLevel" was never written and reads 0.
        using LevelGame game = LevelGame.Start("Level1");
        game.Flags.LevelCleared = true;
        game.Step();
        // The stored 0 does not equal level 1, so unlocking only on an exact match would leave it
        // at 0.
        Assert.Equal(2, game.Settings.GetInt("UnlockedLevel"));
    }

    /// <summary>
    /// Winning level 2 must not write 3 over the 9 already reached.
    /// </summary>
    [Fact]
    public void Replaying_an_older_level_on_the_panel_unlocks_nothing()
    {
        using LevelGame game = LevelGame.Start("Level2", s => s.SetInt("UnlockedLevel", 9));
        game.Flags.LevelCleared = true;
        game.Step();
        Assert.Equal(9, game.Settings.GetInt("UnlockedLevel"));
    }

    [Fact]
    public void Clearing_the_last_level_on_either_path_leaves_UnlockedLevel_at_21()
    {
        const string level = "Level20";
        // Stations count from 0, so Level20 ends with "gameC" at 19, just as Level2 ends at 1.
        const int lastStation = 19;
        using (LevelGame results = LevelGame.Start(level, s => s.SetInt("UnlockedLevel", 20)))
        {
            results.Settings.SetInt("gameC", lastStation);
            results.RunUntilScene(GameScenes.Results);
            // 21 is one past the last level, and it is stored although no such level exists.
            Assert.Equal(21, results.Settings.GetInt("UnlockedLevel"));
        }
        using LevelGame panel = LevelGame.Start(level, s => s.SetInt("UnlockedLevel", 20));
        panel.Flags.LevelCleared = true;
        panel.Step();
        Assert.Equal(21, panel.Settings.GetInt("UnlockedLevel"));
    }

    [Fact]
    public void A_level_reached_from_a_stale_Level_value_still_compares_itself_on_the_results_screen()
    {
        using LevelGame game = LevelGame.Start("Level6", s =>
        {
            s.SetInt("UnlockedLevel", 6);
            // The stale 2 would compare as an old level against 6 and unlock nothing. Getting 7
            // shows that the level actually played is the one compared.
            s.SetInt("Level", 2);
        });
        game.Settings.SetInt("gameC", 5);
        game.RunUntilScene(GameScenes.Results);
        Assert.Equal(7, game.Settings.GetInt("UnlockedLevel"));
    }
}
