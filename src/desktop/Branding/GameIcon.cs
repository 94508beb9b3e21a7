namespace Stopline.Desktop;

/// <summary>
/// The game's icon, drawn in code so that every size comes from one picture: a red train seen from the
/// front, on its rails, just short of a white stop line, on a rounded blue badge.
/// </summary>
public static class GameIcon
{

    /// <summary>The sizes an installed game offers: Linux icon themes, the Windows icon and the macOS bundle.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    private static readonly Layer[] Layers =
    [
        new(Badge, Rgba.Gradient(new Rgba(0x3A, 0x8E, 0xE6), new Rgba(0x12, 0x2B, 0x55))),
        new((x, y) => Rail(x, y, 0.40f, 0.30f), _ => new Rgba(0x8C, 0x96, 0xA3)),
        new((x, y) => Rail(x, y, 0.60f, 0.70f), _ => new Rgba(0x8C, 0x96, 0xA3)),
        new((x, y) => Box(x, y, 0.14f, 0.83f, 0.86f, 0.88f, 0.02f), _ => new Rgba(0xF7, 0xF7, 0xF2)),
        new((x, y) => Box(x, y, 0.26f, 0.16f, 0.74f, 0.76f, 0.11f), Rgba.Gradient(new Rgba(0xE8, 0x45, 0x3C), new Rgba(0xB3, 0x23, 0x1C))),
        new((x, y) => Box(x, y, 0.32f, 0.25f, 0.68f, 0.46f, 0.05f), _ => new Rgba(0xC8, 0xEA, 0xFA)),
        new((x, y) => Box(x, y, 0.26f, 0.53f, 0.74f, 0.58f, 0f), _ => new Rgba(0xF5, 0xC5, 0x18)),
        new((x, y) => Circle(x, y, 0.365f, 0.67f, 0.045f), _ => new Rgba(0xFF, 0xF4, 0xB8)),
        new((x, y) => Circle(x, y, 0.635f, 0.67f, 0.045f), _ => new Rgba(0xFF, 0xF4, 0xB8)),
    ];

    /// <summary>Row-major RGBA bytes, straight alpha, of the icon at <paramref name="size"/> × <paramref name="size"/>.</summary>
    public static byte[] Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        int samples = SamplesAcross(size);
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                WritePixel(pixels, (py * size + px) * 4, px, py, size, samples);
            }
        }
        return pixels;
    }

    /// <summary>Samples a pixel takes along each axis: small icons need the smoothing most, large ones the time.</summary>
    private static int SamplesAcross(int size) => size >= 256 ? 2 : 4;

    private static void WritePixel(byte[] pixels, int at, int px, int py, int size, int samples)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < samples; sy++)
        {
            for (int sx = 0; sx < samples; sx++)
            {
                float x = (px + (sx + 0.5f) / samples) / size;
                float y = (py + (sy + 0.5f) / samples) / size;
                if (Sample(x, y) is Rgba c)
                {
                    r += c.R;
                    g += c.G;
                    b += c.B;
                    a += 1;
                }
            }
        }
        if (a == 0)
        {
            return;
        }
        pixels[at] = (byte)MathF.Round(r / a);
        pixels[at + 1] = (byte)MathF.Round(g / a);
        pixels[at + 2] = (byte)MathF.Round(b / a);
        pixels[at + 3] = (byte)MathF.Round(255 * a / (samples * samples));
    }

    /// <summary>The colour of the topmost layer at (x, y) in the unit square, or null outside the badge.</summary>
    private static Rgba? Sample(float x, float y)
    {
        for (int i = Layers.Length - 1; i >= 0; i--)
        {
            if (Layers[i].Covers(x, y))
            {
                return Layers[i].Paint(y);
            }
        }
        return null;
    }

    private static bool Badge(float x, float y) => Box(x, y, 0.04f, 0.04f, 0.96f, 0.96f, 0.2f);

    /// <summary>A rail running from (<paramref name="top"/>, 0.72) down to (<paramref name="bottom"/>, 0.96), kept inside the badge.</summary>
    private static bool Rail(float x, float y, float top, float bottom)
    {
        if (y < 0.72f || !Badge(x, y))
        {
            return false;
        }
        float t = (y - 0.72f) / 0.24f;
        float centre = top + (bottom - top) * t;
        return MathF.Abs(x - centre) < 0.018f + 0.012f * t;
    }

    /// <summary>Inside the rectangle from (x0, y0) to (x1, y1) with corners rounded by <paramref name="radius"/>.</summary>
    private static bool Box(float x, float y, float x0, float y0, float x1, float y1, float radius)
    {
        if (x < x0 || x > x1 || y < y0 || y > y1)
        {
            return false;
        }
        float dx = MathF.Max(MathF.Max(x0 + radius - x, x - (x1 - radius)), 0);
        float dy = MathF.Max(MathF.Max(y0 + radius - y, y - (y1 - radius)), 0);
        return dx * dx + dy * dy <= radius * radius;
    }

    private static bool Circle(float x, float y, float cx, float cy, float radius) =>
        (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius;

    private readonly record struct Layer(Func<float, float, bool> Covers, Func<float, Rgba> Paint);

    private readonly record struct Rgba(byte R, byte G, byte B)
    {
        /// <summary>A vertical blend from <paramref name="top"/> at y = 0 to <paramref name="bottom"/> at y = 1.</summary>
        public static Func<float, Rgba> Gradient(Rgba top, Rgba bottom) => y => new Rgba(
            (byte)(top.R + (bottom.R - top.R) * y),
            (byte)(top.G + (bottom.G - top.G) * y),
            (byte)(top.B + (bottom.B - top.B) * y));
    }
}
