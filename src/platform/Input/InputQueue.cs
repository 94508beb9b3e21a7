namespace Stopline.Platform;

/// <summary>
/// Events waiting for their simulation frame, in arrival order. A frame takes them up to the first one that
/// would undo a change made earlier in the same frame: a press and its release in one drawn frame become a
/// press in one simulation frame and the release in the next, so a tap shorter than a frame is never lost.
/// A ring buffer: once grown to the busiest moment it allocates nothing.
/// </summary>
public sealed class InputQueue
{
    private InputEvent[] _ring = new InputEvent[64];
    private int _head;
    private int _count;

    public int Count => _count;

    public void Enqueue(in InputEvent e)
    {
        if (_count == _ring.Length)
        {
            var grown = new InputEvent[_ring.Length * 2];
            for (int i = 0; i < _count; i++)
            {
                grown[i] = _ring[(_head + i) % _ring.Length];
            }
            _ring = grown;
            _head = 0;
        }
        _ring[(_head + _count) % _ring.Length] = e;
        _count++;
    }

    /// <summary>Moves this frame's events, in order, from the queue to <paramref name="frame"/> (which is cleared first).</summary>
    public void TakeFrame(List<InputEvent> frame)
    {
        frame.Clear();
        while (_count > 0)
        {
            InputEvent next = _ring[_head];
            if (UndoesEarlier(frame, next))
            {
                return;
            }
            frame.Add(next);
            _head = (_head + 1) % _ring.Length;
            _count--;
        }
    }

    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    // A release after a press of the same control (or a press after its release), or a cancel after any press:
    // taking it in the same frame would hide the earlier change from the rules.
    private static bool UndoesEarlier(List<InputEvent> frame, in InputEvent next)
    {
        for (int i = 0; i < frame.Count; i++)
        {
            InputEvent taken = frame[i];
            if (!taken.IsPressOrRelease)
            {
                continue;
            }
            if (next.Kind == InputEventKind.Cancel && taken.Down)
            {
                return true;
            }
            if (taken.Kind == next.Kind && taken.Code == next.Code && taken.Down != next.Down)
            {
                return true;
            }
        }
        return false;
    }
}
