using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Lays a vehicle's three routes: trigger volumes every few units along the curve from where the vehicle stands,
/// split in three, so that the last child of each route hands over to the next and the third ends a lap just before
/// the vehicle's starting place. Each vehicle has its own volumes in its own lane, offset along the same curve.
/// </summary>
public static class RouteBuilder
{
    public const float Spacing = 5f;

    /// <summary>Builds the routes of vehicle <paramref name="vehicle"/> (0 the locomotive) starting at arc <paramref name="from"/>.</summary>
    public static GameObject[] Lay(Scene scene, Transform parent, TrackCurve curve, float from, int vehicle)
    {
        List<float> arcs = Arcs(curve, from);
        var routes = new GameObject[3];
        int per = arcs.Count / 3;
        for (int r = 0; r < 3; r++)
        {
            routes[r] = scene.CreateObject($"Route {vehicle}.{r}", parent);
            int end = r == 2 ? arcs.Count : (r + 1) * per;
            for (int i = r * per; i < end; i++)
            {
                GameObject wp = scene.CreateObject("waypoint", routes[r]);
                wp.Layer = LevelLayers.Track;
                wp.Transform.Position = curve.PointAt(arcs[i]);
                wp.Transform.Rotation = Mathf.LookRotation(curve.TangentAt(arcs[i]));
                BoxCollider box = wp.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                (box.Center, box.Size) = TrackLanes.Waypoint(vehicle);
            }
        }
        return routes;
    }

    /// <summary>Arc lengths of the volumes: a whole lap on a loop, up to the buffer on a line.</summary>
    public static List<float> Arcs(TrackCurve curve, float from)
    {
        var arcs = new List<float>();
        if (curve.IsClosed)
        {
            int count = Math.Max(6, (int)MathF.Round(curve.Length / Spacing));
            float step = curve.Length / count;
            // Half a step off the start, so that no vehicle stands in one of its own volumes when the level begins.
            for (int j = 1; j <= count; j++)
            {
                arcs.Add(curve.Wrap(from + (j - 0.5f) * step));
            }
        }
        else
        {
            for (float s = from + Spacing / 2; s <= curve.Length - 0.5f; s += Spacing)
            {
                arcs.Add(s);
            }
        }
        return arcs;
    }
}
