/*
 * Scatters rain streaks or snowflakes across the painter, or lays a fog gradient, and draws
 * nothing for other weather; the caller's random source decides places and strengths, so an equal
 * seed and size repeat the result.
 */
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The weather over a level's picture: rain streaks, snowflakes, or a veil of fog over the land.</summary>
public static class PictureWeather
{
    public static void Paint(SpritePainter painter, PictureView view, PictureAir air, Weather weather, Random random)
    {
        float w = painter.Width, h = painter.Height;
        switch (weather)
        {
            case Weather.Rain:
                for (int i = 0; i < 110; i++)
                {
                    // Starting up to 20 past the right edge keeps that side covered, since each
                    // streak leans 2.5 left as it falls 8.
                    float x = (float)random.NextDouble() * (w + 20f), y = (float)random.NextDouble() * h;
                    painter.Line(x, y, x - 2.5f, y + 8f, 0.8f, Color.FromHex(0xC8D6E4, 0.4f + (float)random.NextDouble() * 0.25f));
                }
                break;
            case Weather.Snowfall:
                for (int i = 0; i < 130; i++)
                {
                    float r = 0.5f + (float)random.NextDouble() * 1.1f;
                    painter.Circle((float)random.NextDouble() * w, (float)random.NextDouble() * h, r, Color.White.WithAlpha(0.55f + (float)random.NextDouble() * 0.4f));
                }
                break;
            case Weather.Fog:
                // With a height of 100 and a horizon of 40, the veil starts at 32 and is 68 tall,
                // ending exactly at the bottom.
                painter.VerticalGradient(0, view.Horizon - 8f, w, h - view.Horizon + 8f, air.Horizon.WithAlpha(0.55f), air.Horizon.WithAlpha(0.1f));
                break;
        }
    }
}
