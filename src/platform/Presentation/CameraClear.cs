namespace Stopline.Platform;

public enum CameraClear
{
    /// <summary>Sky colour with a gradient; the world camera.</summary>
    Sky,
    SolidColor,
    /// <summary>Keeps what earlier cameras drew and clears only depth: overlays such as the HUD and the map.</summary>
    DepthOnly,
}
