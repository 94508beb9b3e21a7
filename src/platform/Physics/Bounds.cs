/*
 * Describes a box by its two extreme corners and answers overlap, point and ray queries, one axis
 * at a time. The tests expect Min to be no greater than Max on each axis.
 */
using System.Numerics;

namespace Stopline.Platform;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>
    /// Boxes that merely touch count as intersecting, since the comparisons include equality.
    /// </summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>Slab test: entry distance of the ray into the box within <paramref name="maxDistance"/>, or null.</summary>
    public float? IntersectRay(in Ray ray, float maxDistance)
    {
        // Starting at 0 ignores crossings behind the origin and makes a ray that starts inside
        // return 0.
        float tMin = 0f, tMax = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? ray.Origin.X : axis == 1 ? ray.Origin.Y : ray.Origin.Z;
            float d = axis == 0 ? ray.Direction.X : axis == 1 ? ray.Direction.Y : ray.Direction.Z;
            float lo = axis == 0 ? Min.X : axis == 1 ? Min.Y : Min.Z;
            float hi = axis == 0 ? Max.X : axis == 1 ? Max.Y : Max.Z;
            // A ray parallel to this slab would divide by almost zero; it misses if outside,
            // otherwise the axis sets no limit.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return null;
                }
                continue;
            }
            float inv = 1f / d;
            float t1 = (lo - o) * inv, t2 = (hi - o) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            // The ray must be within all slabs at once: spans 2..4 on x and 5..6 on y share
            // nothing, so it misses.
            if (tMin > tMax)
            {
                return null;
            }
        }
        return tMin;
    }
}
