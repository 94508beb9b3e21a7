using System.Numerics;

namespace Stopline.Game;

/// <summary>
/// The height of the land: level beside the track and along the roads, rising into the theme's relief further
/// out, cut by a river valley or falling into the sea where the landscape has one. Heights are kept on a grid of
/// <see cref="Cell"/> units and read between its points.
/// </summary>
public sealed class Terrain
{
    /// <summary>The ground's height where it is level: just under the sleepers.</summary>
    public const float Level = -0.3f;

    /// <summary>The grid's spacing, which is also the size of the ground's tiles.</summary>
    public const float Cell = 20f;

    /// <summary>Height of the river's and the sea's surface.</summary>
    public const float WaterLevel = -1.7f;

    /// <summary>Half the width of the level strip along the track: the follow camera's views sit up to 22 units out.</summary>
    private const float TrackReach = 26f;

    /// <summary>Half the width of the level strip along a crossing's road.</summary>
    private const float RoadReach = 8f;

    /// <summary>Distance over which the land climbs from level to its full relief.</summary>
    private const float RiseLength = 70f;

    private const float Bed = -4.2f;

    private readonly float[,] _height;
    private readonly float[,] _wet;
    private readonly float[,] _rise;
    private readonly float _relief;
    private readonly float _phase;

    public Terrain(TrackLayout layout, ThemeLook look, int seed, Vector2 min, Vector2 max, RiverCourse? river, Shore? shore)
    {
        Min = min;
        River = river;
        Shore = shore;
        _relief = look.Relief;
        _phase = seed * 0.37f;
        Columns = (int)MathF.Ceiling((max.X - min.X) / Cell);
        Rows = (int)MathF.Ceiling((max.Y - min.Y) / Cell);
        Max = min + new Vector2(Columns, Rows) * Cell;
        List<(Vector2 At, float Reach)> level = LevelPoints(layout);
        _height = new float[Columns + 1, Rows + 1];
        _wet = new float[Columns + 1, Rows + 1];
        _rise = new float[Columns + 1, Rows + 1];
        for (int i = 0; i <= Columns; i++)
        {
            for (int j = 0; j <= Rows; j++)
            {
                var p = min + new Vector2(i, j) * Cell;
                float away = float.MaxValue;
                foreach ((Vector2 at, float reach) in level)
                {
                    away = MathF.Min(away, Vector2.Distance(p, at) - reach);
                }
                _rise[i, j] = Smooth(0, RiseLength, away);
                (_height[i, j], _wet[i, j]) = Natural(p, _rise[i, j]);
            }
        }
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public int Columns { get; }

    public int Rows { get; }

    public RiverCourse? River { get; }

    public Shore? Shore { get; }

    /// <summary>The height of the grid point in column <paramref name="i"/>, row <paramref name="j"/>.</summary>
    public float Corner(int i, int j) => _height[i, j];

    /// <summary>How far the grid point lies under water or in a river's bed: 0 dry, 1 at the bottom.</summary>
    public float WetAt(int i, int j) => _wet[i, j];

    /// <summary>How far the grid point has left the level strips: 0 beside the track, 1 in the open country.</summary>
    public float RiseAt(int i, int j) => _rise[i, j];

    public Vector2 CornerPoint(int i, int j) => Min + new Vector2(i, j) * Cell;

    /// <summary>The land's height at a ground point, between the grid's points.</summary>
    public float HeightAt(Vector2 p)
    {
        Vector2 g = Vector2.Clamp((p - Min) / Cell, Vector2.Zero, new Vector2(Columns, Rows) - new Vector2(1e-3f));
        int i = (int)g.X, j = (int)g.Y;
        float fx = g.X - i, fz = g.Y - j;
        float near = float.Lerp(_height[i, j], _height[i + 1, j], fx), far = float.Lerp(_height[i, j + 1], _height[i + 1, j + 1], fx);
        return float.Lerp(near, far, fz);
    }

    /// <summary>Whether a point is dry land, away from the river and the sea, for trees and houses.</summary>
    public bool IsDry(Vector2 p) =>
        (River is not RiverCourse r || MathF.Abs(r.Signed(p)) > RiverCourse.ValleyHalfWidth + 6f) && (Shore is not Shore s || s.Beyond(p) < -14f);

    public static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>The height the land would have here without the level strips, and how wet it is; <paramref name="rise"/> blends from level to it.</summary>
    private (float Height, float Wet) Natural(Vector2 p, float rise)
    {
        // Two crossing swells and a ripple make rolling ground; never below half the relief, so it stays hilly.
        float swell = 0.5f + 0.25f * (MathF.Sin(p.X * 0.011f + _phase) * MathF.Sin(p.Y * 0.013f - _phase) + 1f)
            + 0.12f * MathF.Sin(p.X * 0.041f + p.Y * 0.033f + _phase * 2f);
        float h = float.Lerp(Level, Level + _relief * swell, rise);
        float wet = 0;
        if (River is RiverCourse river)
        {
            float d = MathF.Abs(river.Signed(p));
            wet = 1f - Smooth(RiverCourse.BedHalfWidth, RiverCourse.ValleyHalfWidth, d);
            h = float.Lerp(h, Bed, wet);
        }
        if (Shore is Shore shore)
        {
            float sea = Smooth(-12f, 10f, shore.Beyond(p));
            h = float.Lerp(h, Bed, sea);
            wet = MathF.Max(wet, sea);
        }
        return (h, wet);
    }

    /// <summary>Points the land stays level around: the track and the crossings' roads.</summary>
    private static List<(Vector2, float)> LevelPoints(TrackLayout layout)
    {
        TrackCurve curve = layout.Curve;
        var points = new List<(Vector2, float)>();
        for (float s = 0; s <= curve.Length; s += 4f)
        {
            points.Add((Flat(curve.PointAt(s)), TrackReach));
        }
        foreach (TrackSite c in layout.Crossings)
        {
            for (float a = -60f; a <= 60f; a += 6f)
            {
                points.Add((Flat(curve.PointAt(c.Middle) + curve.RightAt(c.Middle) * a), RoadReach));
            }
        }
        return points;
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
