/*
 * Answers point, ray and box questions about a rotated box by moving them into the box's own
 * frame, where it spans simply -Half to Half. The constructor turns the rotation into three world
 * axes once, and ToLocal projects onto them with dot products. Contains, ClosestPoint and Raycast
 * build on ToLocal, while Overlaps projects the other box's centre and axes the same way. The axes
 * must stay unit length and perpendicular, because the projections are used directly as distances.
 */
using System.Numerics;

namespace Stopline.Platform;

/// <summary>A box in world space: centre, three unit axes and half extents along them.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 Half;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        // Negative half extents, as a mirrored scale could give, would make Contains fail for
        // every point and turn the clamp range in ClosestPoint inside out.
        Half = Vector3.Abs(half);
    }

    public Bounds Bounds
    {
        get
        {
            // Sums how far each half edge reaches along the world axes: half extents (1, 1, 1)
            // turned 45 degrees about Y give about (1.414, 1, 1.414).
            Vector3 e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
            return new Bounds(Center - e, Center + e);
        }
    }

    public Vector3 ToLocal(Vector3 p)
    {
        Vector3 d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public bool Contains(Vector3 p)
    {
        Vector3 l = ToLocal(p);
        return MathF.Abs(l.X) <= Half.X && MathF.Abs(l.Y) <= Half.Y && MathF.Abs(l.Z) <= Half.Z;
    }

    public Vector3 ClosestPoint(Vector3 p)
    {
        Vector3 l = ToLocal(p);
        // A point inside is left unchanged by the clamp, so the result is the point itself, up to
        // rounding, and its distance is zero.
        l = Vector3.Clamp(l, -Half, Half);
        return Center + AxisX * l.X + AxisY * l.Y + AxisZ * l.Z;
    }

    /// <summary>Entry distance of a ray that starts outside, within <paramref name="maxDistance"/>.</summary>
    public float? Raycast(in Ray ray, float maxDistance)
    {
        // Rotating and shifting keep lengths, so the distance found along the local ray is also
        // the world distance and needs no conversion back.
        var localRay = new Ray(ToLocal(ray.Origin), new Vector3(Vector3.Dot(ray.Direction, AxisX), Vector3.Dot(ray.Direction, AxisY), Vector3.Dot(ray.Direction, AxisZ)));
        var box = new Bounds(-Half, Half);
        if (box.Contains(localRay.Origin))
        {
            return null;
        }
        return box.IntersectRay(localRay, maxDistance);
    }

    /// <summary>Separating-axis test of two boxes, in this box's frame: 3 + 3 face axes, then the 9 edge crossings.</summary>
    public bool Overlaps(in OrientedBox b)
    {
        const float Parallel = 1e-6f;
        Vector3 d = b.Center - Center;
        Vector3 t = new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
        // r[i, j]: axis i of this box against axis j of the other; the epsilon keeps near-parallel edges from a false gap.
        float r00 = Vector3.Dot(AxisX, b.AxisX), r01 = Vector3.Dot(AxisX, b.AxisY), r02 = Vector3.Dot(AxisX, b.AxisZ);
        float r10 = Vector3.Dot(AxisY, b.AxisX), r11 = Vector3.Dot(AxisY, b.AxisY), r12 = Vector3.Dot(AxisY, b.AxisZ);
        float r20 = Vector3.Dot(AxisZ, b.AxisX), r21 = Vector3.Dot(AxisZ, b.AxisY), r22 = Vector3.Dot(AxisZ, b.AxisZ);
        float a00 = MathF.Abs(r00) + Parallel, a01 = MathF.Abs(r01) + Parallel, a02 = MathF.Abs(r02) + Parallel;
        float a10 = MathF.Abs(r10) + Parallel, a11 = MathF.Abs(r11) + Parallel, a12 = MathF.Abs(r12) + Parallel;
        float a20 = MathF.Abs(r20) + Parallel, a21 = MathF.Abs(r21) + Parallel, a22 = MathF.Abs(r22) + Parallel;
        Vector3 ea = Half, eb = b.Half;
        // Each line compares the distance between centres along one axis with the combined reach
        // of both boxes; one failing line proves a gap and ends the test. Aligned cubes of half
        // extent 1 with centres 3 apart on X fail the first line, as 3 exceeds about 2. The nine
        // crossing axes are not normalised, which is harmless because both sides scale alike.
        return
            MathF.Abs(t.X) <= ea.X + eb.X * a00 + eb.Y * a01 + eb.Z * a02 &&
            MathF.Abs(t.Y) <= ea.Y + eb.X * a10 + eb.Y * a11 + eb.Z * a12 &&
            MathF.Abs(t.Z) <= ea.Z + eb.X * a20 + eb.Y * a21 + eb.Z * a22 &&
            MathF.Abs(t.X * r00 + t.Y * r10 + t.Z * r20) <= ea.X * a00 + ea.Y * a10 + ea.Z * a20 + eb.X &&
            MathF.Abs(t.X * r01 + t.Y * r11 + t.Z * r21) <= ea.X * a01 + ea.Y * a11 + ea.Z * a21 + eb.Y &&
            MathF.Abs(t.X * r02 + t.Y * r12 + t.Z * r22) <= ea.X * a02 + ea.Y * a12 + ea.Z * a22 + eb.Z &&
            MathF.Abs(t.Z * r10 - t.Y * r20) <= ea.Y * a20 + ea.Z * a10 + eb.Y * a02 + eb.Z * a01 &&
            MathF.Abs(t.Z * r11 - t.Y * r21) <= ea.Y * a21 + ea.Z * a11 + eb.X * a02 + eb.Z * a00 &&
            MathF.Abs(t.Z * r12 - t.Y * r22) <= ea.Y * a22 + ea.Z * a12 + eb.X * a01 + eb.Y * a00 &&
            MathF.Abs(t.X * r20 - t.Z * r00) <= ea.X * a20 + ea.Z * a00 + eb.Y * a12 + eb.Z * a11 &&
            MathF.Abs(t.X * r21 - t.Z * r01) <= ea.X * a21 + ea.Z * a01 + eb.X * a12 + eb.Z * a10 &&
            MathF.Abs(t.X * r22 - t.Z * r02) <= ea.X * a22 + ea.Z * a02 + eb.X * a11 + eb.Y * a10 &&
            MathF.Abs(t.Y * r00 - t.X * r10) <= ea.X * a10 + ea.Y * a00 + eb.Y * a22 + eb.Z * a21 &&
            MathF.Abs(t.Y * r01 - t.X * r11) <= ea.X * a11 + ea.Y * a01 + eb.X * a22 + eb.Z * a20 &&
            MathF.Abs(t.Y * r02 - t.X * r12) <= ea.X * a12 + ea.Y * a02 + eb.X * a21 + eb.Y * a20;
    }
}
