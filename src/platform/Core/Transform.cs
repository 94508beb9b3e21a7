using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. Forward is local +z, up is +y.
/// World values are cached and recomputed only after the object or one of its ancestors moved.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private Matrix4x4 _previousWorld;
    private Quaternion _previousRotation;
    private int _previousVersion;
    private bool _hasPrevious;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public ChildList Children => new(_children);

    /// <summary>Counts every change that moved this object in the world; physics uses it to notice moved colliders.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => _children[index];

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? -1;

    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == _parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
        MarkDirty();
        GameObject.Engine.HierarchyChanged();
        GameObject.OnParentChanged();
    }

    // Setting the value it already has moves nothing: many things are placed every frame where they stand (an idle
    // limb, a parked camera), and a change would cost a world matrix and a physics re-file for each of them.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value != _localPosition)
            {
                _localPosition = value;
                MarkDirty();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            Quaternion turned = Quaternion.Normalize(value);
            if (turned != _localRotation)
            {
                _localRotation = turned;
                MarkDirty();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value != _localScale)
            {
                _localScale = value;
                MarkDirty();
            }
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(_parent.WorldMatrix, out Matrix4x4 inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            LocalRotation = _parent == null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
        }
    }

    /// <summary>World scale, ignoring any shear that rotated parents with uneven scale would add.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Heading about world up in degrees, 0..360.</summary>
    public float Yaw => Mathf.YawOf(Rotation);

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 localOffset) => Position += Vector3.Transform(localOffset, Rotation);

    /// <summary>Moves along the object's own forward axis.</summary>
    public void TranslateForward(float distance) => Position += Forward * distance;

    /// <summary>Turns the object so that its forward axis points at <paramref name="worldPoint"/>, with world up.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        Vector3 d = worldPoint - Position;
        if (d.LengthSquared() > 1e-12f)
        {
            Rotation = Mathf.LookRotation(d, Vector3.UnitY);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out Matrix4x4 inverse);
        return Vector3.Transform(world, inverse);
    }

    public Transform? Find(string childName)
    {
        foreach (Transform child in _children)
        {
            if (child.GameObject.Name == childName)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>
    /// The world pose at the start of the last simulation frame, when the object moved during that frame: hosts
    /// draw between it and the current pose, so motion looks even at any refresh rate.
    /// </summary>
    public bool TryGetPrevious(out Matrix4x4 world, out Quaternion rotation)
    {
        world = _previousWorld;
        rotation = _previousRotation;
        return _hasPrevious && _previousVersion != Version;
    }

    /// <summary>Keeps the current world pose as the previous one; the engine calls it as each simulation frame begins.</summary>
    internal void KeepPrevious()
    {
        if (_hasPrevious && _previousVersion == Version)
        {
            return;
        }
        _previousWorld = WorldMatrix;
        _previousRotation = _worldRotation;
        _previousVersion = Version;
        _hasPrevious = true;
    }

    internal void RemoveFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
        GameObject.Engine.HierarchyChanged();
    }

    private void MarkDirty()
    {
        Version++;
        _dirty = true;
        if (GameObject.ColliderCount > 0)
        {
            GameObject.Engine?.Physics.NoteMoved(GameObject);
        }
        foreach (Transform child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.WorldMatrix;
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.Rotation));
        }
        _dirty = false;
    }
}
