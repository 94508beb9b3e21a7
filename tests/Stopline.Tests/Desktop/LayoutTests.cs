/*
 * Opens each scene, and each dialog over its scene, in a FedSession at the window sizes in Shapes,
 * gives it game time to settle, and checks it with ScreenControls.Faults. Each fault is text that
 * gets the window size put in front and goes into one list, which must be empty at the end. The
 * scene test also resizes a running session, because a layout that is right when built at a size
 * can still fail to follow a change. The dialog test first does what brings the dialog up and
 * makes sure that one is open.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

/// <summary>Every scene keeps every control wholly on screen, pressable and uncovered, at every window shape.</summary>
public class LayoutTests
{
    /// <summary>The window shapes people use, from 5:4 (the narrowest) to ultrawide.</summary>
    internal static readonly (int Width, int Height)[] Shapes =
    [
        (800, 600), (1024, 768), (1280, 1024), (1366, 768), (1280, 800), (1280, 720), (1920, 1080), (2560, 1080), (3840, 2160),
    ];

    public static TheoryData<string> Scenes => new()
    {
        GameScenes.MainMenu, GameScenes.LevelSelection, "Level1", "Level20", GameScenes.Depot, GameScenes.Results,
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_control_is_on_screen_and_uncovered_at_every_shape_and_after_resizing(string scene)
    {
        // Faults are gathered over the whole loop and asserted once, so a failure names each shape
        // that breaks and not just the first.
        var faults = new List<string>();
        foreach ((int w, int h) in Shapes)
        {
            using var game = new FedSession(scene, noAds: false, w, h);
            game.Seconds(3f);
            faults.AddRange(ScreenControls.Faults(game.Engine).Select(f => $"{w}x{h}: {f}"));
        }
        // One session goes through both sizes in turn, so the second resize starts from the
        // 800x600 layout and not from the opening one: 16:9 to 4:3, then 4:3 to about 21:9.
        using (var resized = new FedSession(scene, noAds: false, 1920, 1080))
        {
            resized.Seconds(3f);
            foreach ((int w, int h) in new[] { (800, 600), (2560, 1080) })
            {
                resized.Engine.Services.Screen.Resize(w, h);
                resized.Seconds(0.5f);
                faults.AddRange(ScreenControls.Faults(resized.Engine).Select(f => $"resized to {w}x{h}: {f}"));
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Each dialog, brought up the way a player does it; only its own controls count while it is up.</summary>
    public static TheoryData<string, string> Dialogs => new()
    {
        { "Level1", "escape" }, { "Level1", "p" }, { "Level1", "advert" }, { "Level1", "level cleared" }, { "Level1", "game over" },
        { GameScenes.MainMenu, "escape" }, { GameScenes.MainMenu, "settings" }, { GameScenes.MainMenu, "options" },
        { GameScenes.MainMenu, "keys" }, { GameScenes.LevelSelection, "locked level" }, { GameScenes.Results, "rate" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Every_dialog_keeps_its_controls_on_screen_at_every_shape(string scene, string how)
    {
        var faults = new List<string>();
        foreach ((int w, int h) in Shapes)
        {
            // Results is loaded later by the "rate" case, once its setting is in place, so that
            // session starts in the main menu. Adverts stay on only for "advert".
            using var game = new FedSession(how == "rate" ? GameScenes.MainMenu : scene, noAds: how != "advert", w, h);
            game.Seconds(2f);
            switch (how)
            {
                case "p":
                    game.TapKey(Key.P);
                    break;
                case "locked level":
                    game.Click(game.Engine.FindFirst<LevelSelection>()!.Levels[1]);
                    break;
                case "level cleared":
                    game.Flags.LevelCleared = true;
                    break;
                case "game over":
                    game.Flags.GameOver = true;
                    break;
                case "settings":
                    game.Click(game.Engine.Find("Settings")!);
                    break;
                case "options":
                case "keys":
                    OptionsScreen.Of(game.Engine)!.Open();
                    OptionsScreen.Of(game.Engine)!.ShowPage(how == "keys" ? 1 : 0);
                    break;
                case "rate":
                    // A cleared level hands over to the results, which ask for a rating.
                    game.Engine.Settings.SetString(Keys.GameOver, "LevelComplete");
                    game.Engine.Scenes.LoadScene(GameScenes.Results);
                    break;
                // Both "escape" and "advert" come here: the same key press, but with adverts on it
                // is followed by the longer wait below.
                default:
                    game.TapKey(Key.Escape);
                    break;
            }
            game.Seconds(how == "advert" ? LocalAdService.PresentDelay + 0.5f : 1.5f);
            // With no dialog up, the check would look at the screen's own controls and could pass
            // without having seen the dialog.
            Assert.NotNull(game.Engine.Modals.Top);
            faults.AddRange(ScreenControls.Faults(game.Engine).Select(f => $"{w}x{h}: {f}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
