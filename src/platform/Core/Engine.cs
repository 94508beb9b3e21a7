namespace Stopline.Platform;

/// <summary>
/// One running game: its scene list, its current scene's objects, the clock, physics, input, settings, log and services.
/// Hosts step it one fixed frame at a time; nothing here touches a window, so it runs the same headless.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _updating = new();
    private readonly List<Behaviour> _lateUpdating = new();
    private readonly List<Behaviour> _toStart = new();
    private readonly List<Component> _created = new();
    private readonly List<IFrameAnimated> _animated = new();
    private readonly IInputSource _inputSource;
    private readonly List<IInputInjector> _injectors = new();
    private long _creationCounter;
    private int _objectCounter;
    private bool _building;
    private bool _behavioursDirty;
    private bool _objectsDirty;
    private bool _runningScale = true;
    private bool _quitSaved;

    public Engine(EngineOptions options)
    {
        Log = new GameLog(options.LogToConsole, options.LogFile);
        Time = new GameTime();
        Scheduler = new Scheduler(this);
        Input = new InputState();
        _inputSource = options.Input ?? new ScriptedInput();
        Physics = new PhysicsWorld();
        Audio = new AudioSystem();
        Services = options.Services ?? new Services();
        Services.Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        Settings = SettingsStore.Open(options.DataDirectory, Log);
        Scenes = new SceneManager(this, options.Scenes);
        Scenes.Current = new Scene(this, "", -1);
        Ui = new UiSystem(this);
        Drawables = new Drawables(this) { Drawn = options.Drawn };
        Tweens = new Tweener();
        _animated.Add(Tweens);
        _animated.Add(Ui);
    }

    public GameTime Time { get; }

    public Scheduler Scheduler { get; }

    public InputState Input { get; }

    public IInputSource InputSource => _inputSource;

    /// <summary>Sees each frame's finished input (a replay recorder, say); null for none.</summary>
    public IInputTap? InputTap { get; set; }

    public PhysicsWorld Physics { get; }

    public SettingsStore Settings { get; }

    public GameLog Log { get; }

    public SceneManager Scenes { get; }

    public AudioSystem Audio { get; }

    public Services Services { get; }

    public UiSystem Ui { get; }

    /// <summary>The dialogs; the one on top takes every press and its cancel keys.</summary>
    public ModalStack Modals { get; } = new();

    /// <summary>What the host draws, by kind.</summary>
    public Drawables Drawables { get; }

    /// <summary>The tweening facility.</summary>
    public Tweener Tweens { get; }

    /// <summary>Values that survive every scene load for as long as this game runs, and are never shared with another engine.</summary>
    public SharedValues Shared { get; } = new();

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Set when the game asked to quit.</summary>
    public bool QuitRequested => Services.Application.QuitRequested;

    // ---- objects -------------------------------------------------------------------------------

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        if (parent != null && (parent.GameObject.IsDestroyed || parent.GameObject.Engine != this))
        {
            Log.Warning($"'{name}' was to go under '{parent.GameObject.Name}', which is not in this game any more; it goes at the top");
            parent = null;
        }
        var go = new GameObject(this, name ?? "");
        _objects.Add(go);
        if (parent != null)
        {
            go.Transform.SetParent(parent);
        }
        return go;
    }

    /// <summary>First active object of that name, in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (GameObject go in _objects)
        {
            if (go.Name == name && go.ActiveInHierarchy)
            {
                return go;
            }
        }
        return null;
    }

    /// <summary>First active object with that tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject go in _objects)
        {
            if (go.Tag == tag && go.ActiveInHierarchy)
            {
                return go;
            }
        }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag) => _objects.FindAll(go => go.Tag == tag && go.ActiveInHierarchy);

    /// <summary>Every component of that type on active objects, in creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (GameObject go in _objects)
        {
            if (go.ActiveInHierarchy)
            {
                go.GetComponents(found);
            }
        }
        return found;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (GameObject go in _objects)
        {
            if (go.ActiveInHierarchy && go.GetComponent<T>() is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Destroys an object and everything below it at once. A null or already destroyed object is ignored.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || go.IsBeingDestroyed || go.Engine != this)
        {
            return;
        }
        // An OnDestroy that destroys its own object again must not run the teardown twice.
        go.IsBeingDestroyed = true;
        foreach (Transform child in go.Transform.Children.ToArray())
        {
            Destroy(child.GameObject);
        }
        bool wasActive = go.ActiveInHierarchy;
        foreach (Component c in go.Components.ToArray())
        {
            DestroyComponent(c, wasActive);
        }
        go.IsDestroyed = true;
        go.Transform.RemoveFromParent();
        _objectsDirty = true;
    }

    /// <summary>Keeps the object (its root and everything below it) when another scene loads. A null or destroyed object is ignored.</summary>
    public void SurviveLoads(GameObject? go)
    {
        if (go == null || go.IsDestroyed || go.Engine != this)
        {
            return;
        }
        Transform root = go.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        MarkSurvivor(root);
    }

    /// <summary>
    /// Adds an input injector; it runs every frame after the input source until removed, after those added before it,
    /// or before them all if <paramref name="first"/> (to swallow keys before the others see them).
    /// </summary>
    public void AddInputInjector(IInputInjector injector, bool first = false) => _injectors.Insert(first ? 0 : _injectors.Count, injector);

    public void RemoveInputInjector(IInputInjector injector) => _injectors.Remove(injector);

    // ---- frames --------------------------------------------------------------------------------

    /// <summary>Loads a scene right now, outside any frame (hosts use this to start).</summary>
    public void Start(string sceneName)
    {
        int index = Scenes.IndexOf(sceneName);
        if (index < 0)
        {
            Log.Warning($"Scene '{sceneName}' is not in the scene list; starting with the first scene");
            index = 0;
        }
        Start(index);
    }

    public void Start(int buildIndex = 0)
    {
        if (Scenes.SceneCount == 0)
        {
            throw new InvalidOperationException("The scene list is empty.");
        }
        if (buildIndex < 0 || buildIndex >= Scenes.SceneCount)
        {
            Log.Warning($"Scene index {buildIndex} is not in the scene list of {Scenes.SceneCount}; starting with the first scene");
            buildIndex = 0;
        }
        LoadNow(buildIndex, Scenes.Entries[buildIndex]);
    }

    /// <summary>Runs one fixed frame and then any scene load it asked for.</summary>
    public void Step()
    {
        Simulate();
        EndFrame();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>The simulation part of a frame: everything up to and including the presentation pass.</summary>
    public void Simulate()
    {
        Time.BeginFrame();
        Log.BeginFrame(Time.FrameCount);
        Drawables.BeginFrame();
        _inputSource.Sample(Input, this);
        Modals.BeginFrame(Input);
        for (int i = 0; i < _injectors.Count; i++)
        {
            _injectors[i].Inject(Input, this);
        }
        InputTap?.Observe(Input, this);
        Scenes.TickLoads();
        if (Time.TakePhysicsStep())
        {
            Physics.DispatchContacts();
        }
        RunStarts();
        RunUpdates(late: false);
        Scheduler.RunDue();
        RunUpdates(late: true);
        float scaled = Time.DeltaTime;
        float unscaled = Time.UnscaledDeltaTime;
        for (int i = 0; i < _animated.Count; i++)
        {
            _animated[i].Animate(scaled, unscaled);
        }
        Modals.EndFrame();
    }

    /// <summary>After drawing: performs the requested scene load and lets the settings reach disk.</summary>
    public void EndFrame()
    {
        Scenes.ApplyPending();
        if (_objectsDirty)
        {
            _objects.RemoveAll(static go => go.IsDestroyed);
            _objectsDirty = false;
        }
        // Pausing, a game over and a cleared level all slow the clock: a save point.
        if (Time.TimeScale < 1f && _runningScale)
        {
            Settings.Save();
        }
        _runningScale = Time.TimeScale >= 1f;
        if (QuitRequested && !_quitSaved)
        {
            _quitSaved = true;
            Settings.Save();
        }
        Settings.Tick(Time.UnscaledTime);
    }

    public void Dispose()
    {
        Settings.Dispose();
        Log.Dispose();
    }

    // ---- internals -----------------------------------------------------------------------------

    internal int NextObjectId() => ++_objectCounter;

    /// <summary>Counts changes to names and parents, so that paths looked up by name can be kept until one happens.</summary>
    internal int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    internal void Register(Component component)
    {
        component.CreationIndex = _creationCounter++;
        if (component is Behaviour b)
        {
            _behaviours.Add(b);
            _behavioursDirty = true;
        }
        if (component is IFrameAnimated animated)
        {
            _animated.Add(animated);
        }
        component.OnAttached();
        if (_building)
        {
            _created.Add(component);
        }
        else if (component.GameObject.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    internal void OnHierarchyActiveChanged(Component c, bool active)
    {
        c.OnActiveChanged(active);
        if (_building && !c.Awoken)
        {
            return;
        }
        if (active)
        {
            Wake(c);
        }
        else if (c is Behaviour b)
        {
            // Deactivating the object ends its routines, even those of a disabled behaviour; invocations stay.
            Scheduler.StopAll(b);
            if (b.EnabledCalled)
            {
                b.EnabledCalled = false;
                b.CallOnDisable();
            }
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.Awoken || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (b.Enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            b.CallOnEnable();
            QueueStart(b);
        }
        else if (!b.Enabled && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            b.CallOnDisable();
        }
    }

    internal void LoadNow(int index, SceneEntry entry)
    {
        // A save point: what the scene left behind reaches disk, level-only keys included.
        Settings.Save();
        foreach (GameObject go in _objects.ToArray())
        {
            if (!go.SurvivesLoads && go.Transform.Parent == null && !go.IsDestroyed)
            {
                Destroy(go);
            }
        }
        _objects.RemoveAll(static go => go.IsDestroyed);
        _objectsDirty = false;
        Compact();
        Scenes.RaiseBetween(entry.Name);
        Scenes.Current = new Scene(this, entry.Name, index);
        Drawables.SceneLoads++;
        Time.OnSceneLoaded();
        _building = true;
        try
        {
            entry.Build(Scenes.Current);
        }
        finally
        {
            _building = false;
        }
        List<Component> created = new(_created);
        _created.Clear();
        foreach (Component c in created)
        {
            if (!c.Destroyed && c.IsAttached && c.GameObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }
        Log.Info($"Loaded scene {entry.Name}");
    }

    private void Wake(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c is Behaviour awake)
            {
                awake.CallAwake();
            }
        }
        if (c is Behaviour b && b.Enabled && !b.EnabledCalled && !b.Destroyed && b.GameObject.ActiveInHierarchy)
        {
            b.EnabledCalled = true;
            b.CallOnEnable();
            QueueStart(b);
        }
    }

    private void QueueStart(Behaviour b)
    {
        if (!b.Started)
        {
            _toStart.Add(b);
        }
    }

    private void RunStarts()
    {
        if (_toStart.Count == 0)
        {
            return;
        }
        Behaviour[] batch = _toStart.ToArray();
        _toStart.Clear();
        Array.Sort(batch, CompareOrder);
        foreach (Behaviour b in batch)
        {
            // One disabled again before its first frame is queued anew when it is next enabled.
            if (!b.Started && b.IsActiveAndEnabled)
            {
                b.Started = true;
                b.CallStart();
            }
        }
    }

    private void RunUpdates(bool late)
    {
        if (_behavioursDirty)
        {
            Compact();
        }
        List<Behaviour> pass = late ? _lateUpdating : _updating;
        int count = pass.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = pass[i];
            if (!b.Started || !b.IsActiveAndEnabled)
            {
                continue;
            }
            if (late)
            {
                b.CallLateUpdate();
            }
            else
            {
                b.CallUpdate();
            }
        }
    }

    private void Compact()
    {
        _behaviours.RemoveAll(static b => b.Destroyed);
        _behaviours.Sort(CompareOrder);
        _updating.Clear();
        _lateUpdating.Clear();
        foreach (Behaviour b in _behaviours)
        {
            (bool update, bool lateUpdate) = b.Passes;
            if (update)
            {
                _updating.Add(b);
            }
            if (lateUpdate)
            {
                _lateUpdating.Add(b);
            }
        }
        _behavioursDirty = false;
    }

    private static int CompareOrder(Behaviour a, Behaviour b) =>
        a.UpdateOrder != b.UpdateOrder ? a.UpdateOrder.CompareTo(b.UpdateOrder) : a.CreationIndex.CompareTo(b.CreationIndex);

    private void DestroyComponent(Component c, bool wasActive)
    {
        if (c.Destroyed)
        {
            return;
        }
        if (c is Behaviour b)
        {
            if (wasActive && b.EnabledCalled)
            {
                b.EnabledCalled = false;
                b.CallOnDisable();
            }
            if (b.Awoken)
            {
                b.CallOnDestroy();
            }
            Scheduler.Forget(b);
            _behavioursDirty = true;
        }
        c.Destroyed = true;
        c.OnRemoved();
        if (c is IFrameAnimated animated)
        {
            _animated.Remove(animated);
        }
        c.GameObject.RemoveComponent(c);
    }

    private static void MarkSurvivor(Transform t)
    {
        t.GameObject.SurvivesLoads = true;
        foreach (Transform child in t.Children)
        {
            MarkSurvivor(child);
        }
    }
}
