namespace Stopline.Platform;

/// <summary>
/// Values that outlive scene loads for the whole run of one game (the level flags, singletons, load handles).
/// One set per engine, so that many games can run side by side in one process.
/// </summary>
public sealed class SharedValues
{
    private static int _kinds;
    // By the slot of their type: asked for many times a frame (the level flags, the key bindings), so found by an index.
    private object?[] _values = new object?[16];

    public T Get<T>() where T : class, new()
    {
        int slot = Slot<T>.Index;
        if (slot >= _values.Length)
        {
            Array.Resize(ref _values, Math.Max(slot + 1, _values.Length * 2));
        }
        return (T)(_values[slot] ??= new T());
    }

    /// <summary>The slot of one type, the same in every game of the process.</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _kinds) - 1;
    }
}
