/*
 * Gives each sign site of the layout a zone with a sign object in it, and hangs two one-second
 * clips on that sign, both made by Swing. Build only attaches the clips and does not play them.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Sign zones tagged "sign": the zone's first child is the stop sign, which folds away as the train passes and rises behind it.</summary>
public static class SignBuilder
{
    public const string FoldClip = "stopSignAnimation";
    public const string RiseClip = "stopSignAnimation 1";

    public static void Build(Scene scene, TrackLayout layout, Transform parent, Action<Scene, GameObject> dressSign)
    {
        TrackCurve curve = layout.Curve;
        for (int i = 0; i < layout.Signs.Count; i++)
        {
            TrackSite site = layout.Signs[i];
            GameObject zone = ZoneBuilder.Zone(scene, parent, "Sign " + i, "sign", curve, site);
            GameObject sign = scene.CreateObject("stop sign", zone);
            sign.Transform.LocalPosition = new Vector3(site.Side * 2.8f, 0, -site.Length / 2);
            dressSign(scene, sign);
            // The angle takes the sign of the site's side, 80 or -80 degrees, so signs on opposite
            // sides fold in mirrored directions.
            float away = site.Side * 80f;
            var animation = sign.AddComponent<Animation>();
            animation.AddClip(Swing(FoldClip, 0, away));
            // Starts from the angle where the fold ends, so the sign does not jump between clips.
            animation.AddClip(Swing(RiseClip, away, 0));
        }
    }

    /// <summary>
    /// Overshoots by 8% of the swing at 0.7 s, then settles: 0 to 80 passes through 86.4, and 80 to
    /// 0 through -6.4.
    /// </summary>
    private static AnimationClip Swing(string name, float from, float to) =>
        new(name, 1f, WrapMode.Once, new AnimationTrack(AnimatedProperty.Rotation,
        [
            new Keyframe(0f, new Vector3(0, 0, from)),
            new Keyframe(0.7f, new Vector3(0, 0, to + (to - from) * 0.08f)),
            new Keyframe(1f, new Vector3(0, 0, to)),
        ]));
}
