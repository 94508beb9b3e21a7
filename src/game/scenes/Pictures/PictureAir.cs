using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The air of a level's picture: the sky's colour from the zenith down to the horizon for the level's light and
/// weather, and the haze that fades the land into the horizon with distance, thicker in rain, snow and fog.
/// </summary>
public sealed class PictureAir
{
    private readonly float _reach;

    public PictureAir(Palette palette, float cameraHeight)
    {
        Color sky = palette.Sky;
        Color zenith = palette.Light switch
        {
            TimeOfDay.Day => Color.FromHex(0x3E7CC8),
            TimeOfDay.Dusk => Color.FromHex(0x45467E),
            _ => Color.FromHex(0x030817),
        };
        Zenith = palette.Overcast ? Color.Lerp(zenith, sky.Scale(0.8f), 0.8f) : zenith;
        Horizon = palette.Light switch
        {
            TimeOfDay.Day => Color.Lerp(sky, Color.White, 0.35f),
            TimeOfDay.Dusk => Color.Lerp(sky, Color.FromHex(0xFFD08A), palette.Overcast ? 0.15f : 0.45f),
            _ => Color.Lerp(sky, Color.FromHex(0x3A5288), 0.45f),
        };
        // The distance over which the haze thickens, in camera heights: the weather's view distance sets it.
        _reach = cameraHeight * palette.ViewDistance / 110f;
        Near = cameraHeight;
    }

    public Color Zenith { get; }

    public Color Horizon { get; }

    /// <summary>The depth from which the haze begins.</summary>
    private float Near { get; }

    /// <summary>The sky's colour a share <paramref name="t"/> of the way from the zenith (0) to the horizon (1).</summary>
    public Color SkyAt(float t) => Color.Lerp(Zenith, Horizon, MathF.Pow(Math.Clamp(t, 0f, 1f), 1.6f));

    /// <summary>How much of the horizon's colour covers something <paramref name="depth"/> from the camera.</summary>
    public float HazeAt(float depth) => 1f - MathF.Exp(-MathF.Max(0f, depth - Near) / _reach);

    public Color Hazed(Color colour, float depth) => Color.Lerp(colour, Horizon, HazeAt(depth)) with { A = colour.A };
}
