namespace Stopline.Game;

/// <summary>A stretch of track the train has to stop in, by arc length along the track.</summary>
/// <param name="Start">Where the zone begins: from here on the locomotive's pivot stands in it.</param>
/// <param name="End">Where it ends, past <see cref="Start"/> in driving order.</param>
/// <param name="Terminus">The final zone at the end of a line rather than a station.</param>
public readonly record struct GuideZone(float Start, float End, bool Terminus)
{
    public float Middle => (Start + End) / 2;

    public float Length => End - Start;
}
