using System.Numerics;

namespace Stopline.Platform;

/// <summary>A shape on an object for rays and contacts: solid, or a trigger volume.</summary>
public abstract class Collider : Component
{
    private bool _enabled = true;

    public bool IsTrigger { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            ShapeChanged();
        }
    }

    private Vector3 _center;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with: on its own object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The collider's index in its physics world's records while it belongs to the world; <see cref="NoId"/> otherwise.</summary>
    internal int Id { get; set; } = NoId;

    internal const int NoId = -1;

    internal bool Participates => Enabled && !Destroyed && GameObject.ActiveInHierarchy;

    /// <summary>World-space bounds.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Distance along the ray to the first crossing of the surface, or null. A ray starting inside does not hit.</summary>
    public abstract float? Raycast(in Ray ray, float maxDistance);

    public abstract bool Contains(Vector3 worldPoint);

    /// <summary>Whether this shape and <paramref name="other"/> overlap, from the current transforms.</summary>
    public abstract bool Overlaps(Collider other);

    /// <summary>The transform version the cached world shape was made from; -1 when the shape itself changed.</summary>
    protected int ShapeVersion { get; set; } = -1;

    /// <summary>Whether the cached world shape still matches the transform.</summary>
    protected bool ShapeIsCurrent => ShapeVersion == Transform.Version && ShapeVersion >= 0;

    /// <summary>Size, centre or enabled state changed: drop the cached shape and re-file.</summary>
    protected void ShapeChanged()
    {
        ShapeVersion = -1;
        if (IsAttached)
        {
            Engine.Physics.NoteMoved(GameObject);
        }
    }

    protected internal override void OnAttached()
    {
        GameObject.ColliderCount++;
        Engine.Physics.Add(this);
    }

    protected internal override void OnRemoved()
    {
        GameObject.ColliderCount--;
        Engine.Physics.Remove(this);
    }

    protected internal override void OnActiveChanged(bool active) => Engine.Physics.NoteMoved(GameObject);
}
