using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The sky of a level's picture: its gradient, the sun (low and large at dusk) or the moon and stars at night,
/// clouds (many under an overcast sky), and far mountains along the horizon, except where the sea meets it.
/// </summary>
public static class PictureSky
{
    public static void Paint(SpritePainter painter, Color[] pixels, PictureView view, PictureAir air, Terrain terrain, ThemeLook look, Palette palette, Random random)
    {
        int width = painter.Width;
        int horizon = (int)MathF.Ceiling(view.Horizon);
        for (int y = 0; y < Math.Min(horizon, painter.Height); y++)
        {
            Color c = air.SkyAt((y + 0.5f) / view.Horizon);
            Array.Fill(pixels, c, y * width, width);
        }
        float h = view.Horizon;
        if (palette.Light == TimeOfDay.Night && !palette.Overcast)
        {
            for (int i = 0; i < 26; i++)
            {
                painter.Circle((float)random.NextDouble() * width, (float)random.NextDouble() * h * 0.8f, 0.4f + (float)random.NextDouble() * 0.5f, Color.White.WithAlpha(0.45f + (float)random.NextDouble() * 0.5f));
            }
        }
        Disc(painter, h, palette);
        Clouds(painter, h, air, palette, random);
        Mountains(painter, pixels, view, air, terrain, look, palette, random);
    }

    private static void Disc(SpritePainter painter, float h, Palette palette)
    {
        float w = painter.Width;
        (Vector2 at, float radius, Color colour) = palette.Light switch
        {
            TimeOfDay.Day => (new Vector2(w * 0.78f, h * 0.4f), h * 0.17f, palette.SunColor),
            TimeOfDay.Dusk => (new Vector2(w * 0.7f, h * 0.9f), h * 0.26f, Color.FromHex(0xFFC27A)),
            _ => (new Vector2(w * 0.8f, h * 0.38f), h * 0.14f, Color.FromHex(0xEEF2FA)),
        };
        if (palette.Overcast && palette.Light == TimeOfDay.Night)
        {
            return;
        }
        // A soft glow around it, then the disc itself, pale behind cloud.
        for (int ring = 4; ring >= 1; ring--)
        {
            painter.Circle(at.X, at.Y, radius * (1f + ring * 0.55f), colour.WithAlpha(palette.Overcast ? 0.05f : 0.09f));
        }
        painter.Circle(at.X, at.Y, radius, colour.WithAlpha(palette.Overcast ? 0.35f : 1f));
    }

    private static void Clouds(SpritePainter painter, float h, PictureAir air, Palette palette, Random random)
    {
        Color white = Color.Lerp(air.SkyAt(0.5f), Color.White, palette.Light == TimeOfDay.Night ? 0.2f : palette.Overcast ? 0.45f : 0.8f);
        int count = palette.Overcast ? 9 : 3;
        for (int i = 0; i < count; i++)
        {
            float x = (float)random.NextDouble() * painter.Width, y = h * (0.15f + (float)random.NextDouble() * 0.6f);
            float r = h * (0.12f + (float)random.NextDouble() * 0.12f);
            Color c = white.WithAlpha(palette.Overcast ? 0.85f : 0.9f);
            painter.Circle(x - r, y + r * 0.2f, r * 0.8f, c).Circle(x, y, r, c).Circle(x + r, y + r * 0.25f, r * 0.7f, c);
        }
    }

    /// <summary>
    /// The land's far rim along the horizon, as the level builds it: mountains beyond, as high as the theme's relief
    /// makes them and white at their tips, and the ring of hills in front in the theme's colours, all hazed.
    /// </summary>
    private static void Mountains(SpritePainter painter, Color[] pixels, PictureView view, PictureAir air, Terrain terrain, ThemeLook look, Palette palette, Random random)
    {
        int width = painter.Width;
        float h = view.Horizon;
        float scale = 0.6f + look.Relief / 25f;
        float tall = MathF.Min(h * 0.6f, h * 0.3f * scale), low = h * 0.1f * scale;
        float p1 = (float)random.NextDouble() * 10f, p2 = (float)random.NextDouble() * 10f, p3 = (float)random.NextDouble() * 10f;
        // Far off, so the haze covers them: most in fog, least under a clear sky.
        float haze = Math.Clamp(1f - palette.ViewDistance / 1400f, 0.35f, 0.9f);
        Color rock = Color.Lerp(palette.Of(look.SnowCaps ? 0xA8B4C0u : 0x7E7C78u), air.Horizon, haze);
        Color snow = Color.Lerp(palette.Of(0xF2F4F6), air.Horizon, haze * 0.75f);
        Color hill = Color.Lerp(palette.Of(look.Hills[0]), air.Horizon, haze);
        float cap = look.SnowCaps ? 0.45f : 0.2f;
        for (int x = 0; x < width; x++)
        {
            // No mountains where the sea runs out to the horizon.
            if (terrain.Shore is Shore shore && view.Ground(x + 0.5f, h + 0.6f, out Vector2 far, out _) && shore.Beyond(far) > 0)
            {
                continue;
            }
            float u = x / (float)width;
            float peak = tall * (0.25f + 0.6f * MathF.Pow(Ridge(u * 3.1f + p1), 1.6f) + 0.2f * Ridge(u * 7.3f + p2));
            float front = low * (0.6f + 0.4f * MathF.Sin(u * 11f + p3));
            for (int y = (int)MathF.Max(0, h - peak); y < (int)MathF.Ceiling(h); y++)
            {
                float up = h - y;
                Color c = up < front ? hill : up > tall * (1f - cap) ? snow : rock;
                pixels[y * width + x] = Color.Lerp(c, air.Horizon, 0.3f * (1f - up / peak));
            }
        }
    }

    /// <summary>A row of sharp ridges: 1 at each crest, 0 between.</summary>
    private static float Ridge(float u) => 1f - 2f * MathF.Abs(u - MathF.Floor(u) - 0.5f);
}
