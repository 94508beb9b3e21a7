using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Paints where to stop: each station zone (and the final zone of a line) as a coloured strip between the rails,
/// a line along the platform edge, a board at each end and a bar with a post at the middle. Unlit, so the
/// markings read the same by day and at night and from every view.
/// </summary>
public static class ZoneMarkings
{
    public static readonly Color StationColour = Color.FromHex(0x2FC6FF);
    public static readonly Color TerminusColour = Color.FromHex(0xFF6A3D);
    private static readonly Color CentreColour = Color.FromHex(0xFFFFFF);
    private static readonly Color PostColour = Color.FromHex(0x2B3138);

    /// <summary>Over the sleepers and under the rail tops, so the rails still show on the strip.</summary>
    private const float StripHeight = 0.15f;
    private const float StripHalfWidth = 1.05f;

    /// <summary>Where the platform's edge line runs, from the track's centre line, and how high the platform top is.</summary>
    private const float PlatformEdge = 2.05f;

    public static void Build(Scene scene, TrackLayout layout, Transform parent)
    {
        var material = new Material(Color.White, Unlit: true);
        TrackCurve curve = layout.Curve;
        for (int i = 0; i < layout.Stations.Count; i++)
        {
            TrackSite zone = layout.Stations[i];
            Props.Merged(scene, parent, "zone marking " + i, 0, b => Mesh(b, curve, zone, StationColour, platform: true), material);
        }
        if (layout.Final is TrackSite final)
        {
            Props.Merged(scene, parent, "final zone marking", 0, b => Mesh(b, curve, final, TerminusColour, platform: false), material);
        }
    }

    private static void Mesh(MeshBuilder b, TrackCurve curve, TrackSite zone, Color colour, bool platform)
    {
        AlongTrack.Bar(b, curve, zone.Start, zone.End, -StripHalfWidth, StripHalfWidth, StripHeight - 0.01f, StripHeight, colour.Scale(0.75f));
        if (platform)
        {
            float x = zone.Side * PlatformEdge;
            AlongTrack.Bar(b, curve, zone.Start, zone.End, x - 0.3f, x + 0.3f, StationLooks.PlatformTop + 0.005f, StationLooks.PlatformTop + 0.02f, colour);
        }
        // Bright bands across the track at both ends, and a white bar with a post at the middle.
        foreach (float at in (ReadOnlySpan<float>)[zone.Start + 0.3f, zone.End - 0.3f])
        {
            b.Box(new Vector3(-1.6f, StripHeight, -0.3f), new Vector3(1.6f, StripHeight + 0.02f, 0.3f), colour, Props.Frame(curve, at));
        }
        b.Box(new Vector3(-1.6f, StripHeight, -0.25f), new Vector3(1.6f, StripHeight + 0.03f, 0.25f), CentreColour, Props.Frame(curve, zone.Middle));
        float across = -zone.Side * 2.3f;
        Board(b, Props.Frame(curve, zone.Start, across), colour, 2.2f);
        Board(b, Props.Frame(curve, zone.End, across), colour, 2.2f);
        Board(b, Props.Frame(curve, zone.Middle, zone.Side * (platform ? PlatformEdge + 0.5f : 2.3f)), CentreColour, platform ? 3.4f : 3f);
    }

    /// <summary>A post with a square board on top, facing along the track.</summary>
    private static void Board(MeshBuilder b, Matrix4x4 f, Color colour, float height)
    {
        b.Box(new Vector3(-0.07f, 0, -0.07f), new Vector3(0.07f, height, 0.07f), PostColour, f);
        b.Box(new Vector3(-0.45f, height - 0.2f, -0.05f), new Vector3(0.45f, height + 0.7f, 0.05f), colour, f);
    }
}
