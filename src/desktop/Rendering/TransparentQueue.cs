/*
 * Gathers items in a growing array that Sorted orders in place, to be emptied with Clear before
 * the next round.
 */
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Transparent things of one camera, drawn by sorting order and then from the farthest to the nearest.</summary>
public sealed class TransparentQueue
{
    private Item[] _items = new Item[64];

    public int Count { get; private set; }

    /// <summary>
    /// The span views the queue's own array, so use it before the next Add or Clear.
    /// </summary>
    public ReadOnlySpan<Item> Sorted()
    {
        Span<Item> span = _items.AsSpan(0, Count);
        span.Sort(default(BackToFront));
        return span;
    }

    public void Clear()
    {
        // Drops the component references too, so the queue does not keep them alive.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(Component target, int order, float depth)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
        }
        _items[Count++] = new Item(target, order, depth);
    }

    public readonly record struct Item(Component Target, int Order, float Depth);

    private readonly struct BackToFront : IComparer<Item>
    {
        /// <summary>
        /// Orders 0, 0, 1 with depths 4, 9, 20 come out as depths 9, 4, 20.
        /// </summary>
        public int Compare(Item a, Item b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Depth.CompareTo(a.Depth);
    }
}
