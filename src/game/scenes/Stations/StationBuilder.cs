using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Builds the stations: the zone tagged "indi", the platform named after the station's number with its four
/// passengers, their walk targets beside the track and the signal post with its four lamps.
/// </summary>
public static class StationBuilder
{
    /// <summary>Passengers wait this far from the track's centre line and walk to a point this close to it.</summary>
    public const float WaitAcross = 4.6f;
    public const float TargetAcross = 1.2f;

    private static readonly float[] Along = [-4.5f, -1.5f, 1.5f, 4.5f];

    public static Stations Build(Scene scene, TrackLayout layout, Transform parent, GameObject? uiSprite, Func<Scene, GameObject, GameObject> dressPassenger)
    {
        TrackCurve curve = layout.Curve;
        var result = new Stations();
        var allTargets = new List<List<GameObject>>();
        for (int i = 0; i < layout.Stations.Count; i++)
        {
            TrackSite zone = layout.Stations[i];
            GameObject group = scene.CreateObject("Station " + i, parent);
            ZoneBuilder.Zone(scene, group.Transform, "zone", "indi", curve, zone);
            // Where the middle of the train stands when the locomotive stops in the middle of the zone.
            float boardAt = zone.Middle - (layout.TrainLength / 2 - TrainBuilder.LocoLength / 2);
            GameObject platform = scene.CreateObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), group);
            ZoneBuilder.Place(platform.Transform, curve, boardAt, 0);
            var targets = new List<GameObject>();
            foreach (float z in Along)
            {
                GameObject target = scene.CreateObject("walk target", group);
                target.Transform.Position = platform.Transform.TransformPoint(new Vector3(zone.Side * TargetAcross, StationLooks.PlatformTop, z));
                targets.Add(target);
            }
            allTargets.Add(targets);
            for (int p = 0; p < 4; p++)
            {
                GameObject man = dressPassenger(scene, platform);
                man.Layer = LevelLayers.Passengers;
                var local = new Vector3(zone.Side * WaitAcross, StationLooks.PlatformTop, Along[p]);
                man.Transform.LocalPosition = local;
                man.Transform.LocalRotation = Mathf.Yaw(zone.Side > 0 ? -90f : 90f);
                BoxCollider box = man.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.6f, 1.8f, 0.6f);
                box.Center = new Vector3(0, 0.9f, 0);
                followTrain rider = man.AddComponent<followTrain>();
                rider.local_position = local;
                rider.uiSprite = uiSprite;
                result.Passengers.Add(rider);
            }
            result.Platforms.Add(platform);
            result.Signals.Add(SignalPost(scene, group.Transform, curve, zone));
        }
        // Each passenger's entry n is the target at station n; the other entries are never read, so they repeat it.
        for (int i = 0; i < result.Platforms.Count; i++)
        {
            for (int p = 0; p < 4; p++)
            {
                followTrain rider = result.Passengers[i * 4 + p];
                rider.signals = result.Signals;
                rider.menWalkTargets = Enumerable.Range(0, result.Platforms.Count).Select(_ => allTargets[i][p]).ToList();
            }
        }
        return result;
    }

    private static GameObject SignalPost(Scene scene, Transform parent, TrackCurve curve, TrackSite zone)
    {
        GameObject post = scene.CreateObject("signal", parent);
        ZoneBuilder.Place(post.Transform, curve, zone.End + 3f, zone.Side * 2.6f);
        Color[] colours = [Color.FromHex(0xFF3B30), Color.FromHex(0xFF3B30), Color.FromHex(0x30D158), Color.FromHex(0x30D158)];
        for (int i = 0; i < 4; i++)
        {
            GameObject lamp = scene.CreateObject("lamp " + i, post);
            lamp.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.22f : 0.22f, 3.6f - (i / 2) * 0.55f, -0.2f);
            Light light = lamp.AddComponent<Light>();
            light.Color = colours[i];
            light.Range = 3f;
            light.Enabled = i < 2;
        }
        return post;
    }
}
