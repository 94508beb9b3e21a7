namespace Stopline.Platform;

/// <summary>
/// Values that outlive scene loads for the whole run of one game (the level flags, singletons, load handles).
/// One set per engine, so that many games can run side by side in one process.
/// </summary>
public sealed class SharedValues
{
    private readonly Dictionary<Type, object> _values = new();

    public T Get<T>() where T : class, new()
    {
        if (!_values.TryGetValue(typeof(T), out object? value))
        {
            value = new T();
            _values[typeof(T)] = value;
        }
        return (T)value;
    }
}
