namespace Stopline.Platform;

/// <summary>The desktop's native bridge: plug-in classes registered by name; every lookup is recorded.</summary>
public sealed class PluginBridge : INativeBridge
{
    private readonly Dictionary<string, INativeClass> _classes = new(StringComparer.Ordinal);

    public List<string> Calls { get; } = new();

    public void Register(string className, INativeClass nativeClass) => _classes[className] = nativeClass;

    public INativeClass? GetClass(string className)
    {
        Calls.Add("class " + className);
        return _classes.GetValueOrDefault(className);
    }
}
