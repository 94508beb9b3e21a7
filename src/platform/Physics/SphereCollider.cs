/*
 * Tests a ball against points, rays and other colliders, using a world centre and radius cached
 * from its transform. The other methods read WorldCenter and WorldRadius rather than the fields
 * behind them, because those getters run Refresh first. Overlap is worked out from the real shapes
 * for balls and boxes, and from world bounds alone for other colliders.
 */
using System.Numerics;

namespace Stopline.Platform;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by its object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    private Vector3 _worldCenter;
    private float _worldRadius;

    public Vector3 WorldCenter
    {
        get
        {
            Refresh();
            return _worldCenter;
        }
    }

    public float WorldRadius
    {
        get
        {
            Refresh();
            return _worldRadius;
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            var r = new Vector3(WorldRadius);
            Vector3 c = WorldCenter;
            return new Bounds(c - r, c + r);
        }
    }

    /// <summary>Makes the world centre and radius again only after the object moved or the ball changed.</summary>
    private void Refresh()
    {
        if (ShapeIsCurrent)
        {
            return;
        }
        Transform t = Transform;
        Vector3 s = Vector3.Abs(t.LossyScale);
        _worldCenter = t.TransformPoint(Center);
        // Radius 0.5 under scale (1, -3, 2) gives 1.5, since the scale was made absolute above.
        _worldRadius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        ShapeVersion = t.Version;
    }

    public override bool Contains(Vector3 worldPoint) => Vector3.DistanceSquared(worldPoint, WorldCenter) <= WorldRadius * WorldRadius;

    public override float? Raycast(in Ray ray, float maxDistance)
    {
        Vector3 c = WorldCenter;
        float r = WorldRadius;
        Vector3 m = ray.Origin - c;
        // Squared distance to the centre less the squared radius: zero or below puts the origin in
        // or on the ball, which is no hit.
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0)
        {
            return null;
        }
        float b = Vector3.Dot(m, ray.Direction);
        // The origin is outside and the ray heads away from the centre.
        if (b > 0)
        {
            return null;
        }
        float disc = b * b - cc;
        if (disc < 0)
        {
            return null;
        }
        // The smaller root is the entry point: head-on from 5 units at radius 1, b = -5, cc = 24
        // and disc = 1, so t = 4.
        float t = -b - MathF.Sqrt(disc);
        return t <= maxDistance ? MathF.Max(t, 0) : null;
    }

    public override bool Overlaps(Collider other)
    {
        Vector3 c = WorldCenter;
        float r = WorldRadius;
        switch (other)
        {
            case SphereCollider s:
                float rr = r + s.WorldRadius;
                return Vector3.DistanceSquared(c, s.WorldCenter) <= rr * rr;
            case BoxCollider box:
                OrientedBox ob = box.World;
                return Vector3.DistanceSquared(ob.ClosestPoint(c), c) <= r * r;
            default:
                return WorldBounds.Intersects(other.WorldBounds);
        }
    }
}
