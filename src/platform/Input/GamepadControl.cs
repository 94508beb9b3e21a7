namespace Stopline.Platform;

/// <summary>The gamepad controls the game maps to keys (positions, not labels: the south face button is A on most pads).</summary>
public enum GamepadControl
{
    RightTrigger,
    LeftTrigger,
    LeftShoulder,
    RightShoulder,
    FaceSouth,
    FaceNorth,
    Start,
    Back,
}
