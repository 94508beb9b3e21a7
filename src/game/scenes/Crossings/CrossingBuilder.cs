using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Level crossings: a road over the track and a vehicle tagged "Traffic" that crosses as the train comes.</summary>
public static class CrossingBuilder
{
    /// <summary>Builds every crossing's vehicle and returns their traffic components, crossing by crossing.</summary>
    public static List<CrossingTraffic> Build(Scene scene, TrackLayout layout, Transform parent, Action<Scene, GameObject, int> dressVehicle)
    {
        TrackCurve curve = layout.Curve;
        var all = new List<CrossingTraffic>();
        for (int i = 0; i < layout.Crossings.Count; i++)
        {
            TrackSite site = layout.Crossings[i];
            GameObject vehicle = scene.CreateObject("road vehicle " + i, parent);
            GameObject shell = scene.CreateObject("traffic", vehicle);
            shell.Tag = "Traffic";
            shell.Layer = LevelLayers.Traffic;
            BoxCollider box = shell.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 1.6f, 4.4f);
            box.Center = new Vector3(0, 0.8f, 0);
            dressVehicle(scene, vehicle, i);
            CrossingTraffic traffic = vehicle.AddComponent<CrossingTraffic>();
            traffic.Crossing = curve.PointAt(site.Middle);
            traffic.TrackDirection = curve.TangentAt(site.Middle);
            traffic.Body = box;
            all.Add(traffic);
        }
        return all;
    }
}
