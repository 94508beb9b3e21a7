/*
 * Holds an object's components and its cached place in the active hierarchy, and reports changes
 * in either to the engine. Adding a component sets its owner, lists it and then registers it,
 * which can wake it before the call returns. SetActive and a change of parent both end in one
 * recursive refresh, which notifies this object's components and then descends into its children.
 * Lookups scan the components in the order they were attached, so the first match wins.
 */
using System.Buffers;
using System.Runtime.CompilerServices;

namespace Stopline.Platform;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of this object's own flag and its ancestors' flags; RefreshHierarchyState
    /// keeps it current.
    /// </summary>
    private bool _activeInHierarchy = true;
    private int _layer;
    private string _name;

    internal GameObject(Engine engine, string name)
    {
        Engine = engine;
        _name = name;
        Transform = new Transform(this);
        Id = engine.NextObjectId();
    }

    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            Engine.HierarchyChanged();
        }
    }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value == _layer)
            {
                return;
            }
            _layer = value;
            // Rays and contacts keep each collider's layer with it.
            if (ColliderCount > 0)
            {
                Engine.Physics.NoteMoved(this);
            }
        }
    }

    public Transform Transform { get; }

    public Engine Engine { get; }

    /// <summary>Unique within its engine, in creation order.</summary>
    public int Id { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Destruction leaves the cached flag alone, so the second test is what makes a destroyed
    /// object read as inactive.
    /// </summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Set when teardown begins, while IsDestroyed follows only once children and components are
    /// gone; in between, a repeated Destroy returns early.
    /// </summary>
    internal bool IsBeingDestroyed { get; set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool SurvivesLoads { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list, for the engine's own walks without an interface call per item.</summary>
    internal List<Component> ComponentList => _components;

    internal int ColliderCount { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        if (SealedType<T>.Is)
        {
            // A sealed type has no subclasses: comparing types is the whole test, and far cheaper than a general cast.
            for (int i = 0; i < _components.Count; i++)
            {
                Component c = _components[i];
                if (c.GetType() == typeof(T))
                {
                    // The exact type match above makes this unchecked cast valid.
                    return Unsafe.As<T>(c);
                }
            }
            return null;
        }
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t)
            {
                return t;
            }
        }
        return null;
    }

    private static class SealedType<T>
    {
        /// <summary>
        /// Worked out once for each T, so a lookup only reads a field.
        /// </summary>
        public static readonly bool Is = typeof(T).IsSealed && !typeof(T).IsInterface;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>
    /// Appends without clearing the list, which lets callers gather matches from many objects into
    /// one.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>
    /// Searches depth first, the object itself before its children. Without includeInactive, an
    /// inactive object ends the search of its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Starts at this object, then climbs to the root; active state plays no part.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Activates or deactivates the object; behaviours below it are enabled or disabled as their hierarchy state changes.</summary>
    public void SetActive(bool active)
    {
        // Compares the object's own flag, so it can be switched under an inactive parent. No
        // callbacks run then; the new flag counts once the parent becomes active.
        if (IsDestroyed || _activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshHierarchyState();
    }

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshHierarchyState();

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }
        // Registration reads the owner and may run callbacks, so the owner and the list entry must
        // be in place first.
        component.GameObject = this;
        _components.Add(component);
        Engine.Register(component);
    }

    private void RefreshHierarchyState()
    {
        // Reads the parent's cached state, so a parent must be refreshed before its children. If a
        // parent turns off, a child with its own flag on goes from true to false and is notified;
        // one already off returns below, and its branch is skipped.
        bool now = _activeSelf && (Transform.Parent == null || Transform.Parent.GameObject._activeInHierarchy);
        if (now == _activeInHierarchy)
        {
            return;
        }
        // Stored before any callback, so that callbacks and the children's refresh see the new
        // state.
        _activeInHierarchy = now;
        // Callbacks may add or remove components and children, so both lists are walked as they stood. The copies
        // come from the shared pool: passengers and lamps are switched on and off all through a level.
        int componentCount = _components.Count;
        // The pool may hand out a longer array, so the loop is bounded by the saved count and not
        // by the array's length.
        Component[] components = ArrayPool<Component>.Shared.Rent(componentCount);
        _components.CopyTo(components);
        try
        {
            for (int i = 0; i < componentCount; i++)
            {
                Engine.OnHierarchyActiveChanged(components[i], now);
            }
        }
        finally
        {
            // Returned even when a callback throws, and cleared so the pool doesn't keep
            // components alive.
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        // Read after the component callbacks, so children they added or removed are already
        // accounted for.
        ChildList children = Transform.Children;
        int childCount = children.Count;
        Transform[] snapshot = ArrayPool<Transform>.Shared.Rent(childCount);
        for (int i = 0; i < childCount; i++)
        {
            snapshot[i] = children[i];
        }
        try
        {
            for (int i = 0; i < childCount; i++)
            {
                snapshot[i].GameObject.RefreshHierarchyState();
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(snapshot, clearArray: true);
        }
    }
}
