using System.Numerics;
using System.Runtime.CompilerServices;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>The light and air of the scene as one camera sees it.</summary>
public readonly record struct SceneLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    Vector3 FogColor,
    Vector2 FogRange)
{
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.45f));

    /// <summary>
    /// The scene's sun (or a warm default from above), sky and ground ambient, fog into the horizon's haze up to the
    /// far clip: from the share of it the quality gives, or nearer where the camera asks (<see cref="Camera.FogStart"/>).
    /// </summary>
    public static SceneLighting For(Light? sun, Color horizon, float far, in QualityProfile quality, float? fogStart = null)
    {
        Vector3 direction = sun?.Transform.Forward ?? DefaultSun;
        Vector3 colour = sun == null ? new Vector3(1f, 0.95f, 0.86f) : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        return new SceneLighting(direction, colour * 0.8f, new Vector3(0.50f, 0.56f, 0.66f), new Vector3(0.32f, 0.29f, 0.25f),
            new Vector3(horizon.R, horizon.G, horizon.B), new Vector2(Math.Min(fogStart ?? float.MaxValue, far * quality.FogStart), far));
    }

    /// <summary>The same sun and ambient as the lit shader gives a face of this colour and outward normal (fog aside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color Shade(Color color, Vector3 normal)
    {
        float diffuse = Math.Max(Vector3.Dot(normal, -SunDirection), 0f);
        Vector3 ambient = Vector3.Lerp(GroundAmbient, SkyAmbient, 0.5f + 0.5f * normal.Y);
        Vector3 lit = new Vector3(color.R, color.G, color.B) * (ambient + SunColor * diffuse);
        return new Color(lit.X, lit.Y, lit.Z, color.A);
    }

    /// <summary>Whether two lightings light a face alike: they may differ in fog only.</summary>
    public bool SameSun(in SceneLighting other) =>
        SunDirection == other.SunDirection && SunColor == other.SunColor && SkyAmbient == other.SkyAmbient && GroundAmbient == other.GroundAmbient;
}
