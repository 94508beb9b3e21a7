using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// One press, release, move or cancel as a device reported it. Hosts queue these as they arrive; every
/// simulation frame takes its share in order (<see cref="InputState.Events"/>), so a recording of them
/// replays the frames' input exactly.
/// </summary>
/// <param name="Kind">What happened.</param>
/// <param name="Code">The key, button, finger or gamepad control, as <paramref name="Kind"/> says.</param>
/// <param name="Position">Screen pixels, origin top left: where a pointer or finger was; zero for keys and gamepads.</param>
/// <param name="Down">True for a press, false for a release (unused by moves and cancels).</param>
public readonly record struct InputEvent(InputEventKind Kind, int Code, Vector2 Position, bool Down)
{
    public static InputEvent KeyChange(Key key, bool down) => new(InputEventKind.Key, (int)key, Vector2.Zero, down);

    public static InputEvent Mouse(Vector2 at, bool down) => new(InputEventKind.MouseButton, 0, at, down);

    public static InputEvent Touch(int fingerId, Vector2 at, bool down) => new(InputEventKind.Touch, fingerId, at, down);

    public static InputEvent Gamepad(GamepadControl control, bool down) => new(InputEventKind.GamepadButton, (int)control, Vector2.Zero, down);

    public static InputEvent Move(int fingerId, Vector2 to) => new(InputEventKind.Move, fingerId, to, false);

    public static InputEvent Cancel(int fingerId) => new(InputEventKind.Cancel, fingerId, Vector2.Zero, false);

    /// <summary>Presses and releases change a key, button or finger; moves and cancels change no pressed state.</summary>
    public bool IsPressOrRelease => Kind is InputEventKind.Key or InputEventKind.MouseButton or InputEventKind.Touch or InputEventKind.GamepadButton;
}
