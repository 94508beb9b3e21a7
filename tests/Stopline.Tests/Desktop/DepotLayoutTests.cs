using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

public class DepotLayoutTests
{
    /// <summary>
    /// Each page of the depot, opened from its home panel (a locked mission chosen, when one is named); the cards,
    /// and the words on them, stay inside the window too.
    /// </summary>
    [Theory]
    [InlineData("Showroom", null)]
    [InlineData("Missions", null)]
    [InlineData("Missions", "2")]
    [InlineData("Settings", null)]
    public void Every_depot_page_keeps_its_card_its_words_and_its_controls_on_screen_at_every_shape(string page, string? mission)
    {
        var faults = new List<string>();
        foreach ((int w, int h) in LayoutTests.Shapes)
        {
            using var game = new FedSession(GameScenes.Depot, noAds: true, w, h);
            game.Seconds(1f);
            game.Click(game.Engine.Find("Home")!.Transform.Find("Card")!.Find(page)!.GameObject.GetComponent<Button>()!);
            game.Seconds(1f);
            if (mission != null)
            {
                game.Click(game.ButtonNamed(mission));
                game.Seconds(0.5f);
                Assert.True(game.Engine.FindFirst<MenuManger>()!.LockImage!.ActiveInHierarchy);
            }
            faults.AddRange(ScreenControls.Faults(game.Engine).Select(f => $"{w}x{h}: {f}"));
            RectTransform card = game.Engine.Find(page)!.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!;
            float canvasWidth = card.GameObject.GetComponentInParent<Canvas>()!.CanvasRect.Width;
            if (card.Rect.X < 0 || card.Rect.Max.X > canvasWidth)
            {
                faults.Add($"{w}x{h}: the {page} card runs off the window");
            }
            faults.AddRange(Overflowing(card).Select(f => $"{w}x{h}: {f}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The mission list tells which missions are shut before one is chosen: each shut tile carries a padlock, clear
    /// of its number and inside the tile, and an open one none.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(GameScenes.LevelCount)]
    public void Each_mission_tile_shows_a_padlock_while_its_mission_is_shut(int cleared)
    {
        using var game = new FedSession(GameScenes.Depot, noAds: true, 1280, 720);
        game.Engine.Settings.SetInt(Keys.LevelsCleared, cleared);
        game.Seconds(1f);
        game.Click(game.Engine.Find("Home")!.Transform.Find("Card")!.Find("Missions")!.GameObject.GetComponent<Button>()!);
        game.Seconds(1f);
        Transform pages = game.Engine.Find("Mission List")!.Transform.Find("Content")!;
        var faults = new List<string>();
        for (int m = 0; m < GameScenes.LevelCount; m++)
        {
            Transform tile = pages.Children.Select(p => p.Find((m + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))).Single(t => t != null)!;
            GameObject padlock = tile.Find("Padlock")!.GameObject;
            bool shut = m > cleared;
            if (padlock.ActiveSelf != shut)
            {
                faults.Add($"mission {m + 1} {(shut ? "is shut and shows no padlock" : "is open and shows a padlock")}");
            }
            UiRect face = tile.GameObject.GetComponent<RectTransform>()!.Rect, lockRect = padlock.GetComponent<RectTransform>()!.Rect;
            UiText number = tile.Find("Label")!.GameObject.GetComponent<UiText>()!;
            float half = number.Text.Length * number.FontSize * 0.25f;
            if (lockRect.X < face.X || lockRect.Max.X > face.Max.X || lockRect.Y < face.Y || lockRect.Max.Y > face.Max.Y || lockRect.X < face.Center.X + half)
            {
                faults.Add($"mission {m + 1}: the padlock leaves its tile or covers its number");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Words on a card that run out of their box, or boxes that run out of the card. Letters of this face run at
    /// about half their size wide, so a line of n letters takes n × size / 2.
    /// </summary>
    private static IEnumerable<string> Overflowing(RectTransform card)
    {
        foreach (UiText text in Texts(card.Transform).Where(t => t.GameObject.ActiveInHierarchy && t.Text.Length > 0))
        {
            UiRect box = text.GetComponent<RectTransform>()!.Rect;
            float longest = text.Text.Split('\n').Max(line => line.Length) * text.FontSize * 0.5f;
            if (longest > box.Width + 0.01f)
            {
                yield return $"'{text.Text}' runs out of its box ({longest:0} wide in {box.Width:0})";
            }
            else if (box.X < card.Rect.X || box.Max.X > card.Rect.Max.X)
            {
                yield return $"'{text.Text}' runs out of the card";
            }
        }
    }

    private static IEnumerable<UiText> Texts(Transform t) =>
        t.Children.SelectMany(Texts).Prepend(t.GameObject.GetComponent<UiText>()).OfType<UiText>();
}
