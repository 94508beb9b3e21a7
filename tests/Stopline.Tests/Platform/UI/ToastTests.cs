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
        engine.Step((int)(Toast.Shown * 60) + 2);
        Assert.Equal("", toast.Text);
        Assert.False(engine.Find("Pill")?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void The_newest_notice_replaces_the_last_and_takes_its_full_time()
    {
        using Engine engine = Harness.Run(Scenes, "A");
        Toast.Show(engine, "first");
        engine.Step(120);
        Toast.Show(engine, "second");
        engine.Step(120);

        Toast toast = engine.Services.Get<Toast>()!;
        Assert.Equal("second", toast.Text);
        Assert.Single(engine.Objects, o => o.Name == "Toast" && !o.IsDestroyed);
    }

    [Theory]
    [InlineData(1024, 768, "Saved screenshot1.png", Toast.Low)]
    [InlineData(1024, 768, "Station 1: 3.2 s ahead of your best", Toast.Raised)]
    [InlineData(1920, 1080, "Station 1: 3.2 s ahead of your best", Toast.Low)]
    [InlineData(1024, 768, "Could not open play.google.com: no browser or store app took the link", Toast.Raised)]
    [InlineData(1280, 1024, "Could not open play.google.com: no browser or store app took the link", Toast.Raised)]
    public void A_notice_fits_its_text_and_stands_above_the_bottom_corners_when_it_is_too_wide_for_the_room_between(int width, int height, string text, float above)
    {
        using Engine engine = Harness.Run(Scenes, "A");
        engine.Services.Screen.Resize(width, height);
        engine.Step();
        Toast.Show(engine, text);
        engine.Step();
        RectTransform plate = engine.Find("Pill")!.GetComponent<RectTransform>()!;
        float fontSize = plate.GameObject.GetComponentInChildren<UiText>()!.FontSize;
        float canvasWidth = plate.GameObject.Transform.Parent!.GameObject.GetComponent<Canvas>()!.CanvasRect.Width;
        Assert.Equal(above, plate.AnchoredPosition.Y);
        // Letters of this face run at about half their size wide.
        Assert.True(plate.SizeDelta.X >= text.Length * fontSize * 0.5f, "the words run out of the plate");
        Assert.True(plate.Rect.X >= Toast.SideMargin - 0.01f && plate.Rect.Max.X <= canvasWidth - Toast.SideMargin + 0.01f, "the plate runs off the window");
        if (above == Toast.Low)
        {
            Assert.True(plate.Rect.X >= Toast.CornerWidth);
        }
    }
}
