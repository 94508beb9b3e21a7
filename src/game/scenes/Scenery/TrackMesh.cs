using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The track as it is drawn: a ballast bed, sleepers and two rails along the curve, with the zones painted on the
/// bed's shoulders (yellow for stations, orange for signs, red and white for the final zone). Built in pieces of
/// track so the camera can leave out what it cannot see.
/// </summary>
public static class TrackMesh
{
    public const float Gauge = 1.435f;
    private const float Piece = 80f;
    private const float SleeperStep = 0.9f;
    private const float RailTop = 0.28f;

    public static void Build(Scene scene, Transform parent, TrackLayout layout, Palette palette)
    {
        TrackCurve curve = layout.Curve;
        Color ballast = palette.Of(0x8A847C), ballastSide = palette.Of(0x6E6962);
        Color sleeper = palette.Of(0x5B4231), rail = palette.Of(0xB8BEC6), railSide = palette.Of(0x6F757D);
        for (float from = 0; from < curve.Length; from += Piece)
        {
            float to = MathF.Min(curve.Length, from + Piece);
            Props.Merged(scene, parent, "track", 0, b =>
            {
                for (float s = from, e; s < to - 1e-3f; s = e)
                {
                    e = AlongTrack.StepEnd(curve, s, to);
                    AlongTrack.Band(b, curve, s, e, -1.6f, 1.6f, 0.04f, 0.04f, ballast);
                    AlongTrack.Band(b, curve, s, e, 1.6f, 2.4f, 0.04f, -0.3f, Marking(layout, s, palette) ?? ballastSide);
                    AlongTrack.Band(b, curve, s, e, -2.4f, -1.6f, -0.3f, 0.04f, Marking(layout, s, palette) ?? ballastSide);
                    foreach (float side in (ReadOnlySpan<float>)[-Gauge / 2, Gauge / 2])
                    {
                        AlongTrack.Band(b, curve, s, e, side - 0.04f, side + 0.04f, RailTop, RailTop, rail);
                        AlongTrack.Band(b, curve, s, e, side + 0.04f, side + 0.05f, RailTop, 0.12f, railSide);
                        AlongTrack.Band(b, curve, s, e, side - 0.05f, side - 0.04f, 0.12f, RailTop, railSide);
                    }
                }
                float first = MathF.Ceiling(from / SleeperStep) * SleeperStep;
                for (float s = first; s < to; s += SleeperStep)
                {
                    Sleeper(b, Props.Frame(curve, s), sleeper);
                }
            });
        }
    }

    /// <summary>A sleeper's top and its two long faces; its ends and underside are never seen.</summary>
    private static void Sleeper(MeshBuilder b, Matrix4x4 f, Color colour)
    {
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), f);
        const float x = 1.3f, lo = 0.04f, hi = 0.13f, z = 0.13f;
        b.AddQuad(P(-x, hi, -z), P(-x, hi, z), P(x, hi, z), P(x, hi, -z), colour);
        b.AddQuad(P(-x, lo, -z), P(-x, hi, -z), P(x, hi, -z), P(x, lo, -z), colour.Scale(0.8f));
        b.AddQuad(P(x, lo, z), P(x, hi, z), P(-x, hi, z), P(-x, lo, z), colour.Scale(0.8f));
    }

    private static Color? Marking(TrackLayout layout, float s, Palette palette)
    {
        foreach (TrackSite z in layout.Stations)
        {
            if (s >= z.Start && s < z.End)
            {
                return palette.Of(0xD9B23A);
            }
        }
        foreach (TrackSite z in layout.Signs)
        {
            if (s >= z.Start && s < z.End)
            {
                return palette.Of(0xF08A24);
            }
        }
        if (layout.Final is TrackSite f && s >= f.Start && s < f.End)
        {
            return ((int)(s / 2f) % 2 == 0) ? palette.Of(0xD83A2E) : palette.Of(0xF0F0F0);
        }
        return null;
    }
}
