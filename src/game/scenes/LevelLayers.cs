using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The layers of a level and the pairs of them that meet. The trigger volumes the train runs through (waypoints
/// and zones) and the probes under the vehicles that enter them lie on the layer rays pass through, so the
/// vehicles' obstacle rays see only bodies and traffic; which vehicle meets which volume is kept apart by
/// <see cref="TrackLanes"/>. Bodies meet the stop post, passengers only the boarding volume.
/// </summary>
public static class LevelLayers
{
    /// <summary>Waypoints, zones and the vehicles' probes: invisible to rays.</summary>
    public const int Track = Layers.IgnoreRaycast;

    public const int LocoBody = 10;
    public const int StopPost = 15;
    public const int Boarding = 16;
    public const int Passengers = 17;
    public const int Traffic = 18;

    /// <summary>Markers drawn only by the map camera.</summary>
    public const int MapOnly = 31;

    private const int First = LocoBody;
    private const int Last = MapOnly;

    /// <summary>Body layer of vehicle <paramref name="v"/>: 0 is the locomotive, 1 to 4 the cars.</summary>
    public static int Body(int v) => LocoBody + v;

    /// <summary>Sets the collision matrix for the level's layers (10 to 31, clear of the cab's); other layers never meet them.</summary>
    public static void Apply(Layers layers)
    {
        for (int a = First; a <= Last; a++)
        {
            for (int b = 0; b < Layers.Count; b++)
            {
                layers.IgnoreCollision(a, b, !Meet(a, b));
            }
        }
        layers.IgnoreCollision(Track, Track, ignore: false);
    }

    private static bool Meet(int a, int b)
    {
        if (a > b)
        {
            (a, b) = (b, a);
        }
        for (int v = 0; v <= 4; v++)
        {
            if ((a, b) == (Body(v), StopPost))
            {
                return true;
            }
        }
        return (a, b) == (Boarding, Passengers);
    }
}
