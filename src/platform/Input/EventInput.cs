using System.Numerics;
using System.Runtime.InteropServices;

namespace Stopline.Platform;

/// <summary>
/// Input built from queued device events: keys, mouse buttons (the mouse is finger 0 and the primary pointer),
/// touch points (fingers 1 and up) and gamepad buttons (each holds the key it stands for). Every frame takes its
/// events from the queue (see <see cref="InputQueue"/>), applies them in order and lists them in
/// <see cref="InputState.Events"/>; held state, the pointer and finger phases follow from them.
/// </summary>
public sealed class EventInput : IInputSource
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<GamepadControl>().Length;
    private readonly InputQueue _queue = new();
    private readonly List<InputEvent> _frame = new();
    private readonly VirtualFingers _fingers = new();
    private readonly bool[] _keyboard = new bool[KeyCount];
    private readonly bool[] _pad = new bool[PadCount];
    private readonly Key[] _padKey;
    private readonly List<Key> _remapped = new();
    private Vector2 _pointer;

    /// <param name="gamepadKeys">The key each gamepad control holds while it is down.</param>
    public EventInput(IReadOnlyList<(GamepadControl Control, Key Key)>? gamepadKeys = null)
    {
        _padKey = new Key[PadCount];
        Array.Fill(_padKey, (Key)(-1));
        foreach ((GamepadControl control, Key key) in gamepadKeys ?? [])
        {
            _padKey[(int)control] = key;
        }
    }

    /// <summary>Lets a gamepad control hold another key from the next frame on (the player rebound its action).</summary>
    public void MapGamepad(GamepadControl control, Key key)
    {
        Key old = _padKey[(int)control];
        if (old != key)
        {
            _padKey[(int)control] = key;
            _remapped.Add(old);
            _remapped.Add(key);
        }
    }

    /// <summary>Events not yet taken by a frame.</summary>
    public int Pending => _queue.Count;

    public void Enqueue(in InputEvent e) => _queue.Enqueue(e);

    public void Sample(InputState state, Engine engine)
    {
        state.BeginSample();
        TakeFrame(state);
        state.PointerPosition = _pointer;
        _fingers.Report(state);
    }

    /// <summary>
    /// Adds this frame's events on top of what the engine's source sampled: a second hand (an autopilot's fingers)
    /// beside the player's devices. Its events join <see cref="InputState.Events"/>; the pointer stays the source's.
    /// </summary>
    public void Layer(InputState state)
    {
        TakeFrame(state);
        _fingers.Report(state);
    }

    /// <summary>A frame made of exactly these events, as a recording kept them; the queue is left alone.</summary>
    public void Sample(InputState state, ReadOnlySpan<InputEvent> frame)
    {
        state.BeginSample();
        Apply(state, frame);
        state.PointerPosition = _pointer;
        _fingers.Report(state);
    }

    private void TakeFrame(InputState state)
    {
        foreach (Key key in _remapped)
        {
            Refresh(state, key);
        }
        _remapped.Clear();
        _queue.TakeFrame(_frame);
        Apply(state, CollectionsMarshal.AsSpan(_frame));
    }

    private void Apply(InputState state, ReadOnlySpan<InputEvent> frame)
    {
        foreach (ref readonly InputEvent e in frame)
        {
            Apply(state, e);
            state.Record(e);
        }
    }

    private void Apply(InputState state, in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Key when (uint)e.Code < (uint)KeyCount:
                _keyboard[e.Code] = e.Down;
                Refresh(state, (Key)e.Code);
                break;
            case InputEventKind.GamepadButton when (uint)e.Code < (uint)PadCount:
                _pad[e.Code] = e.Down;
                Refresh(state, _padKey[e.Code]);
                break;
            case InputEventKind.MouseButton when e.Code == 0:
                _pointer = e.Position;
                Finger(0, e.Position, e.Down);
                state.SetPrimary(e.Down);
                break;
            case InputEventKind.Touch:
                Finger(e.Code, e.Position, e.Down);
                break;
            case InputEventKind.Move:
                if (e.Code == 0)
                {
                    _pointer = e.Position;
                }
                _fingers.Move(e.Code, e.Position);
                break;
            case InputEventKind.Cancel:
                _fingers.Cancel(e.Code);
                if (e.Code == 0)
                {
                    state.CancelPrimary();
                }
                break;
        }
    }

    private void Finger(int id, Vector2 at, bool down)
    {
        if (down)
        {
            _fingers.Press(id, at);
        }
        else
        {
            _fingers.Release(id);
        }
    }

    // A key is held while the keyboard or any gamepad control standing for it holds it.
    private void Refresh(InputState state, Key key)
    {
        if ((uint)key >= (uint)KeyCount)
        {
            return;
        }
        bool held = _keyboard[(int)key];
        for (int c = 0; c < PadCount && !held; c++)
        {
            held = _pad[c] && _padKey[c] == key;
        }
        state.SetKey(key, held);
    }
}
