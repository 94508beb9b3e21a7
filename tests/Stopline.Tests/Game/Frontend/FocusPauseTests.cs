/*
 * Checks which key FocusPause.KeyFor names when the window loses focus: the bound back key while a
 * level is being driven, and null in the other situations. A single theory brings a game into the
 * named situation, asks for the key, and presses any key it gets to see the run pause.
 */
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Level;

namespace Stopline.Tests.Game.Frontend;

public class FocusPauseTests
{
    [Theory]
    [InlineData("driving", "Escape")]
    [InlineData("driving with the back key rebound", "Backspace")]
    [InlineData("paused by the back key", null)]
    [InlineData("paused by the round button", null)]
    [InlineData("run lost", null)]
    [InlineData("run won", null)]
    [InlineData("on the main menu", null)]
    public void Losing_focus_presses_the_back_key_only_while_a_level_is_being_driven(string situation, string? pressed)
    {
        using LevelGame game = LevelGame.Start(situation == "on the main menu" ? GameScenes.MainMenu : "Level4", s =>
        {
            s.SetFloat(Keys.Speed, 6f);
            if (situation == "driving with the back key rebound")
            {
                s.SetString(Keys.KeyBindingPrefix + GameAction.Back, nameof(Key.Backspace));
            }
        });
        // The two driving situations and the main menu have no case, because starting the game
        // above has already set them up.
        switch (situation)
        {
            case "paused by the back key":
                game.TapBack();
                break;
            case "paused by the round button":
                game.Click3D(game.HudCamera, game.Panels.PauseButton);
                break;
            case "run lost":
                // Raises the flag directly rather than playing to a loss; the step after it lets
                // the game react before the key is asked for.
                game.Flags.GameOver = true;
                game.Step();
                break;
            case "run won":
                game.Flags.LevelCleared = true;
                game.Step();
                break;
        }

        Key? key = FocusPause.KeyFor(game.Engine);

        Assert.Equal(pressed, key?.ToString());
        // A null key means nothing is to be pressed, so those situations end with the comparison
        // above.
        if (key is Key back)
        {
            // The key it names is the one that pauses the run.
            game.Engine.Script().TapKey(back);
            game.Step(2);
            Assert.True(game.Panels.Pause.isOpen);
        }
    }
}
