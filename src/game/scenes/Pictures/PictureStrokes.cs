using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Draws world things into a level's picture through its view: lines along the ground and upright marks, each
/// drawn bolder than life (a picture a few hundred pixels wide shows a whole level) and hazed by its distance.
/// </summary>
public sealed class PictureStrokes(SpritePainter painter, PictureView view, PictureAir air)
{
    /// <summary>How much bigger than life things are drawn.</summary>
    public const float Bold = 2.4f;

    /// <summary>A line over the ground from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> units wide (before bolding), at least <paramref name="least"/> pixels.</summary>
    public void Line(Vector2 a, Vector2 b, float width, float least, Color colour)
    {
        if (view.Project(On(a), out Vector2 pa, out float da) && view.Project(On(b), out Vector2 pb, out float db))
        {
            float depth = (da + db) / 2;
            painter.Line(pa.X, pa.Y, pb.X, pb.Y, MathF.Max(least, width * Bold * view.PixelsPerUnit(depth)), air.Hazed(colour, depth));
        }
    }

    /// <summary>A line along the track from arc <paramref name="from"/> to <paramref name="to"/>, <paramref name="offset"/> units to its right.</summary>
    public void Along(TrackCurve curve, float from, float to, float offset, float width, float least, Color colour)
    {
        const float step = 6f;
        for (float s = from; s < to - 1e-3f; s += step)
        {
            float e = MathF.Min(to, s + step);
            Line(Point(curve, s, offset), Point(curve, e, offset), width, least, colour);
        }
    }

    /// <summary>A round mark standing on the ground, <paramref name="radius"/> units (before bolding), at least <paramref name="least"/> pixels.</summary>
    public void Dot(Vector2 at, float lift, float radius, float least, Color colour)
    {
        if (view.Project(On(at) + new Vector3(0, lift * Bold, 0), out Vector2 p, out float depth))
        {
            painter.Circle(p.X, p.Y, MathF.Max(least, radius * Bold * view.PixelsPerUnit(depth)), air.Hazed(colour, depth));
        }
    }

    /// <summary>A block standing on the ground: a wall <paramref name="size"/> units wide and high (before bolding), topped by its roof.</summary>
    public void Block(Vector2 at, Vector2 size, Color wall, Color roof, Color? windows = null)
    {
        if (!view.Project(On(at), out Vector2 p, out float depth))
        {
            return;
        }
        float k = Bold * view.PixelsPerUnit(depth);
        float w = MathF.Max(1.5f, size.X * k), h = MathF.Max(1.2f, size.Y * k), top = MathF.Max(0.8f, w * 0.3f);
        painter.Rect(p.X - w / 2, p.Y - h, w, h, air.Hazed(wall, depth));
        painter.Rect(p.X - w / 2 - 0.3f, p.Y - h - top, w + 0.6f, top, air.Hazed(roof, depth));
        if (windows is Color glow && w > 3f)
        {
            painter.Rect(p.X - w / 2 + w * 0.2f, p.Y - h * 0.7f, w * 0.6f, MathF.Max(0.6f, h * 0.18f), glow);
        }
    }

    /// <summary>A pointed fir or a round broadleaf, <paramref name="height"/> units tall (before bolding).</summary>
    public void Tree(Vector2 at, float height, bool fir, Color leaf, Color? top)
    {
        if (!view.Project(On(at), out Vector2 p, out float depth))
        {
            return;
        }
        float h = MathF.Max(1.6f, height * Bold * view.PixelsPerUnit(depth));
        Color c = air.Hazed(leaf, depth), dark = air.Hazed(leaf.Scale(0.65f), depth);
        if (fir)
        {
            painter.Polygon([new(p.X, p.Y - h), new(p.X + h * 0.36f, p.Y), new(p.X - h * 0.36f, p.Y)], dark);
            painter.Polygon([new(p.X, p.Y - h), new(p.X + h * 0.18f, p.Y - h * 0.15f), new(p.X - h * 0.3f, p.Y - h * 0.1f)], c);
            if (top is Color snow)
            {
                painter.Polygon([new(p.X, p.Y - h), new(p.X + h * 0.13f, p.Y - h * 0.62f), new(p.X - h * 0.13f, p.Y - h * 0.62f)], air.Hazed(snow, depth));
            }
            return;
        }
        painter.Circle(p.X, p.Y - h * 0.45f, h * 0.42f, dark);
        painter.Circle(p.X - h * 0.08f, p.Y - h * 0.52f, h * 0.3f, c);
    }

    public static Vector2 Point(TrackCurve curve, float s, float offset = 0f) =>
        Terrain.Flat(curve.PointAt(curve.Wrap(s)) + curve.RightAt(curve.Wrap(s)) * offset);

    private static Vector3 On(Vector2 g) => new(g.X, 0, g.Y);
}
