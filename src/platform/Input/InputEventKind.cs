namespace Stopline.Platform;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    /// <summary>A key went down or up; the code is a <see cref="Platform.Key"/>.</summary>
    Key,

    /// <summary>A mouse button went down or up where the pointer stood; the code is the button (0 is the primary one, finger 0).</summary>
    MouseButton,

    /// <summary>A touch point went down or up; the code is its finger id (1 and up; the mouse is finger 0).</summary>
    Touch,

    /// <summary>A gamepad button went down or up; the code is a <see cref="GamepadControl"/>.</summary>
    GamepadButton,

    /// <summary>A finger or the pointer moved; the code is the finger id (0 for the mouse pointer, held or not).</summary>
    Move,

    /// <summary>A finger was taken away without a release (the window lost focus); the code is the finger id.</summary>
    Cancel,
}
