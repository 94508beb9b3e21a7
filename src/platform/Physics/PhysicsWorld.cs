namespace Stopline.Platform;

/// <summary>
/// Ray queries and contacts between colliders, found every physics step from the current transforms.
/// There are no dynamics: objects move by their transforms.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;
    private readonly List<Collider> _colliders = new();
    private readonly HashSet<long> _previous = new();
    private readonly HashSet<long> _current = new();
    private readonly Dictionary<long, (Collider A, Collider B)> _pairs = new();
    private readonly List<(Collider A, Collider B, long Key)> _entered = new();
    private readonly List<long> _exited = new();
    private readonly List<Behaviour> _receivers = new();
    private int _nextId;
    private int _stamp;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    public Layers Layers { get; } = new();

    public int ColliderCount => _colliders.Count;

    /// <summary>Nearest collider on the ray within <paramref name="maxDistance"/> (trigger volumes included); one that contains the origin is not hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        hit = default;
        if (!float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z) || !(maxDistance >= 0))
        {
            return false;
        }
        float best = maxDistance;
        Collider? bestCollider = null;
        foreach (Collider c in _colliders)
        {
            if (!c.Participates || (layerMask & (1 << c.GameObject.Layer)) == 0)
            {
                continue;
            }
            float? d = c.Raycast(ray, best);
            if (d.HasValue && d.Value <= best && (bestCollider == null || d.Value < best))
            {
                best = d.Value;
                bestCollider = c;
            }
        }
        if (bestCollider == null)
        {
            return false;
        }
        hit = new RaycastHit(bestCollider, ray.GetPoint(best), best);
        return true;
    }

    public RaycastHit Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        Raycast(ray, out RaycastHit hit, maxDistance, layerMask);
        return hit;
    }

    /// <summary>Every participating collider whose shape overlaps <paramref name="probe"/>'s, for tools and tests.</summary>
    public List<Collider> Overlapping(Collider probe) => _colliders.FindAll(c => c != probe && c.Participates && c.Overlaps(probe));

    internal void Add(Collider c)
    {
        c.Id = ++_nextId;
        c.AttachedRigidbody = c.GameObject.GetComponentInParent<Rigidbody>();
        _colliders.Add(c);
    }

    internal void Remove(Collider c) => _colliders.Remove(c);

    internal void NoteMoved(GameObject go)
    {
        // The brute-force world reads transforms on demand; an index would re-file the object here.
        _ = go;
    }

    internal void OnBodyChanged(GameObject go)
    {
        foreach (Collider c in _colliders)
        {
            for (Transform? t = c.Transform; t != null; t = t.Parent)
            {
                if (t.GameObject == go)
                {
                    c.AttachedRigidbody = c.GameObject.GetComponentInParent<Rigidbody>();
                    break;
                }
            }
        }
    }

    /// <summary>Finds this step's contacts and sends exits, then enters, to the behaviours of both sides.</summary>
    internal void DispatchContacts()
    {
        _stamp++;
        _current.Clear();
        _entered.Clear();
        _exited.Clear();
        foreach (Collider a in _colliders)
        {
            if (a.AttachedRigidbody == null || !a.Participates)
            {
                continue;
            }
            a.QueryStamp = _stamp;
            Bounds ab = a.WorldBounds;
            foreach (Collider b in _colliders)
            {
                if (b == a || !b.Participates || (b.AttachedRigidbody != null && b.QueryStamp == _stamp))
                {
                    continue;
                }
                if (b.AttachedRigidbody == a.AttachedRigidbody || !Layers.Collide(a.GameObject.Layer, b.GameObject.Layer))
                {
                    continue;
                }
                if (!ab.Intersects(b.WorldBounds) || !a.Overlaps(b))
                {
                    continue;
                }
                long key = Key(a, b);
                _current.Add(key);
                if (!_previous.Contains(key))
                {
                    _entered.Add((a, b, key));
                }
            }
        }
        foreach (long key in _previous)
        {
            if (!_current.Contains(key))
            {
                _exited.Add(key);
            }
        }
        foreach (long key in _exited)
        {
            (Collider a, Collider b) = _pairs[key];
            _pairs.Remove(key);
            if (a.Participates && b.Participates && (a.IsTrigger || b.IsTrigger))
            {
                Send(a, b, Contact.TriggerExit);
                Send(b, a, Contact.TriggerExit);
            }
        }
        foreach ((Collider a, Collider b, long key) in _entered)
        {
            _pairs[key] = (a, b);
            if (!a.Participates || !b.Participates)
            {
                continue;
            }
            Contact kind = a.IsTrigger || b.IsTrigger ? Contact.TriggerEnter : Contact.CollisionEnter;
            Send(a, b, kind);
            Send(b, a, kind);
        }
        _previous.Clear();
        foreach (long key in _current)
        {
            _previous.Add(key);
        }
    }

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Calls the behaviours of the collider's object, and of its rigid body's object when that is another one.</summary>
    private void Send(Collider self, Collider other, Contact kind)
    {
        SendTo(self.GameObject, other, kind);
        GameObject? bodyObject = self.AttachedRigidbody?.GameObject;
        if (bodyObject != null && bodyObject != self.GameObject)
        {
            SendTo(bodyObject, other, kind);
        }
    }

    private void SendTo(GameObject target, Collider other, Contact kind)
    {
        _receivers.Clear();
        target.GetComponents(_receivers);
        foreach (Behaviour b in _receivers)
        {
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }
            switch (kind)
            {
                case Contact.TriggerEnter:
                    b.CallTriggerEnter(other);
                    break;
                case Contact.TriggerExit:
                    b.CallTriggerExit(other);
                    break;
                default:
                    b.CallCollisionEnter(other);
                    break;
            }
        }
    }

    private enum Contact
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
    }
}
