using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The layers of a level and the pairs of them that meet. Each vehicle of the train enters only its own waypoints;
/// the locomotive alone meets the station and sign zones; the locomotive and the first car meet the final zone;
/// every vehicle meets the stop post; passengers meet only the boarding volume. Rays see all of these, so the
/// trigger volumes lie below the height of the vehicles' obstacle rays and the vehicles' bodies above it.
/// </summary>
public static class LevelLayers
{
    public const int LocoBody = 10;
    public const int LocoWheels = 15;
    public const int LocoRoute = 20;
    public const int Zones = 25;
    public const int FinalZone = 26;
    public const int StopPost = 27;
    public const int Boarding = 28;
    public const int Passengers = 29;
    public const int Traffic = 30;

    /// <summary>Markers drawn only by the map camera.</summary>
    public const int MapOnly = 31;

    public const int First = LocoBody;
    public const int Last = MapOnly;

    /// <summary>Body layer of vehicle <paramref name="v"/>: 0 is the locomotive, 1 to 4 the cars.</summary>
    public static int Body(int v) => LocoBody + v;

    public static int Wheels(int v) => LocoWheels + v;

    public static int Route(int v) => LocoRoute + v;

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
    }

    private static bool Meet(int a, int b)
    {
        if (a > b)
        {
            (a, b) = (b, a);
        }
        for (int v = 0; v <= 4; v++)
        {
            if ((a, b) == (Wheels(v), Route(v)) || (a, b) == (Body(v), StopPost))
            {
                return true;
            }
        }
        return (a, b) == (LocoWheels, Zones)
            || (a, b) == (LocoWheels, FinalZone)
            || (a, b) == (Wheels(1), FinalZone)
            || (a, b) == (Boarding, Passengers);
    }
}
