using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes;

public sealed class LevelHudLayoutTests
{
    /// <summary>
    /// Object names as Find looks them up; a renamed object makes the tests fail on a null, not on
    /// an overlap.
    /// </summary>
    private static readonly string[] TopLeft = ["Menu Button", "earnings", "stations", "limit", "speedometer", "label km/h"];

    /// <summary>
    /// Rectangles overlap only if they do so on both axes. The comparisons are strict, so touching
    /// edges pass: one ending at X 10 and another starting at X 10 keep clear.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>The heaviest level's screen after its first frame, on a window of the given size.</summary>
    private static Engine Level20(int width, int height) => Level(20, width, height);

    private static Engine Level(int number, int width, int height)
    {
        var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir(), ScreenWidth = width, ScreenHeight = height });
        engine.Start(GameScenes.LevelName(number));
        engine.Step();
        return engine;
    }

    /// <summary>Where a 3D cab control shows on the canvas: the HUD camera maps one world unit to a fixed number of canvas units.</summary>
    private static UiRect OnCanvas(GameObject control, float canvasWidth)
    {
        Vector2 size = control.GetComponent<SpriteRenderer>()!.Size * CabRig.CanvasPerUnit;
        Vector3 at = control.Transform.LocalPosition * CabRig.CanvasPerUnit;
        return new UiRect(at.X + canvasWidth / 2 - size.X / 2, at.Y + Canvas.DesignHeight / 2 - size.Y / 2, size.X, size.Y);
    }

    /// <summary>The strip along the top middle that the banner advert takes.</summary>
    private static UiRect Banner(Engine engine)
    {
        float canvasWidth = engine.FindAll<Canvas>().First().CanvasRect.Width;
        // Centred and 320 by 50, with Y measured upward from the bottom. On a canvas 800 wide it
        // runs from X 240 to 560. The width is read from the live canvas, while the height is the
        // fixed design height.
        return new UiRect(canvasWidth / 2 - 160, Canvas.DesignHeight - 50, 320, 50);
    }

    [Theory]
    [InlineData(800, 480)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    public void The_top_left_readouts_keep_clear_of_each_other_and_of_the_banner_strip_and_the_readings_lie_on_their_plate(int width, int height)
    {
        using Engine engine = Level20(width, height);
        UiRect banner = Banner(engine);
        // The approach card hides until a zone is near; its place is kept all the same.
        GameObject card = engine.FindFirst<ApproachGuide>()!.Readout!.Card;
        UiRect[] rects = [.. TopLeft.Select(n => engine.Find(n)!.GetComponent<RectTransform>()!.Rect), card.GetComponent<RectTransform>()!.Rect];
        string[] names = [.. TopLeft, "approach readout"];

        for (int i = 0; i < rects.Length; i++)
        {
            Assert.False(Overlap(rects[i], banner), names[i] + " runs under the banner");
            for (int j = i + 1; j < rects.Length; j++)
            {
                Assert.False(Overlap(rects[i], rects[j]), names[i] + " overlaps " + names[j]);
            }
        }
        // The speed and the station count stand on a dark plate (readable over snow), which keeps off the others.
        UiRect plate = engine.Find("readout plate")!.GetComponent<RectTransform>()!.Rect;
        for (int i = 0; i < rects.Length; i++)
        {
            bool onPlate = names[i] is "speedometer" or "label km/h" or "stations" or "limit";
            // A line's box may run on to the right of its letters.
            bool within = rects[i].X >= plate.X && rects[i].Y >= plate.Y && rects[i].Max.Y <= plate.Max.Y;
            Assert.True(onPlate ? within : !Overlap(rects[i], plate), names[i] + (onPlate ? " is off the plate" : " overlaps the plate"));
        }
        UiText stations = engine.Find("stations")!.GetComponent<UiText>()!;
        Assert.True(stations.Rect!.Rect.X + "station 20/20".Length * stations.FontSize * UiText.LetterWidth <= plate.Max.X, "the longest station line runs off the plate");
        Assert.False(Overlap(plate, banner), "the plate runs under the banner");
    }

    [Theory]
    [InlineData(800, 480)]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_captions_box_keeps_clear_of_the_readouts_the_map_and_the_banner(int width, int height)
    {
        using Engine engine = Level20(width, height);
        UiRect banner = Banner(engine);
        // The box hides until a cue comes; its place is kept all the same.
        UiRect captions = engine.FindFirst<Captions>()!.Shown!.GetComponent<RectTransform>()!.Rect;
        // The object named Rim gives the bounds taken for the map.
        UiRect map = engine.Find("Rim")!.GetComponent<RectTransform>()!.Rect;

        // The approach card is not among these names, so this test does not compare the captions
        // with it.
        foreach (string name in TopLeft)
        {
            Assert.False(Overlap(captions, engine.Find(name)!.GetComponent<RectTransform>()!.Rect), "the captions cover " + name);
        }
        Assert.False(Overlap(captions, map), "the captions cover the map");
        Assert.False(Overlap(captions, banner), "the captions run under the banner strip");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 800)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_lines_low_over_the_train_keep_clear_of_the_controls_beside_them_and_their_longest_lines_fit(int width, int height)
    {
        using Engine engine = Level(1, width, height);
        // Past the level's title, which the first hint waits for.
        engine.Step((int)((LevelHud.PopupSeconds + 0.1f) * 60));
        float canvasWidth = engine.FindAll<Canvas>().First().CanvasRect.Width;
        UiRect hint = engine.Find("level1 hint")!.GetComponent<RectTransform>()!.Rect;
        UiText text = engine.Find("level1 hint text")!.GetComponent<UiText>()!;
        UiText grade = engine.Find("grade popup")!.GetComponent<UiText>()!;
        grade.Text = "Perfect stop · 15.0 m from the middle";
        engine.Step();
        UiRect line = grade.GetComponent<RectTransform>()!.Rect;
        UiRect pill = engine.Find("grade popup backing")!.GetComponent<RectTransform>()!.Rect;

        // Level1's hint and the popups, at the gear lever's height; a stop's grade a row higher, at the horn's and camera button's.
        foreach ((UiRect rect, string what, string control) in (ReadOnlySpan<(UiRect, string, string)>)[
            (hint, "hint", "gear lever"), (hint, "hint", "throttle"),
            (line, "grade line", "horn"), (line, "grade line", "camera switch"), (line, "grade line", "throttle"),
            (pill, "grade pill", "camera switch"), (pill, "grade pill", "throttle")])
        {
            Assert.False(Overlap(rect, OnCanvas(engine.Find(control)!, canvasWidth)), $"the {what} covers the {control}");
        }
        foreach (string popup in (string[])["station popup", "aboard popup", "sign popup", "score", "level title"])
        {
            UiText label = engine.Find(popup)!.GetComponent<UiText>()!;
            UiRect popupPill = engine.Find(popup + " backing")!.GetComponent<RectTransform>()!.Rect;
            foreach (string control in (string[])["gear lever", "throttle"])
            {
                Assert.False(Overlap(popupPill, OnCanvas(engine.Find(control)!, canvasWidth)), $"the {popup} covers the {control}");
            }
            Assert.True(label.Chars.Length * label.FontSize * 0.5f <= popupPill.Width, $"the {popup} runs out of its pill");
            Assert.InRange(label.FontSize, 20f, 32f);
        }
        // Bold letters of this face run at about half their size wide.
        Assert.True(engine.FindFirst<Level1Hints>()!.LongestLine * text.FontSize * 0.5f <= text.GetComponent<RectTransform>()!.Rect.Width, "the longest hint runs out of its pill");
        Assert.True(StopGrader.LongestLine * grade.FontSize * 0.5f <= pill.Width, "the longest grade line runs out of its pill");
        Assert.InRange(text.FontSize, 12f, 15f);
        Assert.InRange(grade.FontSize, 13f, 32f);
        if (width * 3 >= height * 5)
        {
            Assert.Equal(canvasWidth / 2, hint.X + hint.Width / 2, 0.01f);
        }
    }
}
