using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A small picture of a level made from the level itself: its track and stations laid out as in play, on its own
/// land in its theme's colours, under its light's sky and in its weather, the way the level's builder makes them.
/// </summary>
public static class LevelPicture
{
    public const int Width = 224;
    public const int Height = 200;

    /// <summary>The share of the picture's height above the horizon.</summary>
    public const float SkyShare = 0.3f;

    /// <summary>The radius of the picture's rounded corners, in pixels.</summary>
    public const float Corner = 18f;

    /// <summary>Paints level <paramref name="row"/>, with <paramref name="loco"/> at the head of its train, into <paramref name="target"/>.</summary>
    public static void Paint(LevelRow row, LocomotiveModel loco, Sprite target)
    {
        TrackLayout layout = TrackLayout.For(row, TrainBuilder.TrainLength(row.Cars));
        ThemeLook look = ThemeLook.For(row.Theme);
        Palette palette = Palette.For(row.Light, row.Weather);
        Terrain terrain = LandscapeBuilder.Land(row, layout, look);
        PictureView view = View(layout, target.Width, target.Height);
        var air = new PictureAir(palette, view.Height);
        var random = new Random(row.Seed * 31337);
        var painter = new SpritePainter(target);
        PictureSky.Paint(painter, target.Pixels, view, air, terrain, look, palette, random);
        PictureLand.Paint(target.Pixels, target.Width, target.Height, view, air, terrain, new GroundColours(row.Theme, look, palette), look, palette);
        PictureFeatures.Paint(new PictureStrokes(painter, view, air), view, row, layout, terrain, look, palette, loco);
        PictureWeather.Paint(painter, view, air, row.Weather, random);
        RoundCorners(target);
        target.MarkRepainted();
    }

    /// <summary>The camera a picture of <paramref name="layout"/>'s level is painted through.</summary>
    public static PictureView View(TrackLayout layout, int width, int height) => PictureView.Fit(Outline(layout), width, height, SkyShare, 8f);

    /// <summary>Points around the track, far enough out to take in its platforms and station buildings.</summary>
    private static List<Vector2> Outline(TrackLayout layout)
    {
        TrackCurve curve = layout.Curve;
        var points = new List<Vector2>();
        for (float s = 0; s <= curve.Length; s += 10f)
        {
            points.Add(PictureStrokes.Point(curve, s, 18f));
            points.Add(PictureStrokes.Point(curve, s, -18f));
        }
        return points;
    }

    /// <summary>Clears the pixels outside the rounded corners, softening their edge over a pixel.</summary>
    private static void RoundCorners(Sprite target)
    {
        int w = target.Width, h = target.Height, r = (int)MathF.Ceiling(Corner);
        for (int y = 0; y < r; y++)
        {
            for (int x = 0; x < r; x++)
            {
                float away = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Corner)) - Corner;
                float keep = Math.Clamp(0.5f - away, 0f, 1f);
                if (keep < 1f)
                {
                    foreach ((int px, int py) in (ReadOnlySpan<(int, int)>)[(x, y), (w - 1 - x, y), (x, h - 1 - y), (w - 1 - x, h - 1 - y)])
                    {
                        ref Color p = ref target.Pixels[py * w + px];
                        p = p with { A = p.A * keep };
                    }
                }
            }
        }
    }
}
