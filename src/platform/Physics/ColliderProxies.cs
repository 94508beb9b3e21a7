namespace Stopline.Platform;

/// <summary>
/// The physics world's records of its colliders, indexed by <see cref="Collider.Id"/>. An id is given when a
/// collider joins the world and freed when it leaves, so the table stays as large as the most colliders ever
/// present at once.
/// </summary>
internal sealed class ColliderProxies
{
    private ColliderProxy[] _items = new ColliderProxy[64];
    private readonly Stack<int> _free = new();
    private int _count;
    private int _lastSerial;
    private int _stamp;

    public ref ColliderProxy this[int id] => ref _items[id];

    /// <summary>A mark no query has used yet, shared by every grid so that a collider moving between them is never taken as seen.</summary>
    public int NextStamp() => ++_stamp;

    /// <summary>Gives <paramref name="c"/> an id and a fresh record.</summary>
    public void Add(Collider c)
    {
        if (!_free.TryPop(out int id))
        {
            id = _count++;
            if (id == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }
        _items[id] = new ColliderProxy { Serial = ++_lastSerial };
        c.Id = id;
    }

    /// <summary>Frees the collider's id; it no longer belongs to the world.</summary>
    public void Remove(Collider c)
    {
        _items[c.Id] = default;
        _free.Push(c.Id);
        c.Id = Collider.NoId;
    }

    /// <summary>Keeps the nearer of the best hit so far and <paramref name="distance"/> on <paramref name="c"/>; the older collider wins a tie.</summary>
    public void Consider(Collider c, float? distance, ref float best, ref Collider? bestCollider)
    {
        if (distance is not float d || !(d <= best))
        {
            return;
        }
        if (bestCollider == null || d < best || _items[c.Id].Serial < _items[bestCollider.Id].Serial)
        {
            best = d;
            bestCollider = c;
        }
    }

    /// <summary>A key for the pair, the same whichever way round, ordered by the creation order of its colliders.</summary>
    public long PairKey(Collider a, Collider b)
    {
        int sa = _items[a.Id].Serial, sb = _items[b.Id].Serial;
        return sa < sb ? ((long)sa << 32) | (uint)sb : ((long)sb << 32) | (uint)sa;
    }
}
