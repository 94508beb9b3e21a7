using System.Numerics;

namespace Stopline.Platform;

/// <summary>A box of <see cref="Size"/> (local units) around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    private OrientedBox _world;
    private Bounds _worldBounds;

    /// <summary>The box in world space, made again only after the object moved or the box changed.</summary>
    internal OrientedBox World
    {
        get
        {
            if (!ShapeIsCurrent)
            {
                Transform t = Transform;
                _world = new OrientedBox(t.TransformPoint(Center), t.Rotation, _size * t.LossyScale * 0.5f);
                _worldBounds = _world.Bounds;
                ShapeVersion = t.Version;
            }
            return _world;
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            _ = World;
            return _worldBounds;
        }
    }

    public override float? Raycast(in Ray ray, float maxDistance) => World.Raycast(ray, maxDistance);

    public override bool Contains(Vector3 worldPoint) => World.Contains(worldPoint);

    public override bool Overlaps(Collider other) => other switch
    {
        BoxCollider box => World.Overlaps(box.World),
        SphereCollider sphere => sphere.Overlaps(this),
        _ => WorldBounds.Intersects(other.WorldBounds),
    };
}
