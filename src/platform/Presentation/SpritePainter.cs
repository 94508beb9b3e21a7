using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Paints pictures in code for icons, buttons and menu art. Coordinates are pixels from the top left; shapes are
/// drawn by their signed distance, so every edge is antialiased over about one pixel. Paint is blended over what
/// is already there. A fresh canvas keeps its strokes and paints them only when its pixels are first read, so a
/// picture nobody shows (a headless run) is never painted.
/// </summary>
public sealed class SpritePainter
{
    private readonly List<Action<Color[]>> _strokes = new();
    private readonly Sprite? _target;
    /// <summary>The fresh canvas as painted so far, kept for reading pixels until the next stroke.</summary>
    private Color[]? _painted;

    /// <summary>A fresh transparent canvas.</summary>
    public SpritePainter(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A picture needs at least one pixel.");
        }
        Width = width;
        Height = height;
    }

    /// <summary>Paints straight into an existing sprite's pixels.</summary>
    public SpritePainter(Sprite target)
    {
        Width = target.Width;
        Height = target.Height;
        _target = target;
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => (_target?.Pixels ?? (_painted ??= Paint([.. _strokes])))[y * Width + x];

    public SpritePainter Fill(Color color) => Stroke(pixels => Array.Fill(pixels, color));

    public SpritePainter Rect(float x, float y, float width, float height, Color color) =>
        RoundedRect(x, y, width, height, 0f, color);

    public SpritePainter RoundedRect(float x, float y, float width, float height, float radius, Color color) =>
        Shape(x, y, x + width, y + height, (px, py) => RoundedBoxDistance(px, py, x, y, width, height, radius), (_, _) => color);

    /// <summary>The outline of a rounded rectangle, <paramref name="lineWidth"/> thick, inside its bounds.</summary>
    public SpritePainter RoundedRectOutline(float x, float y, float width, float height, float radius, float lineWidth, Color color)
    {
        float half = lineWidth * 0.5f;
        return Shape(x, y, x + width, y + height,
            (px, py) => MathF.Abs(RoundedBoxDistance(px, py, x + half, y + half, width - lineWidth, height - lineWidth, Math.Max(0f, radius - half))) - half,
            (_, _) => color);
    }

    /// <summary>A rounded rectangle shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public SpritePainter VerticalGradient(float x, float y, float width, float height, Color top, Color bottom, float radius = 0f) =>
        Shape(x, y, x + width, y + height, (px, py) => RoundedBoxDistance(px, py, x, y, width, height, radius),
            (_, py) => Color.Lerp(top, bottom, (py - y) / height));

    public SpritePainter Circle(float centerX, float centerY, float radius, Color color) =>
        Shape(centerX - radius, centerY - radius, centerX + radius, centerY + radius,
            (px, py) => Vector2.Distance(new(px, py), new(centerX, centerY)) - radius, (_, _) => color);

    /// <summary>A ring whose outer edge has <paramref name="radius"/>.</summary>
    public SpritePainter Ring(float centerX, float centerY, float radius, float lineWidth, Color color)
    {
        float mid = radius - lineWidth * 0.5f;
        return Shape(centerX - radius, centerY - radius, centerX + radius, centerY + radius,
            (px, py) => MathF.Abs(Vector2.Distance(new(px, py), new(centerX, centerY)) - mid) - lineWidth * 0.5f, (_, _) => color);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public SpritePainter Line(float x0, float y0, float x1, float y1, float lineWidth, Color color)
    {
        float half = lineWidth * 0.5f;
        Vector2 a = new(x0, y0), b = new(x1, y1);
        return Shape(Math.Min(x0, x1) - half, Math.Min(y0, y1) - half, Math.Max(x0, x1) + half, Math.Max(y0, y1) + half,
            (px, py) => SegmentDistance(new(px, py), a, b) - half, (_, _) => color);
    }

    /// <summary>A filled polygon (any winding; self-crossing parts follow the even-odd rule).</summary>
    public SpritePainter Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs three corners.", nameof(points));
        }
        Vector2[] corners = points.ToArray();
        Vector2 min = corners[0], max = corners[0];
        foreach (Vector2 p in corners)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Shape(min.X, min.Y, max.X, max.Y, (px, py) => PolygonDistance(new(px, py), corners), (_, _) => color);
    }

    /// <summary>The picture as painted so far, as a sprite whose pixels are painted when first read.</summary>
    public Sprite ToSprite(string name)
    {
        Action<Color[]>[] strokes = [.. _strokes];
        return new Sprite(name, Width, Height, () => Paint(strokes));
    }

    private Color[] Paint(Action<Color[]>[] strokes)
    {
        var pixels = new Color[Width * Height];
        foreach (Action<Color[]> stroke in strokes)
        {
            stroke(pixels);
        }
        return pixels;
    }

    /// <summary>Paints into the target sprite at once; on a fresh canvas, keeps the stroke for when the pixels are read.</summary>
    private SpritePainter Stroke(Action<Color[]> stroke)
    {
        if (_target != null)
        {
            stroke(_target.Pixels);
            _target.MarkRepainted();
            return this;
        }
        _strokes.Add(stroke);
        _painted = null;
        return this;
    }

    private SpritePainter Shape(float minX, float minY, float maxX, float maxY, Func<float, float, float> distance, Func<float, float, Color> colorAt)
    {
        int width = Width;
        int x0 = Math.Max(0, (int)MathF.Floor(minX - 1)), y0 = Math.Max(0, (int)MathF.Floor(minY - 1));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(maxX + 1)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY + 1));
        return Stroke(pixels =>
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    float coverage = Mathf.Clamp01(0.5f - distance(px, py));
                    if (coverage > 0f)
                    {
                        Blend(ref pixels[y * width + x], colorAt(px, py), coverage);
                    }
                }
            }
        });
    }

    private static void Blend(ref Color under, Color over, float coverage)
    {
        float a = over.A * coverage;
        float outA = a + under.A * (1f - a);
        if (outA <= 0f)
        {
            under = Color.Clear;
            return;
        }
        float keep = under.A * (1f - a);
        under = new Color(
            (over.R * a + under.R * keep) / outA,
            (over.G * a + under.G * keep) / outA,
            (over.B * a + under.B * keep) / outA,
            outA);
    }

    private static float RoundedBoxDistance(float px, float py, float x, float y, float width, float height, float radius)
    {
        float hw = width * 0.5f, hh = height * 0.5f;
        float r = Mathf.Clamp(radius, 0f, Math.Min(hw, hh));
        float qx = MathF.Abs(px - (x + hw)) - (hw - r), qy = MathF.Abs(py - (y + hh)) - (hh - r);
        float outside = new Vector2(Math.Max(qx, 0f), Math.Max(qy, 0f)).Length();
        return outside + Math.Min(Math.Max(qx, qy), 0f) - r;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Mathf.Clamp01(Vector2.Dot(p - a, ab) / len2) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] corners)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            Vector2 a = corners[i], b = corners[j];
            best = Math.Min(best, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside ? -best : best;
    }
}
