/*
 * Follows input events from the queue into the state that a frame sees. Tests enqueue events on
 * the input, step the engine, and read both the resulting key, touch and pointer state and the raw
 * events of that frame. The central rule is that a frame never takes an event that undoes an
 * earlier one of the same frame: that event and those behind it wait for the next frame, so even
 * the shortest tap is seen. xUnit makes a new instance of the class for each test case, so no
 * events or held keys carry over.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Input;

public sealed class EventInputTests : IDisposable
{
    private static readonly Vector2 At = new(300, 200);
    /// <summary>
    /// Two controls stand for the same key on purpose; the test of shared holding depends on it,
    /// and gamepad taps are observed as changes of this key.
    /// </summary>
    private readonly EventInput _input = new([(GamepadControl.Start, Key.P), (GamepadControl.FaceSouth, Key.P)]);
    private readonly Engine _engine;

    public EventInputTests() => _engine = new Engine(new EngineOptions { Scenes = [new SceneEntry("Fixture", _ => { })], Input = _input });

    public void Dispose() => _engine.Dispose();

    /// <summary>A press and a release of each kind of control, and how a frame shows it pressed and released.</summary>
    public static TheoryData<string> Kinds => new() { "key", "mouse", "touch", "gamepad" };

    /// <summary>
    /// The last arm serves "gamepad" and would also take any unknown kind, so a new kind needs an
    /// arm here and in both checks below.
    /// </summary>
    private static (InputEvent Press, InputEvent Release) Tap(string kind) => kind switch
    {
        "key" => (InputEvent.KeyChange(Key.Escape, true), InputEvent.KeyChange(Key.Escape, false)),
        "mouse" => (InputEvent.Mouse(At, true), InputEvent.Mouse(At, false)),
        "touch" => (InputEvent.Touch(1, At, true), InputEvent.Touch(1, At, false)),
        _ => (InputEvent.Gamepad(GamepadControl.Start, true), InputEvent.Gamepad(GamepadControl.Start, false)),
    };

    /// <summary>
    /// The mouse must show up both as the primary pointer and as touch 0, which is why its event is
    /// given no finger number while the real touch uses 1.
    /// </summary>
    private static bool Pressed(string kind, InputState s) => kind switch
    {
        "key" => s.GetKeyDown(Key.Escape) && s.GetKey(Key.Escape),
        "mouse" => s.PrimaryPressedThisFrame && s.TouchCount == 1 && s.GetTouch(0) == new Touch(0, At, TouchPhase.Began),
        "touch" => s.TouchCount == 1 && s.GetTouch(0) == new Touch(1, At, TouchPhase.Began),
        _ => s.GetKeyDown(Key.P),
    };

    /// <summary>
    /// Touch 0 is read only after an earlier term has shown a release or a touch, so the check can
    /// also be made in a frame without touches.
    /// </summary>
    private static bool Released(string kind, InputState s) => kind switch
    {
        "key" => s.GetKeyUp(Key.Escape) && !s.GetKey(Key.Escape),
        "mouse" => s.PrimaryReleasedThisFrame && s.PointerPosition == At && s.GetTouch(0).Phase == TouchPhase.Ended,
        "touch" => s.TouchCount == 1 && s.GetTouch(0).Phase == TouchPhase.Ended,
        _ => s.GetKeyUp(Key.P),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tap_shorter_than_a_frame_is_a_press_in_one_frame_and_the_release_in_the_next(string kind)
    {
        (InputEvent press, InputEvent release) = Tap(kind);
        _engine.Step();
        _input.Enqueue(press);
        _input.Enqueue(release);

        _engine.Step();
        Assert.True(Pressed(kind, _engine.Input), $"{kind}: the press did not reach the frame");
        // The release was queued before this step but is not among the frame's events; it was held
        // back, not dropped.
        Assert.Equal([press], _engine.Input.Events.ToArray());

        _engine.Step();
        Assert.True(Released(kind, _engine.Input), $"{kind}: the release did not reach the next frame");
        Assert.Equal([release], _engine.Input.Events.ToArray());

        _engine.Step();
        // The edges last one frame each: with nothing left in the queue, neither a press nor a
        // release may be reported again.
        Assert.False(Pressed(kind, _engine.Input) || Released(kind, _engine.Input));
        Assert.True(_engine.Input.Events.IsEmpty);
    }

    [Fact]
    public void Events_keep_their_order_and_only_the_undoing_one_and_those_after_it_wait()
    {
        InputEvent[] queued =
        [
            InputEvent.Move(0, new Vector2(10, 10)),
            InputEvent.KeyChange(Key.H, true),
            InputEvent.Mouse(At, true),
            InputEvent.KeyChange(Key.Space, true),
            InputEvent.KeyChange(Key.H, false),
            InputEvent.Mouse(At, false),
            InputEvent.KeyChange(Key.H, true),
        ];
        foreach (InputEvent e in queued)
        {
            _input.Enqueue(e);
        }

        _engine.Step();
        // The fifth event lifts H, which went down in this same frame, so the frame ends after
        // four. The mouse release waits behind it to keep the order.
        Assert.Equal(queued[..4], _engine.Input.Events.ToArray());
        _engine.Step();
        // H goes down again in the last event, undoing the lift that opened this frame, so that
        // event needs a third frame. Space, never released, is still held.
        Assert.Equal(queued[4..6], _engine.Input.Events.ToArray());
        Assert.True(_engine.Input.GetKeyUp(Key.H) && _engine.Input.PrimaryReleasedThisFrame && _engine.Input.GetKey(Key.Space));
        _engine.Step();
        Assert.Equal(queued[6..], _engine.Input.Events.ToArray());
        Assert.True(_engine.Input.GetKeyDown(Key.H));
        Assert.Equal(0, _input.Pending);
    }

    [Fact]
    public void A_key_two_gamepad_controls_stand_for_stays_held_until_both_let_go()
    {
        _input.Enqueue(InputEvent.Gamepad(GamepadControl.Start, true));
        _input.Enqueue(InputEvent.Gamepad(GamepadControl.FaceSouth, true));
        _engine.Step();
        _input.Enqueue(InputEvent.Gamepad(GamepadControl.Start, false));
        _engine.Step();
        // One of the two controls has let go, but the key must not come up while the other still
        // holds it.
        Assert.True(_engine.Input.GetKey(Key.P));
        _input.Enqueue(InputEvent.Gamepad(GamepadControl.FaceSouth, false));
        _engine.Step();
        Assert.True(_engine.Input.GetKeyUp(Key.P));
    }

    [Fact]
    public void A_cancelled_mouse_press_ends_its_finger_without_a_release()
    {
        _input.Enqueue(InputEvent.Mouse(At, true));
        _engine.Step();
        // The mouse is finger 0, so cancelling that finger ends the button's press as well.
        _input.Enqueue(InputEvent.Cancel(0));
        _engine.Step();
        Assert.Equal(TouchPhase.Canceled, _engine.Input.GetTouch(0).Phase);
        Assert.False(_engine.Input.PrimaryReleasedThisFrame || _engine.Input.PrimaryHeld);
        // The button's own release comes later, from a finger no longer there: nothing fires.
        _input.Enqueue(InputEvent.Mouse(At, false));
        _engine.Step();
        Assert.False(_engine.Input.PrimaryReleasedThisFrame);
        Assert.Equal(0, _engine.Input.TouchCount);
    }

    [Fact]
    public void A_frame_takes_its_events_without_allocating()
    {
        var queue = new InputQueue();
        var frame = new List<InputEvent>(16);
        // The first round lets buffers grow and code be compiled, which may allocate; only the
        // second round is held to zero.
        for (int warm = 0; warm < 2; warm++)
        {
            // This counter covers the current thread alone, so tests running on other threads do
            // not disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++)
            {
                queue.Enqueue(InputEvent.KeyChange(Key.Space, true));
                queue.Enqueue(InputEvent.Move(0, new Vector2(i, i)));
                queue.Enqueue(InputEvent.KeyChange(Key.Space, false));
                // Takes the press and the move; the release undoes the press, so it needs the
                // second call. The queue is then empty again and has no reason to grow over the
                // 1000 turns.
                queue.TakeFrame(frame);
                queue.TakeFrame(frame);
            }
            if (warm == 1)
            {
                // The difference is worked out before the assertion is called, so whatever the
                // assertion allocates is not counted.
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }
    }
}
