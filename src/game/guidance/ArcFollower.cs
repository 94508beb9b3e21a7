using System.Numerics;

namespace Stopline.Game;

/// <summary>
/// Keeps track of where a vehicle stands along the track: a short search around the last place found, which is
/// cheap every frame as long as the vehicle moves on by less than a few units per frame.
/// </summary>
public sealed class ArcFollower
{
    private readonly TrackCurve _curve;

    public ArcFollower(TrackCurve curve, Vector3 start)
    {
        _curve = curve;
        Arc = curve.Nearest(start);
    }

    /// <summary>Arc length of the last place found.</summary>
    public float Arc { get; private set; }

    public float Follow(Vector3 now)
    {
        float best = Arc, bestD = float.MaxValue;
        for (int i = -4; i <= 12; i++)
        {
            float s = _curve.Wrap(Arc + i * 0.5f);
            float d = Vector3.DistanceSquared(_curve.PointAt(s), now);
            if (d < bestD)
            {
                (best, bestD) = (s, d);
            }
        }
        for (float h = 0.25f; h > 0.01f; h /= 2)
        {
            foreach (float c in (ReadOnlySpan<float>)[best - h, best + h])
            {
                float s = _curve.Wrap(c);
                float d = Vector3.DistanceSquared(_curve.PointAt(s), now);
                if (d < bestD)
                {
                    (best, bestD) = (s, d);
                }
            }
        }
        Arc = best;
        return best;
    }
}
