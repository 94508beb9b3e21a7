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
            if (IsAttached)
            {
                Engine.Physics.NoteMoved(GameObject);
            }
        }
    }

    internal OrientedBox World
    {
        get
        {
            Transform t = Transform;
            Vector3 scale = t.LossyScale;
            return new OrientedBox(t.TransformPoint(Center), t.Rotation, _size * scale * 0.5f);
        }
    }

    public override Bounds WorldBounds => World.Bounds;

    public override float? Raycast(in Ray ray, float maxDistance) => World.Raycast(ray, maxDistance);

    public override bool Contains(Vector3 worldPoint) => World.Contains(worldPoint);

    public override bool Overlaps(Collider other) => other switch
    {
        BoxCollider box => World.Overlaps(box.World),
        SphereCollider sphere => sphere.Overlaps(this),
        _ => WorldBounds.Intersects(other.WorldBounds),
    };
}
