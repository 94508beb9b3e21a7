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
}
