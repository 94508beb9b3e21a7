using System.Numerics;

namespace Stopline.Game;

/// <summary>
/// Where everything of a level stands along its track: the curve, the train's start, the station zones and their
/// platforms, the sign zones, the crossings and, on a line, the final zone and the stop post. Stations and crossings
/// lie on straights, with room before them to brake and for a whole train to wait.
/// </summary>
public sealed class TrackLayout
{
    public const float CornerRadius = 40f;
    public const float SignZoneLength = 10f;
    public const float FinalZoneLength = 24f;

    private TrackLayout(TrackCurve curve, float start, float trainLength)
    {
        Curve = curve;
        Start = start;
        TrainLength = trainLength;
    }

    public TrackCurve Curve { get; }

    /// <summary>Arc length of the locomotive's pivot at level start.</summary>
    public float Start { get; }

    /// <summary>Distance from the locomotive's front to the last car's back.</summary>
    public float TrainLength { get; }

    /// <summary>Station zones in driving order from the start; the platform of station i is named "i".</summary>
    public List<TrackSite> Stations { get; } = new();

    /// <summary>The platforms beside the station zones, covering the whole train when it stands in the zone.</summary>
    public List<TrackSite> Platforms { get; } = new();

    public List<TrackSite> Signs { get; } = new();

    /// <summary>Road crossings: the stretch the road covers.</summary>
    public List<TrackSite> Crossings { get; } = new();

    /// <summary>The final zone of a line; none on a loop.</summary>
    public TrackSite? Final { get; private set; }

    /// <summary>Arc length of the stop post at the end of a line.</summary>
    public float StopPost { get; private set; }

    /// <summary>How far one lap (or the line, from the start) runs.</summary>
    public float LapLength => Curve.IsClosed ? Curve.Length : Curve.Length - Start;

    /// <summary>Lays out the level: grows the track until everything fits.</summary>
    public static TrackLayout For(LevelRow row, float trainLength)
    {
        for (float scale = 1f; scale < 20f; scale *= 1.08f)
        {
            TrackLayout? layout = TryLay(row, trainLength, scale);
            if (layout != null)
            {
                return layout;
            }
        }
        throw new InvalidOperationException($"Level {row.Number}: the track cannot hold its stations and crossings.");
    }

    private static TrackLayout? TryLay(LevelRow row, float trainLength, float scale)
    {
        var random = new Random(row.Seed);
        TrackCurve curve = row.Shape == TrackShape.Loop ? LoopCurve(random, scale) : LineCurve(random, scale);
        List<(float Start, float End)> straights = curve.Straights.ToList();
        if (straights.Count == 0 || straights.Any(s => s.End - s.Start < 1f))
        {
            return null;
        }
        // The train waits at the start of the first straight, the whole of it on the straight.
        float start = straights[0].Start + trainLength + 4f;
        var layout = new TrackLayout(curve, start, trainLength);
        List<Feature> features = Features(row, trainLength);
        int side = 1;
        int f = 0;
        for (int i = 0; i < straights.Count && f < features.Count; i++)
        {
            float cursor = i == 0 ? start + 25f : straights[i].Start + 4f;
            float end = straights[i].End - 4f;
            if (row.Shape == TrackShape.Line && i == straights.Count - 1)
            {
                end -= FinalZoneLength + 30f;
            }
            while (f < features.Count && cursor + features[f].Need <= end)
            {
                layout.Place(features[f], cursor, side);
                cursor += features[f].Need;
                side = -side;
                f++;
            }
        }
        if (f < features.Count)
        {
            return null;
        }
        if (row.Shape == TrackShape.Line)
        {
            float postAt = curve.Length - 8f;
            layout.StopPost = postAt;
            layout.Final = new TrackSite(postAt - 4f - FinalZoneLength, postAt - 4f, 1);
            if (!curve.IsStraight(layout.Final.Value.Start - trainLength, curve.Length))
            {
                return null;
            }
        }
        return layout;
    }

    private void Place(Feature feature, float at, int side)
    {
        switch (feature.Kind)
        {
            case FeatureKind.Station:
            {
                // Room for the train behind the zone, so a train stopped anywhere in the zone stands at the platform.
                float zoneStart = at + feature.Need - feature.Length - 12f;
                var zone = new TrackSite(zoneStart, zoneStart + feature.Length, side);
                Stations.Add(zone);
                Platforms.Add(new TrackSite(zone.Start - TrainLength, zone.End + 4f, side));
                break;
            }
            case FeatureKind.Sign:
                Signs.Add(new TrackSite(at + 6f, at + 6f + SignZoneLength, side));
                break;
            default:
                float road = at + feature.Need - 14f;
                Crossings.Add(new TrackSite(road - 4f, road + 4f, side));
                break;
        }
    }

    private static List<Feature> Features(LevelRow row, float trainLength)
    {
        var stations = Enumerable.Range(0, row.Stations).Select(_ => new Feature(FeatureKind.Station, row.ZoneLength, trainLength + row.ZoneLength + 30f)).ToList();
        var others = new List<Feature>();
        for (int i = 0; i < Math.Max(row.Signs, row.Crossings); i++)
        {
            if (i < row.Crossings)
            {
                others.Add(new Feature(FeatureKind.Crossing, 8f, trainLength + 80f));
            }
            if (i < row.Signs)
            {
                others.Add(new Feature(FeatureKind.Sign, SignZoneLength, SignZoneLength + 16f));
            }
        }
        // Stations first on the lap, the others spread between them.
        var all = new List<Feature>();
        int perGap = (others.Count + stations.Count - 1) / stations.Count;
        int o = 0;
        foreach (Feature s in stations)
        {
            all.Add(s);
            for (int k = 0; k < perGap && o < others.Count; k++)
            {
                all.Add(others[o++]);
            }
        }
        all.AddRange(others.Skip(o));
        return all;
    }

    private static TrackCurve LoopCurve(Random random, float scale)
    {
        int n = 4 + random.Next(3);
        float aspect = 1.2f + (float)random.NextDouble() * 0.4f;
        var corners = new List<Vector2>();
        for (int i = 0; i < n; i++)
        {
            float angle = MathF.Tau * (i + 0.5f) / n + ((float)random.NextDouble() - 0.5f) * 0.5f * MathF.Tau / n;
            float radius = 160f * scale * (0.85f + (float)random.NextDouble() * 0.3f);
            corners.Add(new Vector2(MathF.Cos(angle) * radius * aspect, MathF.Sin(angle) * radius));
        }
        return TrackCurve.Loop(corners, CornerRadius);
    }

    private static TrackCurve LineCurve(Random random, float scale)
    {
        int n = 3 + random.Next(2);
        var points = new List<Vector2> { Vector2.Zero };
        float heading = 0;
        for (int i = 0; i < n; i++)
        {
            heading += (random.Next(2) == 0 ? -1 : 1) * (0.35f + (float)random.NextDouble() * 0.35f);
            float length = 180f * scale * (0.8f + (float)random.NextDouble() * 0.4f);
            points.Add(points[^1] + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * length);
        }
        Vector2 centre = points.Aggregate(Vector2.Zero, (a, b) => a + b) / points.Count;
        return TrackCurve.Line(points.Select(p => p - centre).ToList(), CornerRadius);
    }

    private enum FeatureKind
    {
        Station,
        Sign,
        Crossing,
    }

    /// <param name="Length">The zone's own length.</param>
    /// <param name="Need">Straight track the feature takes, approach included.</param>
    private readonly record struct Feature(FeatureKind Kind, float Length, float Need);
}
