namespace Stopline.Game;

/// <summary>A stretch of track set aside for one thing (a station zone, a sign zone, a crossing, the final zone), by arc length.</summary>
/// <param name="Start">Where the stretch begins along the curve.</param>
/// <param name="End">Where it ends; past <see cref="Start"/> in driving order.</param>
/// <param name="Side">+1 when what stands beside the track stands on the right of the direction of travel, -1 on the left.</param>
public readonly record struct TrackSite(float Start, float End, int Side)
{
    public float Middle => (Start + End) / 2;

    public float Length => End - Start;
}
