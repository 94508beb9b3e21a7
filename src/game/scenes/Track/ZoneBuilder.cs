using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Trigger zones laid on the track: boxes along a stretch of the curve, down in the lanes of the vehicles that meet them.</summary>
public static class ZoneBuilder
{
    public const float Width = 6f;

    public static GameObject Zone(Scene scene, Transform parent, string name, string tag, TrackCurve curve, TrackSite site, int lastVehicle = 0)
    {
        GameObject zone = scene.CreateObject(name, parent);
        zone.Tag = tag;
        zone.Layer = LevelLayers.Track;
        zone.Transform.Position = curve.PointAt(site.Middle);
        zone.Transform.Rotation = Mathf.LookRotation(curve.TangentAt(site.Middle));
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        (box.Center, box.Size) = TrackLanes.Zone(site.Length, lastVehicle);
        return zone;
    }

    /// <summary>A frame on the curve: position at <paramref name="s"/>, moved <paramref name="across"/> to the right and turned along the track.</summary>
    public static void Place(Transform t, TrackCurve curve, float s, float across, float up = 0)
    {
        t.Position = curve.PointAt(s) + curve.RightAt(s) * across + new Vector3(0, up, 0);
        t.Rotation = Mathf.LookRotation(curve.TangentAt(s));
    }
}
