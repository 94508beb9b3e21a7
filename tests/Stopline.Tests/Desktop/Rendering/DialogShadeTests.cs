using Stopline.Desktop;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Desktop.Rendering;

/// <summary>
/// While a 3D dialog is up, a shade is drawn over every button behind it and under the dialog itself, so the
/// buttons it holds off stop looking pressable; it goes when the dialog goes.
/// </summary>
public class DialogShadeTests
{
    public static TheoryData<string, string> Dialogs => new()
    {
        { GameScenes.MainMenu, "exit" }, { GameScenes.MainMenu, "settings" }, { GameScenes.LevelSelection, "locked level" },
        { GameScenes.Results, "rate" }, { "Level1", "p" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_that_is_up_shades_the_buttons_behind_it_and_none_of_its_own(string scene, string how)
    {
        using var game = new FedSession(how == "rate" ? GameScenes.MainMenu : scene, noAds: true, 1280, 1024);
        game.Seconds(1f);
        switch (how)
        {
            case "exit":
                game.TapKey(Key.Escape);
                break;
            case "settings":
                game.Click(game.Engine.Find("Settings")!);
                break;
            case "locked level":
                game.Click(game.Engine.FindFirst<LevelSelection>()!.Levels[1]);
                break;
            case "p":
                game.TapKey(Key.P);
                break;
            default:
                // A cleared level hands over to the results, which ask for a rating.
                game.Engine.Settings.SetString(Keys.GameOver, "LevelComplete");
                game.Engine.Settings.SetInt(Keys.Level, 2);
                game.Engine.Scenes.LoadScene(GameScenes.Results);
                break;
        }
        game.Seconds(1.5f);
        GameObject dialog = Assert.IsType<Modal>(game.Engine.Modals.Top).GameObject;

        List<TransparentItem> drawn = PassOf(game.Engine, dialog);
        int veil = drawn.FindIndex(t => t.Source.GameObject.Name == "Veil");
        Assert.True(veil >= 0, "no shade while the dialog is up");
        foreach ((TransparentItem item, int i) in drawn.Select((t, i) => (t, i)))
        {
            GameObject owner = item.Source.GameObject;
            if (Under(owner, dialog))
            {
                Assert.True(i > veil, $"{owner.Name} of the dialog is drawn under the shade");
            }
            else if (ButtonOf(owner) is { } button)
            {
                Assert.True(i < veil, $"{button.Name} behind the dialog is drawn over the shade");
            }
        }

        game.TapKey(Key.Escape);
        game.Seconds(1.5f);
        Assert.Null(game.Engine.Modals.Top);
        Assert.DoesNotContain(PassOf(game.Engine, dialog), t => t.Source.GameObject.Name == "Veil");
    }

    /// <summary>What the camera that shows the dialog draws: the main camera's for a menu, the cab's for a level.</summary>
    private static List<TransparentItem> PassOf(Engine engine, GameObject dialog)
    {
        DrawPlan plan = new DrawPlanner().Build(engine.Drawables, new StaticScenery(), new PlanOptions(1280, 1024, 1f, true, 1f));
        return [.. plan.Passes.Single(p => p.Camera.Sees(dialog.Layer) && p.Camera.Viewport == new System.Numerics.Vector4(0, 0, 1, 1)).Transparent];
    }

    // A 3D button the pointer can press, or the lettering on one.
    private static GameObject? ButtonOf(GameObject go)
    {
        for (Transform? t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Collider>() is { IsTrigger: false })
            {
                return t.GameObject;
            }
        }
        return null;
    }

    private static bool Under(GameObject a, GameObject b)
    {
        for (Transform? t = a.Transform; t != null; t = t.Parent)
        {
            if (t == b.Transform)
            {
                return true;
            }
        }
        return false;
    }
}
