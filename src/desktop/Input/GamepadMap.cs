/*
 * Translates the game's gamepad controls to Raylib buttons; DesktopInput asks for each control at
 * every poll.
 */
using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Which button of a Raylib gamepad is each of the game's gamepad controls.</summary>
public static class GamepadMap
{
    /// <summary>
    /// Raylib numbers the shoulder 1 and the trigger 2 on each side. A control with no case here
    /// yields Unknown instead of throwing.
    /// </summary>
    public static GamepadButton ButtonFor(GamepadControl control) => control switch
    {
        GamepadControl.RightTrigger => GamepadButton.RightTrigger2,
        GamepadControl.LeftTrigger => GamepadButton.LeftTrigger2,
        GamepadControl.LeftShoulder => GamepadButton.LeftTrigger1,
        GamepadControl.RightShoulder => GamepadButton.RightTrigger1,
        GamepadControl.FaceSouth => GamepadButton.RightFaceDown,
        GamepadControl.FaceNorth => GamepadButton.RightFaceUp,
        GamepadControl.Start => GamepadButton.MiddleRight,
        GamepadControl.Back => GamepadButton.MiddleLeft,
        _ => GamepadButton.Unknown,
    };
}
