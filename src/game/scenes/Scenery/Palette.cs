using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The colours of a level's world for its time of day and weather: night darkens the land and lights the lamps,
/// rain and fog grey the sky and dim the sun, and fog draws the horizon in.
/// </summary>
public sealed class Palette
{
    private Palette(TimeOfDay light, Weather weather)
    {
        Light = light;
        Weather = weather;
    }

    public TimeOfDay Light { get; }

    public Weather Weather { get; }

    /// <summary>Whether cloud hides the sun or moon.</summary>
    public bool Overcast => Weather != Weather.Clear;

    /// <summary>How far the world camera sees; the fog thickens toward it.</summary>
    public float ViewDistance => Weather switch
    {
        Weather.Fog => 140f,
        Weather.Rain => 420f,
        Weather.Snowfall => 360f,
        _ => 900f,
    };

    /// <summary>Where the haze begins to close in, in fog: near enough to veil the line a little way ahead; elsewhere the far air alone.</summary>
    public float? FogStart => Weather == Weather.Fog ? -40f : null;

    public bool LampsLit => Light != TimeOfDay.Day;

    /// <summary>How much of the daylight colour the land keeps.</summary>
    public float Shade => Light switch
    {
        TimeOfDay.Day => 1f,
        TimeOfDay.Dusk => 0.78f,
        _ => 0.5f,
    };

    public Color Sky
    {
        get
        {
            Color clear = Light switch
            {
                TimeOfDay.Day => Color.FromHex(0x8EC5F0),
                TimeOfDay.Dusk => Color.FromHex(0xF2A66B),
                _ => Color.FromHex(0x0D1836),
            };
            Color cloud = Color.FromHex(Weather == Weather.Fog ? 0xC4CBD0u : 0x9AA4AEu).Scale(Shade);
            return Overcast ? Color.Lerp(clear, cloud, Weather == Weather.Fog ? 0.85f : 0.65f) : clear;
        }
    }

    public Color SunColor => Light switch
    {
        TimeOfDay.Day => Color.FromHex(0xFFF4E0),
        TimeOfDay.Dusk => Color.FromHex(0xFFB27A),
        _ => Color.FromHex(0x7F93C8),
    };

    public float SunIntensity => (Overcast ? 0.75f : 1f) * Light switch
    {
        TimeOfDay.Day => 1f,
        TimeOfDay.Dusk => 0.75f,
        _ => 0.45f,
    };

    /// <summary>Height of the sun above the horizon, in degrees.</summary>
    public float SunElevation => Light switch
    {
        TimeOfDay.Day => 50f,
        TimeOfDay.Dusk => 12f,
        _ => 35f,
    };

    public static Palette For(TimeOfDay light, Weather weather = Weather.Clear) => new(light, weather);

    /// <summary>A daylight colour as this level's light shows it.</summary>
    public Color Of(uint rgb)
    {
        Color c = Color.FromHex(rgb);
        return Light switch
        {
            TimeOfDay.Dusk => new Color(c.R * Shade * 1.08f, c.G * Shade * 0.95f, c.B * Shade * 0.88f),
            // Moonlight: blue, so pale things (snow, platforms) stay pale and dark things sink.
            TimeOfDay.Night => new Color(c.R * Shade * 0.88f, c.G * Shade, c.B * Shade * 1.16f),
            _ => c,
        };
    }
}
