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
        Half = Vector3.Abs(half);
    }

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public float HalfAt(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    public Bounds Bounds
    {
        get
        {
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
        l = Vector3.Clamp(l, -Half, Half);
        return Center + AxisX * l.X + AxisY * l.Y + AxisZ * l.Z;
    }

    /// <summary>Entry distance of a ray that starts outside, within <paramref name="maxDistance"/>.</summary>
    public float? Raycast(in Ray ray, float maxDistance)
    {
        var localRay = new Ray(ToLocal(ray.Origin), new Vector3(Vector3.Dot(ray.Direction, AxisX), Vector3.Dot(ray.Direction, AxisY), Vector3.Dot(ray.Direction, AxisZ)));
        var box = new Bounds(-Half, Half);
        if (box.Contains(localRay.Origin))
        {
            return null;
        }
        return box.IntersectRay(localRay, maxDistance);
    }

    /// <summary>Separating-axis test of two boxes.</summary>
    public bool Overlaps(in OrientedBox b)
    {
        Vector3 t = b.Center - Center;
        Span<Vector3> axes = stackalloc Vector3[15];
        int n = 0;
        for (int i = 0; i < 3; i++)
        {
            axes[n++] = Axis(i);
            axes[n++] = b.Axis(i);
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 c = Vector3.Cross(Axis(i), b.Axis(j));
                if (c.LengthSquared() > 1e-10f)
                {
                    axes[n++] = c;
                }
            }
        }
        for (int k = 0; k < n; k++)
        {
            Vector3 axis = axes[k];
            float ra = Project(axis), rb = b.Project(axis);
            if (MathF.Abs(Vector3.Dot(t, axis)) > ra + rb)
            {
                return false;
            }
        }
        return true;
    }

    private float Project(Vector3 axis) =>
        Half.X * MathF.Abs(Vector3.Dot(AxisX, axis)) + Half.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) + Half.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));
}
