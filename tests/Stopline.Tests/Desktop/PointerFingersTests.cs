/*
 * Checks how a held pointer button turns into the phases of a touch. Each Frame call gives
 * PointerFingers one button state, lets its events queue up in _events, then samples the queue and
 * reads touch 0. A test's Frame calls share the queue, the finger source and the engine, so their
 * order is the scenario.
 */
using System.Numerics;
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

public sealed class PointerFingersTests : IDisposable
{
    private readonly EventInput _events = new();
    private readonly PointerFingers _mouse;
    private readonly Engine _engine = Harness.Run(scene => { });

    public PointerFingersTests() => _mouse = new PointerFingers(e => _events.Enqueue(e), InputEventKind.MouseButton, 0);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The InputState is new on each call, so whatever links one frame to the next lives in the
    /// shared fields. Null means that the sample held no touch.
    /// </summary>
    private TouchPhase? Frame(bool down, float x = 10, bool focused = true)
    {
        _mouse.Update(down, new Vector2(x, 20), focused);
        var state = new InputState();
        _events.Sample(state, _engine);
        return state.TouchCount == 0 ? null : state.GetTouch(0).Phase;
    }

    [Fact]
    public void A_mouse_press_is_finger_0_with_proper_phases()
    {
        Assert.Null(Frame(down: false));
        Assert.Equal(TouchPhase.Began, Frame(down: true));
        Assert.Equal(TouchPhase.Stationary, Frame(down: true));
        Assert.Equal(TouchPhase.Moved, Frame(down: true, x: 30));
        Assert.True(_mouse.Held);
        Assert.Equal(TouchPhase.Ended, Frame(down: false));
        Assert.Null(Frame(down: false));
        Assert.False(_mouse.Held);
    }

    [Fact]
    public void Losing_focus_cancels_the_finger_and_it_needs_a_fresh_press()
    {
        Frame(down: true);

        Assert.Equal(TouchPhase.Canceled, Frame(down: true, focused: false));
        // The button is still down here, yet no finger comes back until a release and a new press.
        Assert.Null(Frame(down: true));
        Assert.False(_mouse.Held);
        Assert.Null(Frame(down: false));
        Assert.Equal(TouchPhase.Began, Frame(down: true));
    }
}
