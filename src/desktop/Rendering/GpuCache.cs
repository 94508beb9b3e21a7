namespace Stopline.Desktop;

/// <summary>
/// What the graphics card holds for the game's objects, one entry an object, with the bytes it takes: entries are
/// added on first use and freed by <see cref="Keep"/> once their object is no longer live.
/// </summary>
internal sealed class GpuCache<TKey, TEntry> where TKey : notnull
{
    private readonly Dictionary<TKey, (TEntry Entry, long Bytes)> _entries = new();
    private readonly List<TKey> _gone = new();
    private readonly Action<TEntry> _free;

    public GpuCache(Action<TEntry> free) => _free = free;

    public int Count => _entries.Count;

    public long Bytes { get; private set; }

    public bool TryGet(TKey key, out TEntry entry)
    {
        bool found = _entries.TryGetValue(key, out var held);
        entry = held.Entry;
        return found;
    }

    public void Add(TKey key, TEntry entry, long bytes)
    {
        _entries[key] = (entry, bytes);
        Bytes += bytes;
    }

    /// <summary>A new entry for an object already held, taking the same room (a texture updated in place).</summary>
    public void Replace(TKey key, TEntry entry) => _entries[key] = (entry, _entries[key].Bytes);

    /// <summary>Frees every entry whose object <paramref name="live"/> does not hold.</summary>
    public void Keep(HashSet<TKey> live)
    {
        _gone.Clear();
        foreach (TKey key in _entries.Keys)
        {
            if (!live.Contains(key))
            {
                _gone.Add(key);
            }
        }
        foreach (TKey key in _gone)
        {
            (TEntry entry, long bytes) = _entries[key];
            _free(entry);
            Bytes -= bytes;
            _entries.Remove(key);
        }
        _gone.Clear();
    }

    /// <summary>Frees the entry of one object, if it has one.</summary>
    public void Free(TKey key)
    {
        if (_entries.Remove(key, out var held))
        {
            _free(held.Entry);
            Bytes -= held.Bytes;
        }
    }

    /// <summary>Frees every entry.</summary>
    public void Clear()
    {
        foreach ((TEntry entry, _) in _entries.Values)
        {
            _free(entry);
        }
        _entries.Clear();
        Bytes = 0;
    }
}
