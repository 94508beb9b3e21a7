/*
 * Drives a scroll view with scripted fingers through real engine frames and checks where its
 * content ends up, how fast it moves and which drag events go out. Both tests start from Build,
 * which lays out the scene and hands back its parts along with an engine that the caller must
 * dispose. Points are given in canvas units and turned into pixels by Screen. Scripted input is
 * only seen when a frame runs, so a Step follows each press, move and release.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.UI;

public class ScrollRectTests
{
    /// <summary>
    /// Sits on the same object as the ScrollRect and logs drag events in order, which shows that
    /// the view does not keep a drag from the handlers beside it.
    /// </summary>
    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnBeginDrag(PointerEvent e) => Events.Add("begin");

        public void OnDrag(PointerEvent e) => Events.Add("drag");

        public void OnEndDrag(PointerEvent e) => Events.Add("end");
    }

    /// <summary>
    /// Canvas units to pixels: 1.5 pixels a unit, with y flipped because the canvas counts upward.
    /// Canvas (400, 240) becomes pixel (600, 360).
    /// </summary>
    private static Vector2 Screen(float x, float y) => new(x * 1.5f, 720 - y * 1.5f);

    private static (Engine Engine, ScrollRect Scroll, RectTransform Content, DragRecorder Recorder, Button Page) Build()
    {
        // The scene callback fills these in while Harness.Run loads the scene, so they are set by
        // the time it returns.
        ScrollRect scroll = null!;
        RectTransform content = null!;
        DragRecorder recorder = null!;
        Button page = null!;
        Engine engine = Harness.Run(scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            GameObject view = scene.CreateObject("view", canvas.Transform);
            view.AddComponent<RectTransform>().Place(Vector2.Zero, new(400, 240), new(400, 200));
            view.AddComponent<UiImage>();
            scroll = view.AddComponent<ScrollRect>();
            recorder = view.AddComponent<DragRecorder>();
            GameObject c = scene.CreateObject("content", view.Transform);
            // The content is 1200 wide in a view of 400, which leaves 400 units of travel to
            // either side, and exactly as tall as the view.
            content = c.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), Vector2.Zero, new(1200, 200));
            scroll.Content = content;
            GameObject p = scene.CreateObject("page", c.Transform);
            p.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
            p.AddComponent<UiImage>();
            page = p.AddComponent<Button>();
        });
        return (engine, scroll, content, recorder, page);
    }

    [Fact]
    public void A_drag_over_a_button_scrolls_the_content_along_its_direction_and_reaches_every_handler_beside_the_view()
    {
        (Engine engine, ScrollRect scroll, RectTransform content, DragRecorder recorder, Button page) = Build();
        using (engine)
        {
            ScriptedInput input = engine.Script();
            input.Fingers.Press(0, Screen(400, 240));
            engine.Step();
            for (int i = 1; i <= 4; i++)
            {
                // Four moves add up to 80 units left and 28 up, well inside the room the content
                // has.
                input.Fingers.Move(0, Screen(400 - 20 * i, 240 + 7 * i));
                engine.Step();
            }
            Assert.Equal(new Vector2(-80, 0), content.AnchoredPosition); // vertical movement ignored
            input.Fingers.Release(0);
            engine.Step();

            // The first move yields both the begin and the first drag, so four moves give four
            // drags.
            Assert.Equal(["begin", "drag", "drag", "drag", "drag", "end"], recorder.Events);
            // The button travelled with the content and still lies under the finger at release, so
            // it is the drag that rules out the click.
            Assert.Equal(0, page.ClickCount);
            Assert.False(scroll.Dragging);
        }
    }

    [Fact]
    public void A_flick_glides_on_and_slows_down_while_a_finger_held_still_before_release_leaves_little_speed()
    {
        (Engine engine, ScrollRect scroll, RectTransform content, _, _) = Build();
        using (engine)
        {
            ScriptedInput input = engine.Script();
            input.Fingers.Press(0, Screen(400, 240));
            engine.Step();
            for (int i = 1; i <= 10; i++)
            {
                input.Fingers.Move(0, Screen(400 - 10 * i, 240));
                engine.Step();
            }
            input.Fingers.Release(0);
            engine.Step();
            float released = content.AnchoredPosition.X;
            float speed = scroll.Velocity.X;
            // Ten units a frame is about 600 a second at 60 frames; the sign is negative because
            // the content moves left.
            Assert.True(speed < -200, $"velocity {speed}");

            engine.Step(30);
            float glided = content.AnchoredPosition.X;
            Assert.True(glided < released - 50, $"glided from {released} to {glided}");
            Assert.True(MathF.Abs(scroll.Velocity.X) < MathF.Abs(speed) * 0.5f);
            engine.Step(600);
            // The speed must reach exactly zero, not just become small, and the second drag then
            // starts from rest.
            Assert.Equal(Vector2.Zero, scroll.Velocity);

            input.Fingers.Press(0, Screen(400, 240));
            engine.Step();
            for (int i = 1; i <= 10; i++)
            {
                input.Fingers.Move(0, Screen(400 - 10 * i, 240));
                engine.Step();
            }
            // The finger stays down without moving for 30 frames, so the speed of the drag has to
            // fade before the release.
            engine.Step(30);
            input.Fingers.Release(0);
            engine.Step();
            Assert.True(MathF.Abs(scroll.Velocity.X) < 20, $"velocity {scroll.Velocity.X}");
        }
    }
}
