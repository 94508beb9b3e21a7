/*
 * Runs the showcase scene headlessly and checks it from outside, finding its objects by name. The
 * first test only steps frames and watches what moves by itself, the second plays a finger on the
 * button and slider, and the third builds the scene with its benchmark props. Each test starts an
 * engine of its own through Run and disposes it, so no state passes between them. Renaming an
 * object in the scene breaks the lookups here.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes;

public class ShowcaseSceneTests
{
    private static Engine Run(int props = 0) =>
        Harness.Run([new SceneEntry(ShowcaseScene.Name, scene => ShowcaseScene.Build(scene, props))], ShowcaseScene.Name);

    /// <summary>
    /// Scripted fingers press in screen coordinates, so the centre of the element's rectangle is
    /// converted through the canvas that holds it. The named object must exist and sit under a
    /// Canvas.
    /// </summary>
    private static Vector2 ScreenCentre(Engine engine, string name)
    {
        GameObject go = engine.Find(name)!;
        Canvas canvas = go.GetComponentInParent<Canvas>()!;
        return canvas.CanvasToScreen(go.GetComponent<RectTransform>()!.Rect.Center);
    }

    [Fact]
    public void The_showcase_runs_its_lamp_sign_panel_walker_and_hum_by_themselves()
    {
        using Engine engine = Run();
        Light red = engine.Find("Lamp Red")!.GetComponent<Light>()!;
        // The set keeps distinct values only, so a count of 2 after the loop means the lamp was
        // seen both on and off.
        var redStates = new HashSet<bool>();
        var signAlpha = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            engine.Step();
            redStates.Add(red.Enabled);
            signAlpha.Add(engine.Find("Sign")!.GetComponent<SpriteRenderer>()!.Color.A);
        }

        Assert.Equal(2, redStates.Count);
        // The sign has to swing between faint and nearly opaque within the 120 sampled frames; a
        // constant alpha would fail one half of the condition.
        Assert.True(signAlpha.Min() < 0.5f && signAlpha.Max() > 0.9f);
        Assert.True(engine.Find("Panel")!.GetComponent<Animator>()!.IsInState(PanelAnimator.Open));
        Assert.True(engine.Find("Locomotive")!.Components.OfType<AudioSource>().First().IsPlaying);
        Assert.NotEqual(0f, engine.Find("Passenger")!.Transform.Position.Z);
        Assert.NotNull(Camera.Main(engine));
        Assert.Contains(engine.FindAll<TextMesh>(), t => t.Text == "STOPLINE");
    }

    [Fact]
    public void Its_button_sounds_the_horn_and_closes_the_panel_and_its_slider_follows_a_finger()
    {
        using Engine engine = Run();
        engine.Step(30);
        ScriptedInput input = engine.Script();

        Vector2 button = ScreenCentre(engine, "Horn Button");
        input.Fingers.Press(0, button);
        // Press and release need a frame between them, or the button would not see the finger
        // down. The 30 frames after the release give the panel time to finish closing.
        engine.Step();
        input.Fingers.Release(0);
        engine.Step(30);

        // The locomotive carries several audio sources, told apart by component order: the first
        // plays the continuous hum, the last sounds the horn. Adding a source after the horn would
        // break this lookup.
        AudioSource horn = engine.Find("Locomotive")!.Components.OfType<AudioSource>().Last();
        Assert.Equal(1, horn.OneShotCount());
        Assert.Equal(PanelAnimator.Closed, engine.Find("Panel")!.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(0f, engine.Find("Panel")!.GetComponent<CanvasGroup>()!.Alpha);

        Slider slider = engine.Find("Blink Slider")!.GetComponent<Slider>()!;
        UiRect rect = slider.GetComponent<RectTransform>()!.Rect;
        Canvas canvas = slider.GameObject.GetComponentInParent<Canvas>()!;
        // The finger lands at nine tenths of the slider's width, so the normalized value and the
        // fill image should both read 0.9, compared to two decimals.
        input.Fingers.Press(0, canvas.CanvasToScreen(new Vector2(rect.X + rect.Width * 0.9f, rect.Center.Y)));
        engine.Step();
        input.Fingers.Release(0);
        engine.Step();
        Assert.Equal(0.9f, slider.NormalizedValue, 2);
        Assert.Equal(0.9f, engine.Find("Fill")!.GetComponent<UiImage>()!.FillAmount, 2);
    }

    [Fact]
    public void Built_for_the_benchmark_it_adds_a_thousand_static_props_on_the_ground_beside_the_track()
    {
        using Engine engine = Run(ShowcaseScene.BenchmarkProps);

        // Filtering by the parent's name keeps the scene's other meshes out of the count.
        var props = engine.FindAll<MeshRenderer>().Where(r => r.Transform.Parent?.GameObject.Name == "Props").ToList();
        Assert.Equal(1000, props.Count);
        Assert.All(props, p =>
        {
            Assert.True(p.IsStatic);
            // The absolute value covers both sides of the track: a strip 6 units wide around X = 0
            // must stay free of props.
            Assert.True(MathF.Abs(p.Transform.Position.X) >= 3f);
            Assert.InRange(p.Transform.Position.Z, -40f, 48f);
        });
    }
}
