namespace Stopline.Platform;

/// <summary>Which of the player's volume sliders a source follows.</summary>
public enum AudioGroup
{
    Effects,
    Engine,
}
