namespace Stopline.Platform;

/// <summary>A loaded scene: its name, its position in the scene list and the objects created while it was loaded.</summary>
public sealed class Scene
{
    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>Creates an active object, optionally under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Engine.CreateObject(name, parent);

    public GameObject CreateObject(string name, GameObject parent) => Engine.CreateObject(name, parent.Transform);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
