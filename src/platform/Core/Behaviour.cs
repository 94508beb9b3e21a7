using System.Collections;
using System.Collections.Concurrent;

namespace Stopline.Platform;

/// <summary>
/// A component with a life: the engine calls it when it is created, enabled, on its first frame, every frame,
/// after every frame's updates, on physics contacts, when disabled and when destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the per-frame calls reach this behaviour. Toggling it calls <see cref="OnEnable"/> or <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (IsAttached)
            {
                Engine.OnBehaviourEnabledChanged(this);
            }
        }
    }

    /// <summary>True while enabled on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAttached && GameObject.ActiveInHierarchy && !Destroyed;

    /// <summary>Where this behaviour runs in each pass; lower first, creation order among equals.</summary>
    public virtual int UpdateOrder => 0;

    internal bool Started { get; set; }

    // Which per-frame passes a type takes part in, found once per type: one that keeps the empty base method has
    // nothing to do there, so the engine's pass leaves it out.
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> s_passes = new();

    internal (bool Update, bool LateUpdate) Passes =>
        s_passes.GetOrAdd(GetType(), static (_, b) => (Overrides(b.Update), Overrides(b.LateUpdate)), this);

    private static bool Overrides(Action pass) => pass.Method.DeclaringType != typeof(Behaviour);

    internal bool EnabledCalled { get; set; }

    // Engine shortcuts, so rules read as the game's own words.
    protected GameTime Time => Engine.Time;

    protected SettingsStore Settings => Engine.Settings;

    protected InputState Input => Engine.Input;

    protected PhysicsWorld Physics => Engine.Physics;

    protected GameLog Log => Engine.Log;

    protected SceneManager Scenes => Engine.Scenes;

    protected AudioSystem Audio => Engine.Audio;

    protected Services Services => Engine.Services;

    /// <summary>Called once when the behaviour is created (for an inactive object: when it is first activated), before any frame.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called every time the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called just before the behaviour's first update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame in the update pass.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after all updates and due timers (the late pass).</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called when another collider enters a trigger volume this object takes part in.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called when another collider leaves a trigger volume this object takes part in.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Called when a solid collider of this object starts touching another solid collider.</summary>
    protected virtual void OnCollisionEnter(Collider other)
    {
    }

    /// <summary>Called every time the behaviour stops being enabled on an active object.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when the behaviour or its object is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs <paramref name="operation"/> after <paramref name="delay"/> seconds of game time. The operation's method name is its name for <see cref="CancelInvoke"/>.</summary>
    public void Invoke(Action? operation, float delay) => Engine.Scheduler.Invoke(this, operation, delay);

    /// <summary>Cancels every pending invocation of the operation of that name on this behaviour.</summary>
    public void CancelInvoke(string operationName) => Engine.Scheduler.Cancel(this, operationName);

    public bool IsInvoking(string operationName) => Engine.Scheduler.IsPending(this, operationName);

    /// <summary>Starts a waiting routine; it runs at once up to its first wait. Its method name is its name for <see cref="StopCoroutine"/>.</summary>
    public Routine StartCoroutine(Func<IEnumerator> routine) => Engine.Scheduler.Start(this, routine.Method.Name, routine());

    public Routine StartCoroutine(string name, IEnumerator? routine) => Engine.Scheduler.Start(this, name, routine);

    /// <summary>Stops every running routine of that name on this behaviour.</summary>
    public void StopCoroutine(string name) => Engine.Scheduler.Stop(this, name);

    public void StopAllCoroutines() => Engine.Scheduler.StopAll(this);

    // The engine's way in; the lifecycle hooks themselves stay protected for the behaviours that override them.
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallCollisionEnter(Collider other) => OnCollisionEnter(other);
}
