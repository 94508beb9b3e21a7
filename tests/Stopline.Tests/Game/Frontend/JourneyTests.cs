/*
 * Plays the game from launch to relaunch as a player would: splash, main menu, level selection,
 * two levels driven by the autopilot, and back to the menu. A second engine on the same data
 * directory then has to show the unlocks and open level 2. The helpers rely on order: Play needs
 * the level selection on screen, DriveLevel a loaded level, and PressPanelButton a level whose end
 * panel is up.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public class JourneyTests
{
    /// <summary>
    /// Twelve minutes at 60 frames to the second, 43200 frames, allowed for each level.
    /// </summary>
    private const int LevelFrameLimit = 60 * 60 * 12;

    /// <summary>Drives the loaded level with the real controls until it has ended, on its panel or the results screen.</summary>
    private static void DriveLevel(Engine engine, string level)
    {
        Assert.Equal(level, engine.Scenes.CurrentName);
        AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
        for (int frames = 0; !driver.IsFinished && frames < LevelFrameLimit; frames++)
        {
            engine.Step();
        }
        // The driver is taken off before the test presses buttons, so its input does not mix with
        // the test's.
        engine.RemoveInputInjector(driver);
        // A run that hit the frame limit fails here too, and the summary says how far the driver
        // got.
        Assert.True(driver.Outcome == AutopilotOutcome.Won, driver.Summary(engine));
        engine.Step(90);
    }

    /// <summary>Presses a panel button of the level (the panels are screen UI).</summary>
    private static void PressPanelButton(Engine engine, string name)
    {
        // Takes the first button of that name that can be pressed, passing over disabled ones; it
        // throws if there is none.
        Button button = engine.FindAll<Button>().First(b => b.GameObject.Name == name && b.IsInteractable);
        Canvas canvas = button.GameObject.GetComponentInParent<Canvas>()!;
        Vector2 at = canvas.CanvasToScreen(button.GetComponent<RectTransform>()!.Rect.Center);
        engine.Script().Fingers.Press(0, at);
        engine.Step();
        engine.Script().Fingers.Release(0);
        engine.Step(120);
    }

    private static void Play(Engine engine, int level)
    {
        // Levels are numbered from 1 but the array from 0, so level 2 is Levels[1].
        MenuInput.Click(engine, engine.FindFirst<LevelSelection>()!.Levels[level - 1]);
        engine.Step(60);
        Assert.Equal(GameScenes.LevelName(level), engine.Scenes.CurrentName);
    }

    [Fact]
    public void A_player_goes_from_launch_through_the_menus_and_two_driven_levels_back_to_the_menu_and_a_second_launch_keeps_the_unlocks()
    {
        string dir = Harness.TempDir();
        using (Engine engine = Harness.Run(BuildList.All, GameScenes.Splash, dataDir: dir))
        {
            Assert.Equal(0, engine.Scenes.CurrentIndex);
            engine.Step();
            // A click ends the splash at once; the second launch below waits 200 frames and lets
            // it end by itself.
            engine.Script().Click(new Vector2(640, 360));
            engine.Step();
            Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);

            MenuInput.Click(engine, engine.FindFirst<MainMenu>()!.playButton!);
            Assert.Equal(GameScenes.LevelSelection, engine.Scenes.CurrentName);
            engine.Step();
            Play(engine, 1);

            // Level 1 ends on its level-cleared panel; its next button goes on to the next scene of the list.
            DriveLevel(engine, "Level1");
            PressPanelButton(engine, "Next");
            DriveLevel(engine, "Level2");
            // Progress may be recorded under either key, so one of them reaching 2 is enough.
            Assert.True(engine.Settings.GetInt("levelscleared") >= 2 || engine.Settings.GetInt("UnlockedLevel") >= 2);
            // Level 2 can end on the results screen or on its own panel, and each has its own way
            // back to the menu.
            if (engine.Scenes.CurrentName == GameScenes.Results)
            {
                MenuInput.Click(engine, "No Button");
                engine.Step(70);
                MenuInput.Click(engine, "Menu Button");
            }
            else
            {
                PressPanelButton(engine, "Main menu");
                engine.Step(200);
            }
            Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);
            engine.Step();
            MenuInput.Click(engine, engine.FindFirst<MainMenu>()!.playButton!);
            engine.Step();
        }

        using Engine relaunched = Harness.Run(BuildList.All, GameScenes.Splash, dataDir: dir);
        relaunched.Step(200);
        Assert.Equal(GameScenes.MainMenu, relaunched.Scenes.CurrentName);
        MenuInput.Click(relaunched, relaunched.FindFirst<MainMenu>()!.playButton!);
        relaunched.Step();
        LevelSelection selection = relaunched.FindFirst<LevelSelection>()!;
        int unlocked = relaunched.Settings.GetInt("UnlockedLevel");
        Assert.True(unlocked >= 2, $"UnlockedLevel {unlocked}");
        // Child 1 of a level's entry is active when the level is unlocked: with 2 unlocked, the
        // first four read true, true, false, false.
        Assert.Equal(Enumerable.Range(1, 4).Select(n => n <= unlocked), selection.Levels.Take(4).Select(l => l.Transform.GetChild(1).GameObject.ActiveSelf));
        Play(relaunched, 2);
    }
}
