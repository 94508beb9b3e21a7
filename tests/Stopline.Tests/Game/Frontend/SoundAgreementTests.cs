/*
 * Runs the sound controls of the main menu and the depot in different orders and checks that both
 * screens and a level then report the same state. Use performs one action, and the three reading
 * helpers each load their scene afresh, so they see what was stored and not what an earlier screen
 * still held. Each case is checked again in a second engine on the same data folder.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

/// <summary>The main menu's switch, the depot's switch and the level screens always tell the same sound setting.</summary>
public class SoundAgreementTests
{
    private static bool MainMenuShowsOn(Engine engine)
    {
        engine.Scenes.LoadScene(GameScenes.MainMenu);
        engine.Step(2);
        MenuInput.Click(engine, "Settings");
        engine.Step();
        // Child 0 of the switch is the picture shown while sound is on.
        return engine.FindFirst<UniversalSC>()!.Transform.GetChild(0).GameObject.ActiveSelf;
    }

    private static bool DepotShowsOn(Engine engine)
    {
        engine.Scenes.LoadScene(GameScenes.Depot);
        engine.Step(2);
        MenuManger menu = engine.FindFirst<MenuManger>()!;
        // Exactly one of the two objects may be active. It is soundOff that shows while sound is
        // on, hence the value returned below.
        Assert.NotEqual(menu.soundOff!.ActiveSelf, menu.soundOn!.ActiveSelf);
        return menu.soundOff.ActiveSelf;
    }

    private static bool LevelPlaysSound(Engine engine)
    {
        engine.Scenes.LoadScene("Level1");
        engine.Step(2);
        return engine.Audio.ListenerVolume == 1f;
    }

    private static void Use(Engine engine, string action)
    {
        if (action.StartsWith("menu", StringComparison.Ordinal))
        {
            // Called for its side effect: it opens the settings panel, where the switch can be
            // clicked. The collider to hit is named after the present state, so "ON" is clicked to
            // turn sound off.
            MainMenuShowsOn(engine);
            MenuInput.Click(engine, action == "menu off" ? "ON" : "OFF");
        }
        else
        {
            engine.Scenes.LoadScene(GameScenes.Depot);
            engine.Step(2);
            engine.FindFirst<MenuManger>()!.Sound();
            engine.Step();
        }
    }

    /// <summary>
    /// Sound starts on, and "depot" toggles while the menu actions set a state. "menu off" then
    /// "depot" therefore ends with sound on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(true, "menu off", "menu on")]
    [InlineData(false, "menu off")]
    [InlineData(false, "depot")]
    [InlineData(true, "depot", "depot")]
    [InlineData(true, "menu off", "depot")]
    [InlineData(false, "depot", "menu on", "menu off")]
    [InlineData(true, "depot", "menu on")]
    public void Every_order_of_use_leaves_the_menu_the_depot_and_the_levels_agreeing(bool on, params string[] actions)
    {
        string dir = Harness.TempDir();
        using (Engine engine = MenuInput.Open(GameScenes.Splash, dir))
        {
            foreach (string action in actions)
            {
                Use(engine, action);
            }
            Assert.Equal(on, MainMenuShowsOn(engine));
            Assert.Equal(on, DepotShowsOn(engine));
            Assert.Equal(on, LevelPlaysSound(engine));
        }
        // A second launch on the same data folder starts from the same setting everywhere.
        using Engine relaunched = MenuInput.Open(GameScenes.Splash, dir);
        // The depot is read first this time, so its answer can't depend on the main menu having
        // been loaded in this launch.
        Assert.Equal(on, DepotShowsOn(relaunched));
        Assert.Equal(on, MainMenuShowsOn(relaunched));
        Assert.Equal(on, LevelPlaysSound(relaunched));
    }

    [Fact]
    public void A_level_started_on_a_fresh_store_plays_with_sound()
    {
        using Engine engine = MenuInput.Open("Level1", Harness.TempDir());
        Assert.Equal(1f, engine.Audio.ListenerVolume);
        // A key that was never written reads as 0, so this 1 was stored during the launch.
        Assert.Equal(1, engine.Settings.GetInt("vol"));
    }
}
