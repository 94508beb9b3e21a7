using System.Numerics;
using System.Runtime.InteropServices;

namespace Stopline.Game;

/// <summary>
/// The centre line of a track on flat ground: straights joined by circular arcs, as a closed loop or an open line,
/// sampled by arc length. Built from corner points whose corners are rounded with one radius.
/// </summary>
public sealed class TrackCurve
{
    private readonly List<Piece> _pieces = new();
    private List<(float Start, float End)>? _straights;
    // The piece of the last lookup: a vehicle moves on a little a frame, so most lookups fall in it again.
    private int _lastPiece;
    // The last search of Follow, which the autopilot and the approach card both make for the locomotive every frame.
    private (int From, int X, int Y, int Z, float Found) _lastFollow = (0, 0, 0, 0, float.NaN);

    private TrackCurve(bool closed) => IsClosed = closed;

    public bool IsClosed { get; }

    public float Length { get; private set; }

    /// <summary>The straight stretches, in order along the curve, as arc-length ranges.</summary>
    public IReadOnlyList<(float Start, float End)> Straights => _straights ??= _pieces.Where(p => p.Radius == 0).Select(p => (p.Start, p.Start + p.Length)).ToList();

    /// <summary>A loop through the rounded corners of a polygon given in driving order (x, z on the ground).</summary>
    public static TrackCurve Loop(IReadOnlyList<Vector2> corners, float radius)
    {
        var curve = new TrackCurve(closed: true);
        int n = corners.Count;
        var fillets = new (Vector2 In, Vector2 Out, Vector2 Centre, float Sweep)[n];
        for (int i = 0; i < n; i++)
        {
            fillets[i] = Fillet(corners[(i + n - 1) % n], corners[i], corners[(i + 1) % n], radius);
        }
        for (int i = 0; i < n; i++)
        {
            var f = fillets[i];
            var next = fillets[(i + 1) % n];
            curve.AddArc(f.Centre, radius, f.In, f.Sweep);
            curve.AddStraight(f.Out, next.In);
        }
        return curve;
    }

    /// <summary>An open line from the first point to the last, its inner corners rounded.</summary>
    public static TrackCurve Line(IReadOnlyList<Vector2> points, float radius)
    {
        var curve = new TrackCurve(closed: false);
        Vector2 from = points[0];
        for (int i = 1; i < points.Count - 1; i++)
        {
            var f = Fillet(points[i - 1], points[i], points[i + 1], radius);
            curve.AddStraight(from, f.In);
            curve.AddArc(f.Centre, radius, f.In, f.Sweep);
            from = f.Out;
        }
        curve.AddStraight(from, points[^1]);
        return curve;
    }

    /// <summary>Wraps an arc length onto the loop, or clamps it onto the line.</summary>
    public float Wrap(float s)
    {
        if (IsClosed)
        {
            // Within a lap either way the remainder is s itself: the division is saved, the answer is the same.
            if (s >= 0f && s < Length)
            {
                return s;
            }
            if (s < 0f && s > -Length)
            {
                return s + Length;
            }
            float w = s % Length;
            return w < 0 ? w + Length : w;
        }
        return Math.Clamp(s, 0, Length);
    }

    /// <summary>The ground point (y = 0) at arc length <paramref name="s"/>.</summary>
    public Vector3 PointAt(float s)
    {
        ref readonly Piece p = ref PieceAt(ref s);
        Vector2 q = p.Radius == 0 ? p.From + p.Direction * s : Around(p, s);
        return new Vector3(q.X, 0, q.Y);
    }

    /// <summary>The unit direction of travel at arc length <paramref name="s"/>.</summary>
    public Vector3 TangentAt(float s)
    {
        ref readonly Piece p = ref PieceAt(ref s);
        Vector2 d = p.Radius == 0 ? p.Direction : ArcTangent(p, s);
        return new Vector3(d.X, 0, d.Y);
    }

    /// <summary>The unit vector to the right of the direction of travel.</summary>
    public Vector3 RightAt(float s)
    {
        Vector3 t = TangentAt(s);
        return new Vector3(t.Z, 0, -t.X);
    }

    /// <summary>Whether the stretch from <paramref name="from"/> to <paramref name="to"/> lies on one straight.</summary>
    public bool IsStraight(float from, float to)
    {
        foreach ((float start, float end) in Straights)
        {
            if (from >= start - 1e-3f && to <= end + 1e-3f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The arc length near <paramref name="from"/> of the curve point nearest to <paramref name="now"/>: a short search
    /// around the last place found, cheap every frame as long as a vehicle moves on by less than a few units per frame.
    /// The same question as the last one gets the last answer.
    /// </summary>
    public float Follow(float from, Vector3 now)
    {
        var asked = (Bits(from), Bits(now.X), Bits(now.Y), Bits(now.Z));
        if (asked == (_lastFollow.From, _lastFollow.X, _lastFollow.Y, _lastFollow.Z) && !float.IsNaN(_lastFollow.Found))
        {
            return _lastFollow.Found;
        }
        float best = from, bestD = float.MaxValue;
        for (int i = -4; i <= 12; i++)
        {
            float s = Wrap(from + i * 0.5f);
            float d = Vector3.DistanceSquared(PointAt(s), now);
            if (d < bestD)
            {
                (best, bestD) = (s, d);
            }
        }
        for (float h = 0.25f; h > 0.01f; h /= 2)
        {
            foreach (float c in (ReadOnlySpan<float>)[best - h, best + h])
            {
                float s = Wrap(c);
                float d = Vector3.DistanceSquared(PointAt(s), now);
                if (d < bestD)
                {
                    (best, bestD) = (s, d);
                }
            }
        }
        _lastFollow = (asked.Item1, asked.Item2, asked.Item3, asked.Item4, best);
        return best;
    }

    /// <summary>The arc length of the curve point nearest to <paramref name="world"/>, searched in steps then refined.</summary>
    public float Nearest(Vector3 world, float step = 2f)
    {
        float best = 0, bestD = float.MaxValue;
        for (float s = 0; s <= Length; s += step)
        {
            float d = Vector3.DistanceSquared(PointAt(s), world);
            if (d < bestD)
            {
                bestD = d;
                best = s;
            }
        }
        for (float h = step / 2; h > 0.01f; h /= 2)
        {
            foreach (float c in (ReadOnlySpan<float>)[best - h, best + h])
            {
                float s = Wrap(c);
                float d = Vector3.DistanceSquared(PointAt(s), world);
                if (d < bestD)
                {
                    bestD = d;
                    best = s;
                }
            }
        }
        return best;
    }

    private static (Vector2 In, Vector2 Out, Vector2 Centre, float Sweep) Fillet(Vector2 prev, Vector2 corner, Vector2 next, float radius)
    {
        Vector2 a = Vector2.Normalize(prev - corner), b = Vector2.Normalize(next - corner);
        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f));
        float back = radius / MathF.Tan(angle / 2);
        Vector2 inPoint = corner + a * back, outPoint = corner + b * back;
        Vector2 bisector = Vector2.Normalize(a + b);
        Vector2 centre = corner + bisector * (radius / MathF.Sin(angle / 2));
        float cross = Cross(-a, b);
        float sweep = (MathF.PI - angle) * MathF.Sign(cross);
        return (inPoint, outPoint, centre, sweep);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    // Compared bit for bit: a question counts as the same only when every answer would be.
    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private void AddStraight(Vector2 from, Vector2 to)
    {
        float len = Vector2.Distance(from, to);
        if (len < 1e-4f)
        {
            return;
        }
        _pieces.Add(new Piece(Length, len, from, Vector2.Normalize(to - from), Vector2.Zero, 0, 0, 0));
        Length += len;
        _lastFollow.Found = float.NaN;
    }

    private void AddArc(Vector2 centre, float radius, Vector2 start, float sweep)
    {
        float len = MathF.Abs(sweep) * radius;
        if (len < 1e-4f)
        {
            return;
        }
        Vector2 r = start - centre;
        _pieces.Add(new Piece(Length, len, start, Vector2.Zero, centre, radius, MathF.Atan2(r.Y, r.X), MathF.Sign(sweep)));
        Length += len;
        _lastFollow.Found = float.NaN;
    }

    // Read in place, not copied: a point costs a piece lookup, and the autopilot asks for dozens a frame.
    private ref readonly Piece PieceAt(ref float s)
    {
        s = Wrap(s);
        ReadOnlySpan<Piece> pieces = CollectionsMarshal.AsSpan(_pieces);
        int lo = _lastPiece, last = pieces.Length - 1;
        if (lo <= last && pieces[lo].Start <= s && (lo == last || pieces[lo + 1].Start > s))
        {
            // The last piece with a start at or before s, as the search below would find.
            return ref Within(in pieces[lo], ref s);
        }
        lo = 0;
        int hi = last;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (pieces[mid].Start <= s)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        _lastPiece = lo;
        return ref Within(in pieces[lo], ref s);
    }

    private static ref readonly Piece Within(ref readonly Piece p, ref float s)
    {
        s = Math.Clamp(s - p.Start, 0, p.Length);
        return ref p;
    }

    private static Vector2 Around(in Piece p, float s)
    {
        float a = p.StartAngle + p.Turn * s / p.Radius;
        return p.Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * p.Radius;
    }

    private static Vector2 ArcTangent(in Piece p, float s)
    {
        float a = p.StartAngle + p.Turn * s / p.Radius;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a)) * p.Turn;
    }

    private readonly record struct Piece(float Start, float Length, Vector2 From, Vector2 Direction, Vector2 Centre, float Radius, float StartAngle, float Turn);
}
