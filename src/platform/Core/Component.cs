using System.Runtime.CompilerServices;

namespace Stopline.Platform;

/// <summary>Anything attached to a scene object. Behaviours add the lifecycle calls; colliders, renderers and the like are plain components.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject
    {
        // Read many times a frame: the failure is built elsewhere, so that this stays small enough to be inlined.
        get => _gameObject ?? NotAttached();
        internal set => _gameObject = value;
    }

    public bool IsAttached => _gameObject != null;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public Engine Engine => GameObject.Engine;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Position in the engine's creation order; breaks ties in the update order.</summary>
    internal long CreationIndex { get; set; }

    internal bool Awoken { get; set; }

    internal bool Destroyed { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called when the component is attached; the engine has registered it by then.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called once the object's hierarchy becomes active or inactive.</summary>
    protected internal virtual void OnActiveChanged(bool active)
    {
    }

    /// <summary>Called when the component or its object is destroyed.</summary>
    protected internal virtual void OnRemoved()
    {
    }
}
