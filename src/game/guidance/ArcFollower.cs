using System.Numerics;

namespace Stopline.Game;

/// <summary>
/// Keeps track of where a vehicle stands along the track: each frame the curve searches around the last place found.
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
        Arc = _curve.Follow(Arc, now);
        return Arc;
    }
}
