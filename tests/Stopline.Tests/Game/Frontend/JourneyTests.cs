using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public class JourneyTests
{
    /// <summary>
    /// Ends the running level the way its station target does: the level-complete cause, then the results scene.
    /// Stands in for driving the level until the level scenes can be driven in a test.
    /// </summary>
    private static void FinishLevel(Engine engine)
    {
        engine.Settings.SetString("GameOver", "LevelComplete");
        engine.Scenes.LoadScene(GameScenes.Results);
        engine.Step();
        Assert.Equal(GameScenes.Results, engine.Scenes.CurrentName);
        engine.Step(90);
    }

    private static void Play(Engine engine, int level)
    {
        MenuInput.Click(engine, engine.FindFirst<LevelSelection>()!.Levels[level - 1]);
        engine.Step(60);
        Assert.Equal(GameScenes.LevelName(level), engine.Scenes.CurrentName);
    }

    [Fact]
    public void A_player_goes_from_launch_through_the_menus_to_the_levels_and_back_and_a_second_launch_keeps_the_unlocks()
    {
        string dir = Harness.TempDir();
        using (Engine engine = Harness.Run(GameScenes.All, GameScenes.Splash, dataDir: dir))
        {
            Assert.Equal(0, engine.Scenes.CurrentIndex);
            engine.Step();
            engine.Script().Click(new Vector2(640, 360));
            engine.Step();
            Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);

            MenuInput.Click(engine, engine.FindFirst<MainMenu>()!.playButton!);
            Assert.Equal(GameScenes.LevelSelection, engine.Scenes.CurrentName);
            engine.Step();
            Play(engine, 1);

            FinishLevel(engine);
            Assert.Equal(2, engine.Settings.GetInt("UnlockedLevel"));
            MenuInput.Click(engine, "No Button");
            engine.Step(70);
            MenuInput.Click(engine, "Next Button");
            Assert.Equal("Level2", engine.Scenes.CurrentName);

            FinishLevel(engine);
            Assert.Equal(3, engine.Settings.GetInt("UnlockedLevel"));
            MenuInput.Click(engine, "Menu Button");
            Assert.Equal(GameScenes.MainMenu, engine.Scenes.CurrentName);
            engine.Step();
            MenuInput.Click(engine, engine.FindFirst<MainMenu>()!.playButton!);
            engine.Step();
            Assert.Equal(3, engine.FindFirst<LevelSelection>()!.UnlockedAtStart);
        }

        using Engine relaunched = Harness.Run(GameScenes.All, GameScenes.Splash, dataDir: dir);
        relaunched.Step();
        relaunched.Step(200);
        Assert.Equal(GameScenes.MainMenu, relaunched.Scenes.CurrentName);
        MenuInput.Click(relaunched, relaunched.FindFirst<MainMenu>()!.playButton!);
        relaunched.Step();
        LevelSelection selection = relaunched.FindFirst<LevelSelection>()!;
        Assert.Equal([true, true, true, false], selection.Levels.Take(4).Select(l => l.Transform.GetChild(1).GameObject.ActiveSelf));
        Play(relaunched, 3);
    }
}
