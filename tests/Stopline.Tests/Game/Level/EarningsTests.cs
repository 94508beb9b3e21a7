/*
 * Plays levels on the LevelGame harness to check when TotalEarning is added to Cash. Some levels
 * are won on their own panel through the LevelCleared flag, others by gameC reaching the station
 * target, which loads the results screen. Play prepares the state the tests share, and extra
 * frames after each end would expose a second payment.
 */
using Stopline.Game;

namespace Stopline.Tests.Game.Level;

/// <summary>What a won level earned becomes cash, once; a lost level pays nothing in.</summary>
public class EarningsTests
{
    private const int Earned = 600;

    private static LevelGame Play(string level, int unlocked, int cash)
    {
        LevelGame game = LevelGame.Start(level, s =>
        {
            s.SetInt("UnlockedLevel", unlocked);
            s.SetInt("Cash", cash);
            s.SetInt("RateUs", 1);
        });
        // Earnings are set after the start because starting a level puts TotalEarning back to 0,
        // as the replay below shows.
        game.Settings.SetInt("TotalEarning", Earned);
        return game;
    }

    [Theory]
    // level, highest unlocked, cash before
    [InlineData("Level1", 1, 0)]
    [InlineData("Level2", 9, 250)]
    [InlineData("Level5", 5, 1000)]
    public void A_level_won_on_its_panel_banks_its_earnings_once_also_on_a_replay(string level, int unlocked, int cash)
    {
        using LevelGame game = Play(level, unlocked, cash);
        game.Flags.LevelCleared = true;
        game.Step();
        Assert.Equal(cash + Earned, game.Settings.GetInt("Cash"));
        // The game lowers the flag when it handles it, so raising it again makes it handle the
        // same win twice, yet Cash must stay at one payment.
        game.Flags.LevelCleared = true;
        game.Step(3);
        Assert.Equal(cash + Earned, game.Settings.GetInt("Cash"));
    }

    [Theory]
    [InlineData("Level3", 3, 2)]
    [InlineData("Level4", 12, 3)]
    public void A_level_won_on_the_results_screen_banks_once_and_the_next_run_banks_its_own(string level, int unlocked, int lastStation)
    {
        using LevelGame game = Play(level, unlocked, 100);
        game.Settings.SetInt("gameC", lastStation);
        game.RunUntilScene(GameScenes.Results);
        game.Step(5);
        Assert.Equal(100 + Earned, game.Settings.GetInt("Cash"));

        // The same level again: the new run is banked when it is won.
        game.Settings.SetInt("gameC", -1);
        // gameC has to be below the target before the level loads again, otherwise the new run
        // would end at once.
        game.Engine.Scenes.LoadScene(level);
        game.Step(2);
        Assert.Equal(level, game.Scene);
        Assert.Equal(0, game.Settings.GetInt("TotalEarning"));
        game.Settings.SetInt("TotalEarning", 400);
        game.Settings.SetInt("gameC", lastStation);
        game.RunUntilScene(GameScenes.Results);
        // 100 at the start, 600 from the first run and 400 from the second make 1100.
        Assert.Equal(100 + Earned + 400, game.Settings.GetInt("Cash"));
    }

    [Fact]
    public void A_lost_level_banks_nothing_on_its_panel_nor_on_the_results_screen()
    {
        using (LevelGame game = Play("Level2", 2, 300))
        {
            game.Flags.GameOver = true;
            game.Step(5);
            Assert.Equal(300, game.Settings.GetInt("Cash"));
        }
        using LevelGame crash = Play("Level2", 2, 300);
        crash.Settings.SetString("GameOver", "Crash");
        // The results screen is entered with 600 still in TotalEarning, so only the recorded cause
        // can keep it from being paid in.
        crash.Engine.Scenes.LoadScene(GameScenes.Results);
        crash.Step(5);
        Assert.Equal(300, crash.Settings.GetInt("Cash"));
    }
}
