/*
 * Opens the key help with F1 in a running level and checks the list of UI draws planned for that
 * moment. Ui builds the list afresh from the engine's drawables, and its order counts as paint
 * order: a later entry lies over an earlier one. The list is a snapshot, so it has to be rebuilt
 * after a key press or a wait. Under ties a draw to the help or pause object through its parents.
 */
using Stopline.Desktop;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Desktop.Rendering;

/// <summary>
/// The key help that F1 brings up in a level is read over the running level: nothing of the in-play screen is
/// drawn across it, while the pause panel still comes over it.
/// </summary>
public class KeyHelpTests
{
    [Fact]
    public void The_key_help_is_drawn_once_over_the_readouts_and_hints_and_under_the_pause_panel()
    {
        using var game = new FedSession("Level1", noAds: true, 1024, 768);
        game.Seconds(2f);
        game.TapKey(Key.F1);
        GameObject help = game.Engine.Find("key help")!;

        List<UiDraw> drawn = Ui(game.Engine);
        UiDraw panel = Assert.Single(drawn, d => d.Source.GameObject == help);
        int at = drawn.IndexOf(panel);
        // The help's own rows may follow its panel, and other UI may too as long as it stays clear
        // of the panel's rectangle.
        string[] over = [.. drawn.Skip(at + 1).Where(d => !Under(d.Source.GameObject, help) && Overlap(d.Dest, panel.Dest)).Select(d => d.Source.GameObject.Name)];
        Assert.True(over.Length == 0, "drawn over the key help: " + string.Join(", ", over));

        game.TapKey(Key.Escape);
        game.Seconds(1.5f);
        drawn = Ui(game.Engine);
        GameObject pause = game.Engine.Find("Pause Menu")!;
        // FindIndex gives -1 when no card matches, so the check below has to come before any index
        // is compared with it.
        int card = drawn.FindIndex(d => d.Source.GameObject.Name == "Card" && Under(d.Source.GameObject, pause));
        Assert.True(card >= 0, "no pause panel");
        Assert.All(drawn.Select((d, i) => (d, i)).Where(x => Under(x.d.Source.GameObject, help)), x => Assert.True(x.i < card, x.d.Source.GameObject.Name + " of the key help is drawn over the pause panel"));
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_key_help_names_the_key_that_opens_the_levels_menu_and_keeps_every_row_on_its_card(int width, int height)
    {
        using var game = new FedSession("Level1", noAds: true, width, height);
        game.Seconds(2f);
        game.TapKey(Key.F1);
        GameObject help = game.Engine.Find("key help")!;

        List<UiDraw> drawn = Ui(game.Engine);
        ScreenRect card = Assert.Single(drawn, d => d.Source.GameObject == help).Dest;
        List<UiDraw> rows = [.. drawn.Where(d => d.Source is UiText && Under(d.Source.GameObject, help))];
        string[] words = [.. rows.Select(d => ((UiText)d.Source).Text)];
        Assert.Contains(KeyBindings.Name(Key.Escape), words);
        Assert.Contains("Menu", words);
        // A row may touch the card's top or bottom edge exactly.
        Assert.All(rows, d => Assert.True(d.Dest.Y >= card.Y && d.Dest.Y + d.Dest.Height <= card.Y + card.Height, ((UiText)d.Source).Text + " runs off the card"));
    }

    private static List<UiDraw> Ui(Engine engine)
    {
        IScreen screen = engine.Services.Screen;
        return [.. new DrawPlanner().Build(engine.Drawables, new StaticScenery(), new PlanOptions(screen.Width, screen.Height, 1f, true, 1f)).Ui];
    }

    /// <summary>
    /// The rectangles must share more than 1 on both axes: spans 0 to 100 and 99.5 to 150 share 0.5
    /// and do not count.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X) > 1 && Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y) > 1;

    /// <summary>
    /// The walk starts at a itself, so an object counts as under itself.
    /// </summary>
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
