namespace Stopline.Desktop;

/// <summary>
/// Things one camera draws in depth order: by their sorting order first, then far to near (transparent things)
/// or near to far (opaque ones, so the depth test spares what lies behind). The array is reused every frame.
/// </summary>
public sealed class DepthQueue<T>
{
    private Item[] _items = new Item[64];

    public int Count { get; private set; }

    /// <summary>Sorts in place by insertion: the lists are short and nearly sorted from one frame to the next, and unlike the framework's sort it allocates nothing.</summary>
    public ReadOnlySpan<Item> Sorted(bool farFirst)
    {
        for (int i = 1; i < Count; i++)
        {
            Item item = _items[i];
            int j = i - 1;
            while (j >= 0 && Before(item, _items[j], farFirst))
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
        return _items.AsSpan(0, Count);
    }

    /// <summary>Makes room for <paramref name="count"/> things at once.</summary>
    public void Reserve(int count)
    {
        if (_items.Length < count)
        {
            Array.Resize(ref _items, count);
        }
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(T target, int order, float depth)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
        }
        _items[Count++] = new Item(target, order, depth);
    }

    public readonly record struct Item(T Target, int Order, float Depth);

    private static bool Before(in Item a, in Item b, bool farFirst) =>
        a.Order != b.Order ? a.Order < b.Order : farFirst ? a.Depth > b.Depth : a.Depth < b.Depth;
}
