using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The end of a line: the final zone tagged "Final" and, past it, the stop post tagged "stopSign" that wrecks a train running into it.</summary>
public static class TerminusBuilder
{
    public static GameObject? Build(Scene scene, TrackLayout layout, Transform parent)
    {
        if (layout.Final is not TrackSite final)
        {
            return null;
        }
        ZoneBuilder.Zone(scene, parent, "Final", "Final", layout.Curve, final, lastVehicle: 1);
        GameObject post = scene.CreateObject("stop post", parent);
        post.Tag = "stopSign";
        post.Layer = LevelLayers.StopPost;
        ZoneBuilder.Place(post.Transform, layout.Curve, layout.StopPost, 0);
        BoxCollider box = post.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.4f, 2.6f, 1f);
        box.Center = new Vector3(0, 1.3f, 0);
        return post;
    }
}
