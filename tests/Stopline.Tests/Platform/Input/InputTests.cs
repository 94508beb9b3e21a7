/*
 * Tests the input layer below the event queue: fingers that turn presses and lifts into touch
 * phases, and the state that derives one-frame edges from held keys and the primary pointer. Some
 * tests drive VirtualFingers or InputState directly, where a new sample stands for a new frame;
 * the others set scripted input and step an engine. Throughout, a press or release shows as an
 * edge for one frame only, while a held key or finger goes on being reported.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Input;

public class InputTests
{
    /// <summary>
    /// Each call plays one frame and moves the fingers on, so two calls in a row give different
    /// answers: Began, then Stationary. The state is new each time; what is remembered between
    /// frames lives in the fingers.
    /// </summary>
    private static List<TouchPhase> Phases(VirtualFingers fingers)
    {
        var state = new InputState();
        state.BeginSample();
        fingers.Report(state);
        return state.Touches.Select(t => t.Phase).ToList();
    }

    [Fact]
    public void A_finger_lifted_and_put_down_again_between_frames_reports_the_lift_first_and_the_new_touch_next()
    {
        var fingers = new VirtualFingers();
        fingers.Press(0, new Vector2(10, 10));
        Assert.Equal([TouchPhase.Began], Phases(fingers));
        Assert.Equal([TouchPhase.Stationary], Phases(fingers));
        fingers.Release(0);
        fingers.Press(0, new Vector2(50, 50));
        // One finger can report one phase a frame, so the lift goes first and the new touch waits.
        // The finger already counts as down meanwhile.
        Assert.Equal([TouchPhase.Ended], Phases(fingers));
        Assert.True(fingers.IsDown(0));
        Assert.Equal([TouchPhase.Began], Phases(fingers));
        fingers.Move(0, new Vector2(60, 50));
        Assert.Equal([TouchPhase.Moved], Phases(fingers));
        fingers.Cancel(0);
        Assert.Equal([TouchPhase.Canceled], Phases(fingers));
        Assert.Empty(Phases(fingers));
    }

    [Fact]
    public void A_tap_between_two_frames_is_seen_as_a_press_then_a_lift()
    {
        var fingers = new VirtualFingers();
        fingers.Press(3, Vector2.Zero);
        fingers.Release(3);
        Assert.Equal([TouchPhase.Began], Phases(fingers));
        Assert.Equal([TouchPhase.Ended], Phases(fingers));
        // The finger is forgotten once its lift has been reported.
        Assert.Equal(0, fingers.Count);
    }

    [Fact]
    public void Keys_go_down_for_one_frame_and_keys_outside_the_list_read_up()
    {
        using Engine engine = Harness.Run(scene => { });
        engine.Script().PressKey(Key.Escape);
        engine.Step();
        Assert.True(engine.Input.GetKeyDown(Key.Escape) && engine.Input.GetKey(Key.Escape));
        engine.Step();
        Assert.False(engine.Input.GetKeyDown(Key.Escape));
        Assert.True(engine.Input.GetKey(Key.Escape));
        // Numbers that are no real key, above or below the range, must read as up instead of
        // failing.
        Assert.False(engine.Input.GetKey((Key)999) || engine.Input.GetKeyDown((Key)(-1)));
    }

    [Fact]
    public void A_finger_that_lifts_releases_the_primary_pointer_where_it_lifted()
    {
        using Engine engine = Harness.Run(scene => { });
        // A pointer position far from the finger, so the check below can tell which of the two the
        // release is reported at.
        engine.Script().Pointer = new Vector2(5, 5);
        engine.Script().Fingers.Press(100, new Vector2(300, 200));
        engine.Step();
        Assert.False(engine.Input.PrimaryReleasedThisFrame);
        engine.Script().Fingers.Release(100);
        engine.Step();
        Assert.True(engine.Input.PrimaryReleasedThisFrame);
        Assert.Equal(new Vector2(300, 200), engine.Input.PointerPosition);
        engine.Step();
        Assert.False(engine.Input.PrimaryReleasedThisFrame);
    }

    [Fact]
    public void Cancelling_a_held_primary_button_is_no_release()
    {
        var state = new InputState();
        state.BeginSample();
        state.SetPrimary(true);
        // Starts a second frame, so the button counts as held from before and not as pressed in
        // this one.
        state.BeginSample();
        state.CancelPrimary();
        // The button's real release arrives after the cancel; as nothing is held any more, it must
        // not make a release edge.
        state.SetPrimary(false);
        Assert.False(state.PrimaryReleasedThisFrame);
        Assert.False(state.PrimaryHeld);
    }
}
