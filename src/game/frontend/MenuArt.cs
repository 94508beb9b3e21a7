using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The menus' pictures, painted in code: rounded buttons and panels, the night sky with its railway, padlocks, locomotives.</summary>
public static class MenuArt
{
    /// <summary>A rounded button or panel lit from above, with a light rim.</summary>
    public static Sprite Rounded(string name, int w, int h, float radius, Color top, Color bottom) =>
        new SpritePainter(w, h)
            .VerticalGradient(0, 0, w, h, top, bottom, radius)
            .RoundedRectOutline(0, 0, w, h, radius, 2.5f, Color.Lerp(top, Color.White, 0.4f).WithAlpha(0.8f))
            .ToSprite(name);

    /// <summary>A filled disc, for page dots.</summary>
    public static Sprite Dot(string name, int size, Color color) =>
        new SpritePainter(size, size).Circle(size / 2f, size / 2f, size / 2f - 0.5f, color).ToSprite(name);

    /// <summary>The splash and menu ground: a night sky with stars over two ranges of hills, a railway with signals along the bottom.</summary>
    public static Sprite Landscape(string name, int w, int h, int seed)
    {
        var random = new Random(seed);
        var p = new SpritePainter(w, h).VerticalGradient(0, 0, w, h, MenuPalette.SkyTop, MenuPalette.SkyBottom);
        for (int i = 0; i < w * h / 1800; i++)
        {
            float brightness = 0.3f + (float)random.NextDouble() * 0.6f;
            p.Circle(random.Next(w), random.Next(h / 2), 0.6f + (float)random.NextDouble() * 0.8f, Color.White.WithAlpha(brightness));
        }
        Hills(p, w, h, 0.64f, 0.09f, 0.011f, 1.3f, Color.FromHex(0x1C3352));
        Hills(p, w, h, 0.74f, 0.05f, 0.019f, 4.1f, Color.FromHex(0x142842));
        float railY = h * 0.86f;
        p.Rect(0, railY, w, h - railY, Color.FromHex(0x101C2C));
        for (float x = 0; x < w; x += w / 57f)
        {
            p.Rect(x, railY + h * 0.012f, w / 100f, h * 0.012f, Color.FromHex(0x4A3526));
        }
        p.Rect(0, railY + h * 0.008f, w, h * 0.005f, Color.FromHex(0x9AA6B8));
        p.Rect(0, railY + h * 0.022f, w, h * 0.005f, Color.FromHex(0x9AA6B8));
        // At a third and two thirds of the width: in the gaps between the buttons the menus set along the rail.
        for (float x = w / 3f; x < w * 0.9f; x += w / 3f)
        {
            p.Rect(x, railY - h * 0.08f, w / 260f, h * 0.08f, Color.FromHex(0x2C3A50));
            p.RoundedRect(x - w / 220f, railY - h * 0.11f, w / 80f, h * 0.045f, 2, Color.FromHex(0x0A0F18));
            p.Circle(x + w / 520f, railY - h * 0.095f, h * 0.008f, MenuPalette.Go);
        }
        return p.ToSprite(name);
    }

    /// <summary>A closed padlock.</summary>
    public static Sprite Padlock(string name, int size)
    {
        float s = size;
        // The body is painted after the ring and starts at the ring's centre height, hiding its
        // lower half so that only the shackle's arch shows.
        return new SpritePainter(size, size)
            .Ring(s / 2, s * 0.42f, s * 0.26f, s * 0.09f, MenuPalette.TextDim)
            .RoundedRect(s * 0.2f, s * 0.42f, s * 0.6f, s * 0.46f, s * 0.08f, MenuPalette.Action)
            .Circle(s / 2, s * 0.6f, s * 0.06f, MenuPalette.Panel)
            .Rect(s * 0.48f, s * 0.6f, s * 0.04f, s * 0.14f, MenuPalette.Panel)
            .ToSprite(name);
    }

    /// <summary>A tick, for owned models.</summary>
    public static Sprite Tick(string name, int size)
    {
        float s = size;
        // Both strokes share the point (0.44, 0.68), which forms the tick's corner.
        return new SpritePainter(size, size)
            .Circle(s / 2, s / 2, s / 2 - 1, MenuPalette.Go)
            .Line(s * 0.28f, s * 0.52f, s * 0.44f, s * 0.68f, s * 0.1f, MenuPalette.Text)
            .Line(s * 0.44f, s * 0.68f, s * 0.72f, s * 0.34f, s * 0.1f, MenuPalette.Text)
            .ToSprite(name);
    }

    /// <summary>A locomotive seen from the side, in its livery.</summary>
    public static Sprite Locomotive(string name, Color livery, Color stripe)
    {
        const int w = 240, h = 110;
        Color dark = Color.Lerp(livery, Color.Black, 0.3f);
        var p = new SpritePainter(w, h)
            .VerticalGradient(20, 24, 200, 52, Color.Lerp(livery, Color.White, 0.15f), livery, 10)
            .RoundedRect(150, 6, 66, 34, 6, dark)
            .RoundedRect(160, 12, 20, 14, 2, Color.FromHex(0xBFE3FF))
            .RoundedRect(188, 12, 20, 14, 2, Color.FromHex(0xBFE3FF))
            .Rect(20, 54, 200, 8, stripe)
            .Rect(12, 74, 216, 6, Color.FromHex(0x202833))
            .RoundedRect(216, 40, 10, 10, 2, Color.FromHex(0xFFE9A6));
        // Painted last so the wheels cover the frame; they reach y = 100, inside the height of
        // 110.
        foreach (float wx in new[] { 48f, 88f, 152f, 192f })
        {
            p.Circle(wx, 86, 14, Color.FromHex(0x2A2F38)).Circle(wx, 86, 5, Color.FromHex(0x9AA6B8));
        }
        return p.ToSprite(name);
    }

    private static void Hills(SpritePainter p, int w, int h, float baseLine, float amplitude, float frequency, float phase, Color color)
    {
        // Column by column: a polygon this long would cost its whole area per edge.
        for (int x = 0; x < w; x++)
        {
            // The wave weights add up to 1, so the crest stays within baseLine ± amplitude: 0.64
            // and 0.09 keep it between 0.55 and 0.73 of the height. Frequency is in radians per
            // pixel, so a wider picture shows more hills, not wider ones.
            float top = h * (baseLine - amplitude * (0.6f * MathF.Sin(x * frequency + phase) + 0.4f * MathF.Sin(x * frequency * 2.3f + phase * 2f)));
            p.Rect(x, top, 1, h - top, color);
        }
    }
}
