using System.Numerics;
using Raylib_cs;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// The window's input as events: keys and the mouse as the window system reports them (every press and release,
/// in order, see <see cref="GlfwEventHook"/>), gamepad buttons and the screen's own touch points (fingers 1 and up)
/// as they change from one drawn frame to the next. <see cref="Poll"/> runs once per drawn frame; every simulation
/// frame then takes its events from the queue. Losing focus lets go of every key and cancels every finger.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    private const int MaxTouches = 10;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly GamepadControl[] PadControls = Enum.GetValues<GamepadControl>();
    private readonly EventInput _events = new(KeyBindings.DefaultGamepad);
    private readonly Action<InputEvent> _emit;
    private readonly Dictionary<int, Key> _keyOf = new();
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _padHeld = new bool[PadControls.Length];
    private readonly PointerFingers _polledMouse;
    private readonly PointerFingers[] _touches = new PointerFingers[MaxTouches];
    private bool _heard;
    private bool _mouseHeld;
    private bool _focused = true;
    private Vector2 _pointer;

    public DesktopInput()
    {
        _emit = e => _events.Enqueue(e);
        foreach ((Key key, KeyboardKey keyboard) in KeyMap.Pairs)
        {
            _keyOf[(int)keyboard] = key;
        }
        _polledMouse = new PointerFingers(_emit, InputEventKind.MouseButton, 0);
        for (int i = 0; i < MaxTouches; i++)
        {
            _touches[i] = new PointerFingers(_emit, InputEventKind.Touch, i + 1);
        }
    }

    /// <summary>The window lost its focus at the last <see cref="Poll"/>.</summary>
    public bool LostFocus { get; private set; }

    /// <summary>True when key and mouse events are heard one by one; false when they are polled (quick taps may be missed).</summary>
    public bool HearsEvents => _heard;

    /// <summary>Starts listening to the window's events; call once the window is open.</summary>
    public void Attach() => _heard = GlfwEventHook.Install(this);

    public void Sample(InputState state, Engine engine)
    {
        // A gamepad control presses its action's key as the player has bound it.
        foreach ((GamepadControl control, Key key) in KeyBindings.Gamepad(engine))
        {
            _events.MapGamepad(control, key);
        }
        _events.Sample(state, engine);
    }

    /// <summary>Queues what changed since the last drawn frame; the window system's own events are already queued by then.</summary>
    public void Poll()
    {
        bool focused = Raylib.IsWindowFocused();
        LostFocus = _focused && !focused;
        if (LostFocus)
        {
            LetGoOfEverything();
        }
        _focused = focused;
        Vector2 mouse = Raylib.GetMousePosition();
        if (mouse != _pointer)
        {
            _pointer = mouse;
            _emit(InputEvent.Move(0, mouse));
        }
        if (!_heard)
        {
            PollKeys(focused);
            _polledMouse.Update(Raylib.IsMouseButtonDown(MouseButton.Left), mouse, focused);
        }
        PollGamepad(focused);
        PollTouches(mouse, Raylib.IsMouseButtonDown(MouseButton.Left), focused);
    }

    /// <summary>Queues a press and a release of <paramref name="key"/>, as a quick tap of it would.</summary>
    public void Tap(Key key)
    {
        _emit(InputEvent.KeyChange(key, true));
        _emit(InputEvent.KeyChange(key, false));
    }

    internal void OnKeyEvent(int keyboardKey, bool down)
    {
        if (_keyOf.TryGetValue(keyboardKey, out Key key) && _keyHeld[(int)key] != down)
        {
            _keyHeld[(int)key] = down;
            _emit(InputEvent.KeyChange(key, down));
        }
    }

    internal void OnMouseButtonEvent(int button, bool down)
    {
        if (button != (int)MouseButton.Left || down == _mouseHeld)
        {
            return;
        }
        _mouseHeld = down;
        _pointer = Raylib.GetMousePosition();
        _emit(InputEvent.Mouse(_pointer, down));
    }

    private void LetGoOfEverything()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            if (_keyHeld[k])
            {
                _keyHeld[k] = false;
                _emit(InputEvent.KeyChange((Key)k, false));
            }
        }
        if (_mouseHeld)
        {
            _mouseHeld = false;
            _emit(InputEvent.Cancel(0));
        }
    }

    // Without the window system's events: a key pressed and let go between two polls still shows in Raylib's queue of presses.
    private void PollKeys(bool focused)
    {
        Span<bool> pressed = stackalloc bool[KeyCount];
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (_keyOf.TryGetValue(code, out Key key))
            {
                pressed[(int)key] = true;
            }
        }
        foreach ((Key key, KeyboardKey keyboard) in KeyMap.Pairs)
        {
            bool down = focused && Raylib.IsKeyDown(keyboard);
            if (pressed[(int)key] && _keyHeld[(int)key])
            {
                OnKeyEvent((int)keyboard, false);
            }
            if (pressed[(int)key])
            {
                OnKeyEvent((int)keyboard, true);
            }
            OnKeyEvent((int)keyboard, down);
        }
    }

    private void PollGamepad(bool focused)
    {
        bool available = focused && Raylib.IsGamepadAvailable(0);
        foreach (GamepadControl control in PadControls)
        {
            int i = (int)control;
            bool down = available && Raylib.IsGamepadButtonDown(0, GamepadMap.ButtonFor(control));
            if (down != _padHeld[i])
            {
                _padHeld[i] = down;
                _emit(InputEvent.Gamepad(control, down));
            }
        }
    }

    private void PollTouches(Vector2 mouse, bool mouseDown, bool focused)
    {
        Span<bool> seen = stackalloc bool[MaxTouches];
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (int i = 0; i < count; i++)
        {
            Vector2 at = Raylib.GetTouchPosition(i);
            // The window system mirrors the mouse as a touch point; that one is already finger 0.
            if (mouseDown && Vector2.DistanceSquared(at, mouse) < 1f)
            {
                continue;
            }
            int slot = Math.Clamp(Raylib.GetTouchPointId(i), 0, MaxTouches - 1);
            seen[slot] = true;
            _touches[slot].Update(true, at, focused);
        }
        for (int slot = 0; slot < MaxTouches; slot++)
        {
            if (!seen[slot])
            {
                _touches[slot].Update(false, default, focused);
            }
        }
    }
}
