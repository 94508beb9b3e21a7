using System.Numerics;

namespace Stopline.Game;

/// <summary>
/// Keeps each vehicle to its own trigger volumes: every vehicle carries a probe at a depth of its own below the
/// ground, and its waypoints reach down to that depth only. Station and sign zones reach the locomotive's lane
/// alone, the final zone the locomotive's and the first car's.
/// </summary>
public static class TrackLanes
{
    private const float Top = -3f;
    private const float Step = 2f;
    private const float Half = 0.3f;

    /// <summary>Height of vehicle <paramref name="v"/>'s lane: 0 is the locomotive, 1 to 4 the cars.</summary>
    public static float Lane(int v) => Top - v * Step;

    /// <summary>A vehicle's probe: small, at its pivot, down in its lane.</summary>
    public static (Vector3 Center, Vector3 Size) Probe(int v) => (new Vector3(0, Lane(v), 0), new Vector3(1.2f, Half, 1f));

    /// <summary>A waypoint volume of vehicle <paramref name="v"/>: wide across the track, short along it.</summary>
    public static (Vector3 Center, Vector3 Size) Waypoint(int v) => (new Vector3(0, Lane(v), 0), new Vector3(5f, 2 * Half, 1.5f));

    /// <summary>A zone of <paramref name="length"/> reaching the lanes from the locomotive's down to vehicle <paramref name="lastVehicle"/>'s.</summary>
    public static (Vector3 Center, Vector3 Size) Zone(float length, int lastVehicle)
    {
        float top = Lane(0) + Half, bottom = Lane(lastVehicle) - Half;
        return (new Vector3(0, (top + bottom) / 2, 0), new Vector3(ZoneBuilder.Width, top - bottom, length));
    }
}
