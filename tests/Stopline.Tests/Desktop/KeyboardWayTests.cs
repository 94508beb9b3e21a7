using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

/// <summary>
/// A player with the keyboard alone gets from the menu into a level and from one level to the next: Enter presses
/// each screen's main button (or answers the dialog that is up), the arrow keys turn the level pages, and a
/// dialog that is up keeps Enter from reaching the buttons behind it.
/// </summary>
public class KeyboardWayTests
{
    public static TheoryData<string, string, string> Ways => new()
    {
        { GameScenes.MainMenu, "enter", GameScenes.LevelSelection },
        { GameScenes.MainMenu, "exit dialog, enter", GameScenes.MainMenu },
        { GameScenes.LevelSelection, "enter", "Level1" },
        { GameScenes.LevelSelection, "locked level, enter", GameScenes.LevelSelection },
        { GameScenes.Results, "enter, enter", "Level3" },
        { GameScenes.Results, "crashed, enter", "Level2" },
        { GameScenes.Results, "last level, enter, enter", GameScenes.MainMenu },
        { "Level1", "level cleared, enter", "Level2" },
        { "Level1", "game over, enter", "Level1" },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Enter_presses_the_main_button_of_the_screen_or_of_the_dialog_that_is_up(string scene, string how, string reached)
    {
        using var game = new FedSession(scene == GameScenes.Results ? GameScenes.MainMenu : scene, noAds: true);
        if (scene == GameScenes.Results)
        {
            // A level hands over to the results: cleared, they ask for a rating first; crashed, they offer a restart.
            game.Engine.Settings.SetString(Keys.GameOver, how.StartsWith("crashed") ? "Crash" : "LevelComplete");
            game.Engine.Settings.SetInt(Keys.Level, how.StartsWith("last level") ? GameScenes.LevelCount : 2);
            game.Engine.Scenes.LoadScene(GameScenes.Results);
        }
        game.Seconds(1.5f);
        GameObject? dialog = null;
        foreach (string step in how.Split(", "))
        {
            switch (step)
            {
                case "exit dialog":
                    game.TapKey(Key.Escape);
                    dialog = game.Engine.FindFirst<MainMenu>()!.exitDialog;
                    break;
                case "locked level":
                    LevelSelection selection = game.Engine.FindFirst<LevelSelection>()!;
                    game.Click(selection.Levels[1]);
                    dialog = selection.lockDialog;
                    break;
                case "level cleared":
                    game.Flags.LevelCleared = true;
                    break;
                case "game over":
                    game.Flags.GameOver = true;
                    break;
                case "crashed":
                case "last level":
                    break;
                default:
                    game.TapKey(Key.Enter);
                    break;
            }
            game.Seconds(2.5f);
        }

        Assert.Equal(reached, game.Engine.Scenes.CurrentName);
        if (how.StartsWith("game over"))
        {
            Assert.False(game.Flags.GameOver, "the level was not started again");
        }
        if (dialog != null)
        {
            // Enter on the lock dialog is its OK; on the exit dialog it leaves the dialog up and the game running.
            Assert.Equal(how.StartsWith("exit"), SlidingModal.OnScreen(dialog));
            Assert.False(game.Engine.QuitRequested);
        }
    }

    [Theory]
    [InlineData(GameScenes.Splash)]
    [InlineData(GameScenes.Depot)]
    [InlineData(GameScenes.LevelSelection)]
    [InlineData(GameScenes.Results)]
    public void Escape_that_backs_out_to_the_main_menu_does_not_ask_there_to_leave_the_game(string scene)
    {
        using var game = new FedSession(scene, noAds: true);
        game.Seconds(1.5f);
        game.HoldKey(Key.Escape, 0.12f);
        game.Seconds(1.5f);
        Assert.Equal(GameScenes.MainMenu, game.Engine.Scenes.CurrentName);
        GameObject dialog = game.Engine.FindFirst<MainMenu>()!.exitDialog!;
        Assert.False(SlidingModal.OnScreen(dialog), "the press that left the last screen brought up the exit dialog");

        game.HoldKey(Key.Escape, 0.12f);
        game.Seconds(1.5f);
        Assert.True(SlidingModal.OnScreen(dialog), "a press on the main menu itself asks");
    }

    [Fact]
    public void The_arrow_keys_turn_the_level_pages()
    {
        using var game = new FedSession(GameScenes.LevelSelection, noAds: true);
        LevelSelection screen = game.Engine.FindFirst<LevelSelection>()!;
        game.Seconds(1f);
        game.TapKey(Key.Right);
        Assert.Equal(2, screen.pageNo);
        Assert.True(screen.page2!.ActiveSelf);
        game.TapKey(Key.Right);
        Assert.Equal(2, screen.pageNo);
        game.TapKey(Key.Left);
        Assert.Equal(1, screen.pageNo);
        Assert.True(screen.page1!.ActiveSelf);
    }
}
