using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Long shapes laid along the track's curve from one arc to another: bands and bars whose faces follow the curve,
/// in short steps through the bends and long ones on the straight. Unlike boxes set end to end they leave no seams
/// on a bend and hold no faces between one piece and the next, and a bar has no underside: nothing sees it.
/// </summary>
public static class AlongTrack
{
    private const float Step = 2f;
    private const float LongStep = 8f;

    /// <summary>Which long sides of a bar are drawn: a side that stands against something else is never seen.</summary>
    [Flags]
    public enum Sides
    {
        None = 0,
        Left = 1,
        Right = 2,
        Both = Left | Right,
    }

    /// <summary>Where the step from <paramref name="s"/> ends: a long one where the track runs straight, never past <paramref name="to"/>.</summary>
    public static float StepEnd(TrackCurve curve, float s, float to) =>
        MathF.Min(to, curve.IsStraight(s, s + LongStep) ? s + LongStep : s + Step);

    /// <summary>
    /// A band from <paramref name="left"/> to <paramref name="right"/> of the centre line between arcs <paramref name="s"/>
    /// and <paramref name="e"/>, its left edge at height <paramref name="yLeft"/> and its right edge at <paramref name="yRight"/>, facing up.
    /// </summary>
    public static void Band(MeshBuilder b, TrackCurve curve, float s, float e, float left, float right, float yLeft, float yRight, Color colour)
    {
        Vector3 a = At(curve, s, left, yLeft), bb = At(curve, s, right, yRight);
        Vector3 c = At(curve, e, right, yRight), d = At(curve, e, left, yLeft);
        // Wound so the face looks up: left-near, left-far, right-far, right-near.
        b.AddQuad(a, d, c, bb, colour);
    }

    /// <summary>
    /// A bar from <paramref name="left"/> to <paramref name="right"/> across and <paramref name="bottom"/> to <paramref name="top"/>
    /// up, running from arc <paramref name="from"/> to <paramref name="to"/>: its top, the long <paramref name="sides"/> given and its two ends.
    /// </summary>
    public static void Bar(MeshBuilder b, TrackCurve curve, float from, float to, float left, float right, float bottom, float top, Color colour, Sides sides = Sides.Both)
    {
        for (float s = from, e; s < to - 1e-3f; s = e)
        {
            e = StepEnd(curve, s, to);
            Band(b, curve, s, e, left, right, top, top, colour);
            Vector3 outward = curve.RightAt(s) + curve.RightAt(e);
            if (sides.HasFlag(Sides.Left))
            {
                Face(b, At(curve, s, left, bottom), At(curve, e, left, bottom), At(curve, e, left, top), At(curve, s, left, top), -outward, colour);
            }
            if (sides.HasFlag(Sides.Right))
            {
                Face(b, At(curve, s, right, bottom), At(curve, e, right, bottom), At(curve, e, right, top), At(curve, s, right, top), outward, colour);
            }
        }
        foreach ((float s, float facing) in (ReadOnlySpan<(float, float)>)[(from, -1f), (to, 1f)])
        {
            Face(b, At(curve, s, left, bottom), At(curve, s, right, bottom), At(curve, s, right, top), At(curve, s, left, top), curve.TangentAt(s) * facing, colour);
        }
    }

    private static Vector3 At(TrackCurve curve, float s, float across, float height) =>
        curve.PointAt(s) + curve.RightAt(s) * across + new Vector3(0, height, 0);

    /// <summary>The quad a-b-c-d, wound to face <paramref name="outward"/>.</summary>
    private static void Face(MeshBuilder b, Vector3 a, Vector3 bb, Vector3 c, Vector3 d, Vector3 outward, Color colour)
    {
        if (Vector3.Dot(Vector3.Cross(bb - a, c - a), outward) >= 0)
        {
            b.AddQuad(a, bb, c, d, colour);
        }
        else
        {
            b.AddQuad(a, d, c, bb, colour);
        }
    }
}
