using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Ray queries and contacts between colliders, found every physics step from the current transforms.
/// There are no dynamics: objects move by their transforms. Static colliders (no rigid body) live in one grid and
/// bodies in another, each re-filed when it moves; rays walk both, and each body meets the colliders of both grids
/// that lie in its cells.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _bodies = new();
    private readonly List<Collider> _toRefile = new();
    private readonly List<Collider> _candidates = new();
    private readonly ColliderProxies _proxies = new();
    private readonly StaticGrid _grid;
    private readonly StaticGrid _bodyGrid;
    // The contact sets start with room for the busiest moment of a level (a train at a full platform), so that
    // they do not grow in the middle of play.
    private const int PairRoom = 64;
    private readonly Dictionary<long, Pair> _pairs = new(PairRoom);
    private readonly List<Pair> _entered = new(PairRoom);
    private readonly List<long> _exited = new(PairRoom);
    private readonly List<Behaviour> _receivers = new();
    private HashSet<long> _previous = new(PairRoom);
    private HashSet<long> _current = new(PairRoom);
    private int _removedCount;
    private bool _bodiesDirty;
    // Colliders came since the last refile (a scene was built): the grids make cells ready once they are filed.
    private bool _added;
    // Counts every change a ray could see: a collider moving, turning, changing shape, layer or activation, coming or going.
    private int _changes;
    // The last few rays and what they met, for the same rays asked again before anything changed: every cab control
    // casts through the same fingers from the same camera in one frame.
    private readonly RecalledRay[] _recalled = new RecalledRay[4];
    private int _nextRecalled;
    // How far around a body its nearby static colliders are gathered.
    private static readonly Vector3 NearMargin = new(2f, 2f, 2f);
    // Room in a body's list of nearby static colliders for the densest stretch of track, so that it does not grow there.
    private const int NearRoom = 32;
    // Counts rigid bodies coming and going, so that a collider looks for its body again only after one did (or the hierarchy changed).
    private int _bodyEpoch;

    internal PhysicsWorld()
    {
        _grid = new StaticGrid(_proxies);
        _bodyGrid = new StaticGrid(_proxies, cellRoom: 16) { CoversAreaOf = _grid };
    }

    public Layers Layers { get; } = new();

    public int ColliderCount => _colliders.Count - _removedCount;

    /// <summary>Nearest collider on the ray within <paramref name="maxDistance"/> (trigger volumes included); one that contains the origin is not hit.
    /// Of two at the same distance the older wins. A ray without a length ends where the level's static colliders end.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        hit = default;
        if (!float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z) || !(maxDistance >= 0))
        {
            return false;
        }
        var asked = new RecalledRay(ray, maxDistance, layerMask, _changes, default);
        foreach (RecalledRay r in _recalled)
        {
            if (r.Answers(asked))
            {
                hit = r.Hit;
                return hit.Collider != null;
            }
        }
        Refile();
        float best = maxDistance;
        Collider? bestCollider = null;
        // Bodies first: they are few, and a near one (the car ahead) ends the walk through the track's cells early.
        // The nearest wins whichever grid is asked first, and a tie goes to the older collider either way.
        _bodyGrid.Raycast(ray, layerMask, ref best, ref bestCollider);
        _grid.Raycast(ray, layerMask, ref best, ref bestCollider);
        if (bestCollider != null)
        {
            hit = new RaycastHit(bestCollider, ray.GetPoint(best), best);
        }
        _recalled[_nextRecalled] = asked with { Hit = hit };
        _nextRecalled = (_nextRecalled + 1) % _recalled.Length;
        return bestCollider != null;
    }

    public RaycastHit Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        Raycast(ray, out RaycastHit hit, maxDistance, layerMask);
        return hit;
    }

    /// <summary>Every participating collider whose shape overlaps <paramref name="probe"/>'s, for tools and tests.</summary>
    public List<Collider> Overlapping(Collider? probe)
    {
        if (probe == null || !probe.IsAttached || Left(probe))
        {
            return new List<Collider>();
        }
        Refile();
        return _colliders.FindAll(c => c != probe && !Left(c) && c.Participates && c.Overlaps(probe));
    }

    internal void Add(Collider c)
    {
        _proxies.Add(c);
        c.AttachedRigidbody = FindBody(c);
        _colliders.Add(c);
        QueueRefile(c);
        _added = true;
    }

    internal void Remove(Collider c)
    {
        if (Left(c))
        {
            return;
        }
        _removedCount++;
        _changes++;
        bool wasBody = _proxies[c.Id].IsBody;
        (wasBody ? _bodyGrid : _grid).Remove(c);
        _bodiesDirty |= wasBody;
        _proxies.Remove(c);
    }

    /// <summary>The object moved, turned, changed shape, activation or enabled state: its colliders are re-filed before the next query.</summary>
    internal void NoteMoved(GameObject go)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c)
            {
                QueueRefile(c);
            }
        }
    }

    /// <summary>A rigid body came or went on <paramref name="go"/>: the colliders on it and below it change sides.</summary>
    internal void OnBodyChanged(GameObject go)
    {
        _bodyEpoch++;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c)
            {
                c.AttachedRigidbody = FindBody(c);
                QueueRefile(c);
            }
        }
        foreach (Transform child in go.Transform.Children)
        {
            OnBodyChanged(child.GameObject);
        }
    }

    /// <summary>Finds this step's contacts and sends exits, then enters, to the behaviours of both sides.</summary>
    internal void DispatchContacts()
    {
        Refile();
        _current.Clear();
        _entered.Clear();
        _exited.Clear();
        foreach (Collider a in _bodies)
        {
            if (!a.Participates)
            {
                continue;
            }
            ref readonly ColliderProxy own = ref _proxies[a.Id];
            Bounds ab = own.FiledBounds;
            int layer = a.GameObject.Layer;
            int meets = Layers.MaskFor(layer);
            foreach (Collider b in NearStatics(a, ab, meets))
            {
                if (b.Participates && _proxies[b.Id].FiledBounds.Intersects(ab) && Layers.Collide(layer, b.GameObject.Layer) && a.Overlaps(b))
                {
                    Touching(a, b);
                }
            }
            _candidates.Clear();
            _bodyGrid.Query(ab, meets, _candidates);
            foreach (Collider b in _candidates)
            {
                // Each pair once, from its older side; two colliders of one body never touch.
                if (_proxies[b.Id].Serial > own.Serial && b.AttachedRigidbody != a.AttachedRigidbody &&
                    Layers.Collide(layer, b.GameObject.Layer) && a.Overlaps(b))
                {
                    Touching(a, b);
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
        (_previous, _current) = (_current, _previous);
        // Same scene, same order: pairs go out by the creation order of their colliders.
        _exited.Sort();
        SortByKey(_entered);
        foreach (long key in _exited)
        {
            _pairs.Remove(key, out Pair pair);
            if (pair.A.Participates && pair.B.Participates && (pair.A.IsTrigger || pair.B.IsTrigger))
            {
                Send(pair.A, pair.B, Contact.TriggerExit);
                Send(pair.B, pair.A, Contact.TriggerExit);
            }
        }
        foreach (Pair pair in _entered)
        {
            _pairs[pair.Key] = pair;
            if (!pair.A.Participates || !pair.B.Participates)
            {
                continue;
            }
            Contact kind = pair.A.IsTrigger || pair.B.IsTrigger ? Contact.TriggerEnter : Contact.CollisionEnter;
            Send(pair.A, pair.B, kind);
            Send(pair.B, pair.A, kind);
        }
    }

    /// <summary>
    /// The static colliders that may meet body <paramref name="a"/>: those filed within a margin around it, looked up
    /// again only once it has left that margin or a collider on a layer it meets has changed. A train moves a few
    /// hundredths of a unit a frame, so most frames test a handful of nearby colliders instead of walking the grid.
    /// </summary>
    private List<Collider> NearStatics(Collider a, in Bounds ab, int meets)
    {
        ref ColliderProxy own = ref _proxies[a.Id];
        long changes = _grid.ChangesOn(meets);
        if (own.Near == null || own.NearMask != meets || own.NearChanges != changes || !Encloses(own.NearRegion, ab))
        {
            own.Near ??= new List<Collider>(NearRoom);
            own.Near.Clear();
            var region = new Bounds(ab.Min - NearMargin, ab.Max + NearMargin);
            _grid.Query(region, meets, own.Near);
            (own.NearRegion, own.NearMask, own.NearChanges) = (region, meets, changes);
        }
        return own.Near;
    }

    private static bool Encloses(in Bounds outer, in Bounds inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && outer.Min.Z <= inner.Min.Z &&
        inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    private void Touching(Collider a, Collider b)
    {
        long key = _proxies.PairKey(a, b);
        if (_current.Add(key) && !_previous.Contains(key))
        {
            _entered.Add(new Pair(a, b, key));
        }
    }

    private void QueueRefile(Collider c)
    {
        if (Left(c))
        {
            return;
        }
        _changes++;
        ref ColliderProxy proxy = ref _proxies[c.Id];
        if (!proxy.AwaitsRefile)
        {
            proxy.AwaitsRefile = true;
            _toRefile.Add(c);
        }
    }

    /// <summary>Brings the grid and the body list up to date with everything that changed since the last query.</summary>
    private void Refile()
    {
        if (_removedCount > 0)
        {
            _colliders.RemoveAll(static c => Left(c));
            _removedCount = 0;
        }
        for (int i = 0; i < _toRefile.Count; i++)
        {
            Collider c = _toRefile[i];
            if (Left(c))
            {
                continue;
            }
            ref ColliderProxy proxy = ref _proxies[c.Id];
            proxy.AwaitsRefile = false;
            int hierarchy = c.GameObject.Engine.HierarchyVersion;
            if (!proxy.BodyKnown || proxy.BodyFoundInHierarchy != hierarchy || proxy.BodyFoundInEpoch != _bodyEpoch)
            {
                c.AttachedRigidbody = FindBody(c);
                (proxy.BodyKnown, proxy.BodyFoundInHierarchy, proxy.BodyFoundInEpoch) = (true, hierarchy, _bodyEpoch);
            }
            bool isBody = c.AttachedRigidbody != null;
            if (isBody != proxy.IsBody)
            {
                (proxy.IsBody ? _bodyGrid : _grid).Remove(c);
                proxy.IsBody = isBody;
                _bodiesDirty = true;
            }
            StaticGrid home = isBody ? _bodyGrid : _grid;
            if (c.Participates)
            {
                home.File(c);
            }
            else
            {
                home.Remove(c);
            }
        }
        _toRefile.Clear();
        if (_added)
        {
            _grid.KeepCellsReady();
            _bodyGrid.KeepCellsReady();
            _added = false;
        }
        if (_bodiesDirty)
        {
            _bodies.Clear();
            foreach (Collider c in _colliders)
            {
                if (!Left(c) && _proxies[c.Id].IsBody)
                {
                    _bodies.Add(c);
                }
            }
            _bodiesDirty = false;
        }
    }

    /// <summary>The collider left the world; a stale entry in a list waiting for the next refile may still name it.</summary>
    private static bool Left(Collider c) => c.Id == Collider.NoId;

    private static Rigidbody? FindBody(Collider c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && !body.Destroyed)
                {
                    return body;
                }
            }
        }
        return null;
    }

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

    /// <summary>Insertion sort: a step has few new pairs, and List.Sort with a comparer allocates a delegate.</summary>
    private static void SortByKey(List<Pair> pairs)
    {
        for (int i = 1; i < pairs.Count; i++)
        {
            Pair p = pairs[i];
            int j = i - 1;
            while (j >= 0 && pairs[j].Key > p.Key)
            {
                pairs[j + 1] = pairs[j];
                j--;
            }
            pairs[j + 1] = p;
        }
    }

    private readonly record struct Pair(Collider A, Collider B, long Key);

    /// <summary>A ray query and its answer, which holds while the world's change count stays the same.</summary>
    private readonly record struct RecalledRay(Ray Ray, float MaxDistance, int LayerMask, int Changes, RaycastHit Hit)
    {
        /// <summary>The same question, bit for bit, with nothing changed since: the answer would be this one.</summary>
        public bool Answers(in RecalledRay asked) =>
            Changes == asked.Changes && LayerMask == asked.LayerMask &&
            Same(MaxDistance, asked.MaxDistance) && Same(Ray.Origin, asked.Ray.Origin) && Same(Ray.Direction, asked.Ray.Direction);

        private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

        private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    }

    private enum Contact
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
    }
}
