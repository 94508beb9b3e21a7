using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The colours of a level's world for its time of day: night darkens the land and lights the lamps.</summary>
public sealed class Palette
{
    private Palette(TimeOfDay light) => Light = light;

    public TimeOfDay Light { get; }

    public bool LampsLit => Light != TimeOfDay.Day;

    /// <summary>How much of the daylight colour the land keeps.</summary>
    public float Shade => Light switch
    {
        TimeOfDay.Day => 1f,
        TimeOfDay.Dusk => 0.78f,
        _ => 0.42f,
    };

    public Color Sky => Light switch
    {
        TimeOfDay.Day => Color.FromHex(0x8EC5F0),
        TimeOfDay.Dusk => Color.FromHex(0xF2A66B),
        _ => Color.FromHex(0x0D1836),
    };

    public Color SunColor => Light switch
    {
        TimeOfDay.Day => Color.FromHex(0xFFF4E0),
        TimeOfDay.Dusk => Color.FromHex(0xFFB27A),
        _ => Color.FromHex(0x7F93C8),
    };

    public float SunIntensity => Light switch
    {
        TimeOfDay.Day => 1f,
        TimeOfDay.Dusk => 0.75f,
        _ => 0.35f,
    };

    /// <summary>Height of the sun above the horizon, in degrees.</summary>
    public float SunElevation => Light switch
    {
        TimeOfDay.Day => 50f,
        TimeOfDay.Dusk => 12f,
        _ => 35f,
    };

    public static Palette For(TimeOfDay light) => new(light);

    /// <summary>A daylight colour as this level's light shows it.</summary>
    public Color Of(uint rgb)
    {
        Color c = Color.FromHex(rgb);
        return Light == TimeOfDay.Dusk ? new Color(c.R * Shade * 1.08f, c.G * Shade * 0.95f, c.B * Shade * 0.88f) : c.Scale(Shade);
    }
}
