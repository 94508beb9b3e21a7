namespace Stopline.Platform;

/// <summary>Reaches platform-side plug-in classes by name, as a phone's native bridge would.</summary>
public interface INativeBridge
{
    /// <summary>The class of that name, or null when the platform has none.</summary>
    INativeClass? GetClass(string className);
}

public interface INativeClass
{
    /// <summary>Calls a static method; null when it is missing or returns nothing.</summary>
    INativeObject? CallStatic(string method, params string[] args);
}

public interface INativeObject
{
    /// <summary>Calls a method on the plug-in object; false when it is missing.</summary>
    bool Call(string method, params string[] args);
}
