using System.Numerics;
using Raylib_cs;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// The window's input: keys, the mouse as finger 0 and as the primary pointer, and the screen's own touch points
/// (fingers 1 and up) where the machine has a touch screen. Losing focus cancels every finger.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    private const int MaxTouches = 10;
    private readonly VirtualFingers _fingers = new();
    private readonly PointerFingers _mouse;
    private readonly PointerFingers[] _touches = new PointerFingers[MaxTouches];

    public DesktopInput()
    {
        _mouse = new PointerFingers(_fingers, 0);
        for (int i = 0; i < MaxTouches; i++)
        {
            _touches[i] = new PointerFingers(_fingers, i + 1);
        }
    }

    public void Sample(InputState state, Engine engine)
    {
        state.BeginSample();
        bool focused = Raylib.IsWindowFocused();
        foreach ((Key key, KeyboardKey keyboard) in KeyMap.Pairs)
        {
            // A tap shorter than a drawn frame still counts for one frame.
            state.SetKey(key, focused && (Raylib.IsKeyDown(keyboard) || Raylib.IsKeyPressed(keyboard)));
        }
        if (focused && Raylib.IsGamepadAvailable(0))
        {
            // A held gamepad control holds the key it stands for, which presses the same cab control.
            foreach ((GamepadControl control, Key key) in CabKeys.Gamepad)
            {
                if (Raylib.IsGamepadButtonDown(0, GamepadMap.ButtonFor(control)))
                {
                    state.SetKey(key, true);
                }
            }
        }
        Vector2 mouse = Raylib.GetMousePosition();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        _mouse.Update(mouseDown, mouse, focused);
        SampleTouches(mouse, mouseDown, focused);
        state.PointerPosition = mouse;
        if (focused)
        {
            state.SetPrimary(_mouse.Held);
        }
        else
        {
            // Focus lost mid-press: the finger is cancelled, and no button under the pointer may fire.
            state.CancelPrimary();
        }
        _fingers.Report(state);
    }

    private void SampleTouches(Vector2 mouse, bool mouseDown, bool focused)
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
