/*
 * Checks the short notice shown at the bottom of the window: how long it stays, what a newer one
 * does to it, and how its plate fits windows of different shapes. Each test runs an engine on two
 * empty scenes, shows a notice and steps the engine, then reads the Toast service for the words
 * and the "Pill" object for what is drawn.
 */
using Stopline.Platform;

namespace Stopline.Tests.Platform.UI;

public sealed class ToastTests
{
    private static readonly SceneEntry[] Scenes = [new("A", _ => { }), new("B", _ => { })];

    [Fact]
    public void A_notice_shows_over_scene_loads_and_pauses_then_goes_by_itself()
    {
        using Engine engine = Harness.Run(Scenes, "A");
        Toast.Show(engine, "Screenshot saved: screenshot1.png");
        engine.Step();
        engine.Scenes.LoadScene("B");
        engine.Step();
        // A pause stops game time, not the notice's.
        engine.Time.TimeScale = 0;

        Toast toast = engine.Services.Get<Toast>()!;
        Assert.Equal("Screenshot saved: screenshot1.png", toast.Text);
        // Counts 60 steps to a second and adds two to get past the end; for a time of 3 s that
        // would be 182 steps.
        engine.Step((int)(Toast.Shown * 60) + 2);
        Assert.Equal("", toast.Text);
        // A plate that is gone and one that is only inactive both count as hidden.
        Assert.False(engine.Find("Pill")?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void The_newest_notice_replaces_the_last_and_takes_its_full_time()
    {
        using Engine engine = Harness.Run(Scenes, "A");
        Toast.Show(engine, "first");
        engine.Step(120);
        Toast.Show(engine, "second");
        // 240 steps after the first notice but only 120 after the second, so a clock not restarted
        // by the second would have run for twice as long.
        engine.Step(120);

        Toast toast = engine.Services.Get<Toast>()!;
        Assert.Equal("second", toast.Text);
        // However many notices are shown, one live object carries them, so they don't pile up on
        // screen.
        Assert.Single(engine.Objects, o => o.Name == "Toast" && !o.IsDestroyed);
    }

    private const string NoBrowser = "Could not open play.google.com: no browser or store app took the link";

    /// <summary>
    /// The last number is the lines expected. The long file name has no space to break at, so it
    /// stays on one line whatever the room.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, "Saved screenshot1.png", 1)]
    [InlineData(1024, 768, "Station 1: 3.2 s ahead of your best", 2)]
    [InlineData(1920, 1080, "Station 1: 3.2 s ahead of your best", 1)]
    [InlineData(1024, 768, NoBrowser, 3)]
    [InlineData(1920, 1080, NoBrowser, 2)]
    [InlineData(1280, 1024, NoBrowser, 1)]
    [InlineData(1024, 768, "Saved " + "a-screenshot-with-a-name-longer-than-the-room.png", 1)]
    public void A_notice_too_wide_for_the_room_between_the_bottom_corners_takes_more_lines_there_and_only_then_stands_above_them(int width, int height, string text, int lines)
    {
        using Engine engine = Harness.Run(Scenes, "A");
        // Resized and stepped before the notice is shown, so that it is laid out for the new
        // window.
        engine.Services.Screen.Resize(width, height);
        engine.Step();
        Toast.Show(engine, text);
        engine.Step();
        RectTransform plate = engine.Find("Pill")!.GetComponent<RectTransform>()!;
        UiText shown = plate.GameObject.GetComponentInChildren<UiText>()!;
        float canvasWidth = plate.GameObject.Transform.Parent!.GameObject.GetComponent<Canvas>()!.CanvasRect.Width;
        string[] shownLines = shown.Text.Split('\n');
        Assert.Equal(lines, shownLines.Length);
        // Lines may break only in place of a space, so joining them with spaces must give the text
        // back unchanged.
        Assert.Equal(text, string.Join(' ', shownLines));
        Assert.Equal(text, engine.Services.Get<Toast>()!.Text);
        // Letters of this face run at about half their size wide, and each line stands a font size under the last.
        Assert.True(plate.SizeDelta.X >= shownLines.Max(l => l.Length) * shown.FontSize * 0.5f, "the words run out of the plate");
        Assert.True(plate.SizeDelta.Y >= lines * shown.FontSize, "the lines run out of the plate");
        Assert.True(plate.Rect.X >= Toast.SideMargin - 0.01f && plate.Rect.Max.X <= canvasWidth - Toast.SideMargin + 0.01f, "the plate runs off the window");
        // In canvas units, like the margins: a plate that starts right of the corner's width is
        // low between the corners, any other must be raised.
        bool low = plate.Rect.X >= Toast.CornerWidth;
        Assert.Equal(low ? Toast.Low : Toast.Raised, plate.AnchoredPosition.Y);
        Assert.True(low || shownLines.Length == 1, "a raised notice is one line");
        Assert.True(plate.Rect.Y >= 0, "the plate runs off the bottom");
    }
}
