/*
 * Exercises pointer handling in the UI from scripted input to the state of buttons, sliders and
 * handlers. Each test builds a small canvas with Element, aims with Screen, and runs a frame after
 * each change of input, because presses, moves and releases are only handled when the engine
 * steps. Tap bundles the press and release of one finger for tests that need no more than a click.
 * The mouse-like Pointer and the Fingers are separate inputs: the first drives hover, the second
 * presses and drags.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.UI;

public class UiSystemTests
{
    // The headless screen is 1280 × 720, so one canvas unit is 1.5 pixels and canvas y runs upward.
    private static Vector2 Screen(float x, float y) => new(x * 1.5f, 720 - y * 1.5f);

    /// <summary>
    /// Anchors the element to its parent's lower left corner, so the centre is measured from there
    /// and not from the parent's middle. A button at (150, 150) in a 300 × 300 menu centred on
    /// (200, 200) therefore lies at canvas (200, 200).
    /// </summary>
    private static GameObject Element(Scene scene, string name, GameObject parent, Vector2 centre, Vector2 size)
    {
        GameObject go = scene.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, centre, size);
        return go;
    }

    /// <summary>
    /// Needs a frame between press and release so that the UI sees the finger down before it goes
    /// up. It uses finger 0, which must not be down already.
    /// </summary>
    private static void Tap(Engine engine, Vector2 at)
    {
        engine.Script().Fingers.Press(0, at);
        engine.Step();
        engine.Script().Fingers.Release(0);
        engine.Step();
    }

    [Theory]
    [InlineData(true, true, 0)]   // a blocking panel over the button takes the tap
    [InlineData(false, true, 1)]  // a panel that lets pointer events through does not
    [InlineData(false, false, 0)] // a non-interactable group above the button disables it
    public void A_tap_reaches_the_topmost_element_that_accepts_it(bool panelBlocks, bool buttonGroupInteractable, int expectedClicks)
    {
        Button button = null!;
        using Engine engine = Harness.Run(scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            GameObject menu = Element(scene, "menu", canvas, new(200, 200), new(300, 300));
            // The group sits on the menu, not on the button, so the third case shows the setting
            // passing down to children.
            menu.AddComponent<CanvasGroup>().Interactable = buttonGroupInteractable;
            GameObject b = Element(scene, "button", menu, new(150, 150), new(100, 40));
            b.AddComponent<UiImage>();
            button = b.AddComponent<Button>();
            // Created after the menu, the panel lies above it, and at 400 × 400 around (200, 200)
            // it covers the whole button.
            GameObject panel = Element(scene, "panel", canvas, new(200, 200), new(400, 400));
            panel.AddComponent<UiImage>();
            panel.AddComponent<CanvasGroup>().BlocksRaycasts = panelBlocks;
        });

        Tap(engine, Screen(200, 200));

        Assert.Equal(expectedClicks, button.ClickCount);
    }

    [Fact]
    public void Later_canvases_lie_on_top_unless_their_sort_order_is_lower()
    {
        Button low = null!, high = null!;
        Canvas first = null!;
        using Engine engine = Harness.Run(scene =>
        {
            foreach (string name in new[] { "first", "second" })
            {
                GameObject canvas = scene.CreateObject(name);
                Canvas c = canvas.AddComponent<Canvas>();
                // Keeps only the canvas made in the first round, whose sort order is raised later.
                first ??= c;
                GameObject b = Element(scene, "b", canvas, new(100, 100), new(80, 80));
                b.AddComponent<UiImage>();
                Button button = b.AddComponent<Button>();
                (name == "first" ? ref low : ref high) = button;
            }
        });

        // With equal sort orders the second canvas is on top, so this tap goes to its button. The
        // buttons share one place, which leaves the order of the canvases to decide.
        Tap(engine, Screen(100, 100));
        // Lifts the first canvas above the second, so the same tap now lands on the other button
        // and each ends with one click.
        first.SortOrder = 5;
        Tap(engine, Screen(100, 100));

        Assert.Equal((1, 1), (low.ClickCount, high.ClickCount));
        // The draw order runs from bottom to top, so the last entry is the topmost canvas.
        Assert.Same(first, engine.Ui.DrawOrder[^1]);
    }

    [Fact]
    public void Buttons_show_hover_and_press_and_a_release_off_the_button_does_not_click()
    {
        Button button = null!;
        using Engine engine = Harness.Run(scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            GameObject b = Element(scene, "button", canvas, new(100, 100), new(100, 40));
            b.AddComponent<UiImage>();
            GameObject label = Element(scene, "label", b, new(50, 20), new(100, 40));
            // The label covers the button entirely and takes raycasts, so a press hits the label
            // first and has to be passed up to the button.
            label.AddComponent<UiText>().RaycastTarget = true;
            button = b.AddComponent<Button>();
        });
        ScriptedInput input = engine.Script();

        input.Pointer = Screen(100, 100);
        engine.Step();
        Assert.True(button.Hovered);
        input.Pointer = Screen(400, 400);
        engine.Step();
        Assert.False(button.Hovered);

        input.Fingers.Press(0, Screen(100, 100)); // on the label, which belongs to the button
        engine.Step();
        Assert.True(button.Pressed);
        // Sliding off the button lifts the pressed look while the finger is still down, and the
        // release out there must not count as a click.
        input.Fingers.Move(0, Screen(300, 300));
        engine.Step();
        Assert.False(button.Pressed);
        input.Fingers.Release(0);
        engine.Step();
        Assert.Equal(0, button.ClickCount);

        Tap(engine, Screen(100, 100));
        Assert.Equal(1, button.ClickCount);

        // Headless: nothing lights up under the pointer, and presses still reach the button.
        input.Pointer = Screen(100, 100);
        engine.Step();
        // Hover has to be on before drawing is switched off, or the check that it goes away would
        // prove nothing. The pointer itself does not move in between.
        Assert.True(button.Hovered);
        engine.Drawables.Drawn = false;
        engine.Step();
        Assert.False(button.Hovered);
        Tap(engine, Screen(100, 100));
        Assert.Equal(2, button.ClickCount);
    }

    /// <summary>
    /// Shares an object with the Button and logs presses and releases, so the test can tell a
    /// release that was heard from a click that was counted.
    /// </summary>
    private sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEvent e) => Events.Add("down");

        public void OnPointerUp(PointerEvent e) => Events.Add("up");
    }

    [Fact]
    public void A_cancelled_touch_does_not_click_and_press_handlers_hear_the_press_and_its_release_wherever_it_ends()
    {
        Button button = null!;
        PressRecorder recorder = null!;
        using Engine engine = Harness.Run(scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            GameObject b = Element(scene, "button", canvas, new(100, 100), new(100, 40));
            b.AddComponent<UiImage>();
            button = b.AddComponent<Button>();
            recorder = b.AddComponent<PressRecorder>();
        });
        ScriptedInput input = engine.Script();

        // A finger number other than 0 shows that presses are not tied to the first finger.
        // Cancelling must clear the press and still send an up, but no click.
        input.Fingers.Press(3, Screen(100, 100));
        engine.Step();
        input.Fingers.Cancel(3);
        engine.Step();
        Assert.Equal(0, button.ClickCount);
        Assert.False(button.Pressed);

        input.Fingers.Press(1, Screen(100, 100));
        engine.Step();
        // The finger leaves the button before it lifts, yet the up goes to the object that took
        // the down, which keeps the two paired.
        input.Fingers.Move(1, Screen(500, 400));
        engine.Step();
        input.Fingers.Release(1);
        engine.Step();
        Assert.Equal(["down", "up", "down", "up"], recorder.Events);
        Assert.Equal(0, button.ClickCount);
    }

    [Fact]
    public void A_finger_sets_a_slider_where_it_presses_and_drags_it_along_clamped_to_the_ends()
    {
        Slider slider = null!;
        var seen = new List<float>();
        using Engine engine = Harness.Run(scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            GameObject s = Element(scene, "slider", canvas, new(300, 100), new(200, 20));
            s.AddComponent<UiImage>();
            slider = s.AddComponent<Slider>();
            slider.MinValue = 10;
            slider.MaxValue = 20;
            // The listener is added after the range is set, so the list holds only what the finger
            // causes.
            slider.AddListener(seen.Add);
        });
        ScriptedInput input = engine.Script();

        // The slider spans x from 200 to 400, so 250 is 0.25 of the way and gives 10 + 0.25 × 10 =
        // 12.5. In the same way 350 gives 17.5.
        input.Fingers.Press(0, Screen(250, 100)); // a quarter along
        engine.Step();
        Assert.Equal(12.5f, slider.Value, 3);
        input.Fingers.Move(0, Screen(350, 130));  // off the slider's height still drags
        engine.Step();
        Assert.Equal(17.5f, slider.Value, 3);
        // Far past the right end at 400, so the value stops at the maximum.
        input.Fingers.Move(0, Screen(900, 100));
        engine.Step();
        Assert.Equal(20f, slider.Value);
        input.Fingers.Release(0);
        engine.Step();

        // One entry for each change of value; the release adds none.
        Assert.Equal([12.5f, 17.5f, 20f], seen.Select(v => MathF.Round(v, 3)));
    }
}
