/*
 * Turns float colours into byte colours, each channel rounded and clamped alike.
 */
using Color = Stopline.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Stopline.Desktop;

/// <summary>The engine's float colours as Raylib's bytes.</summary>
public static class RaylibColors
{
    /// <summary>
    /// Clamped before the byte cast, which would wrap: 1.2 gives 306, held at 255.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// The extra alpha scales opacity only.
    /// </summary>
    public static RlColor ToRaylib(Color c, float alpha = 1f) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));
}
