using System.Numerics;

namespace Stopline.Game;

/// <summary>
/// A river winding across the land in one direction, and the places where the track crosses it on a bridge. It is
/// laid so that every crossing lies well away from the stations, signs, road crossings and the terminus.
/// </summary>
public sealed class RiverCourse
{
    /// <summary>Half the width of the water.</summary>
    public const float WaterHalfWidth = 7.5f;

    /// <summary>Half the width of the bed at full depth.</summary>
    public const float BedHalfWidth = 8f;

    /// <summary>Half the width of the valley, where the banks meet the land.</summary>
    public const float ValleyHalfWidth = 18f;

    private const float Meander = 14f;
    private const float Wavelength = 0.018f;

    private RiverCourse(Vector2 origin, Vector2 along, List<float> bridges)
    {
        Origin = origin;
        Along = along;
        Across = new Vector2(-along.Y, along.X);
        Bridges = bridges;
    }

    public Vector2 Origin { get; }

    public Vector2 Along { get; }

    public Vector2 Across { get; }

    /// <summary>Arc lengths at which the track crosses the river.</summary>
    public IReadOnlyList<float> Bridges { get; }

    /// <summary>Distance across the river from its middle line, negative on one bank.</summary>
    public float Signed(Vector2 p)
    {
        Vector2 d = p - Origin;
        return Vector2.Dot(d, Across) + Meander * MathF.Sin(Vector2.Dot(d, Along) * Wavelength);
    }

    /// <summary>The middle of the river at <paramref name="t"/> units along it from its origin.</summary>
    public Vector2 Middle(float t) => Origin + Along * t - Across * (Meander * MathF.Sin(t * Wavelength));

    /// <summary>How squarely the track meets the river at arc <paramref name="s"/>: 1 straight across, 0 alongside.</summary>
    public float Slant(TrackCurve curve, float s) => MathF.Abs(Vector2.Dot(Vector2.Normalize(Terrain.Flat(curve.TangentAt(s))), Across));

    /// <summary>
    /// Half the length of a bridge that spans the valley at the given slant: the ground between the terrain's grid
    /// points dips a grid cell beyond the valley's edge, and the bridge reaches over that too.
    /// </summary>
    public static float BridgeHalfLength(float slant) => (ValleyHalfWidth + Terrain.Cell + 2f) / slant;

    /// <summary>A course through the land whose bridges all fall on open track, or null when none is found.</summary>
    public static RiverCourse? Find(TrackLayout layout, int seed)
    {
        TrackCurve curve = layout.Curve;
        (Vector2 min, Vector2 max) = LandscapeBuilder.Extent(curve, 0f);
        var random = new Random(seed * 31 + 5);
        for (int attempt = 0; attempt < 200; attempt++)
        {
            float angle = (float)random.NextDouble() * MathF.PI;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 origin = Vector2.Lerp(min, max, new Vector2(0.3f + 0.4f * (float)random.NextDouble(), 0.3f + 0.4f * (float)random.NextDouble()));
            var course = new RiverCourse(origin, along, []);
            List<float>? bridges = course.CrossingsOn(layout);
            if (bridges is { Count: > 0 })
            {
                return new RiverCourse(origin, along, bridges);
            }
        }
        return null;
    }

    /// <summary>Where the track crosses this course, or null when a crossing falls near a site or runs too slanting.</summary>
    private List<float>? CrossingsOn(TrackLayout layout)
    {
        TrackCurve curve = layout.Curve;
        var found = new List<float>();
        float last = Signed(Terrain.Flat(curve.PointAt(0)));
        for (float s = 2f; s <= curve.Length; s += 2f)
        {
            float now = Signed(Terrain.Flat(curve.PointAt(s)));
            if (MathF.Sign(now) != MathF.Sign(last))
            {
                float slant = Slant(curve, s);
                if (slant < 0.55f || !OpenTrack.IsOpen(layout, s, BridgeHalfLength(slant) + 8f))
                {
                    return null;
                }
                found.Add(s);
            }
            last = now;
        }
        return found;
    }
}
