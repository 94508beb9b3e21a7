namespace Stopline.Game;

/// <summary>Finds track with nothing on it: no platform, sign, road crossing or terminus, and not where the train starts.</summary>
public static class OpenTrack
{
    /// <summary>Whether the track is open within <paramref name="margin"/> either side of arc <paramref name="s"/>.</summary>
    public static bool IsOpen(TrackLayout layout, float s, float margin)
    {
        TrackCurve curve = layout.Curve;
        IEnumerable<TrackSite> sites = layout.Platforms.Concat(layout.Signs).Concat(layout.Crossings);
        if (layout.Final is TrackSite final)
        {
            sites = sites.Append(final with { End = curve.Length });
        }
        sites = sites.Append(new TrackSite(layout.Start - layout.TrainLength, layout.Start, 0));
        foreach (TrackSite site in sites)
        {
            if (Gap(curve, s, site.Start, site.End) < margin)
            {
                return false;
            }
        }
        return curve.IsClosed || (s > margin && s < curve.Length - margin);
    }

    /// <summary>The first open stretch of at least <paramref name="length"/> units, as its middle, or null.</summary>
    public static float? Stretch(TrackLayout layout, float length, float margin, float from = 0)
    {
        TrackCurve curve = layout.Curve;
        for (float s = from; s < from + curve.Length; s += 5f)
        {
            float mid = curve.Wrap(s);
            bool open = true;
            for (float d = -length / 2; d <= length / 2 && open; d += 5f)
            {
                open = IsOpen(layout, curve.IsClosed ? curve.Wrap(mid + d) : mid + d, margin);
            }
            if (open)
            {
                return mid;
            }
        }
        return null;
    }

    /// <summary>Arc distance from <paramref name="s"/> to the range, the short way round on a loop.</summary>
    private static float Gap(TrackCurve curve, float s, float start, float end)
    {
        if (s >= start && s <= end)
        {
            return 0;
        }
        float before = start - s, after = s - end;
        if (curve.IsClosed)
        {
            before = Mod(before, curve.Length);
            after = Mod(after, curve.Length);
        }
        else
        {
            before = before < 0 ? float.MaxValue : before;
            after = after < 0 ? float.MaxValue : after;
        }
        return MathF.Min(before, after);
    }

    private static float Mod(float x, float m) => ((x % m) + m) % m;
}
