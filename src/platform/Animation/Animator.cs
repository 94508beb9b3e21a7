namespace Stopline.Platform;

/// <summary>
/// An animation state machine: boolean parameters, named states, transitions on parameters or at the end of a
/// state's clip. One transition at most is taken per frame. Runs on game time unless <see cref="UnscaledTime"/> is set.
/// </summary>
public sealed class Animator : Component, IFrameAnimated
{
    // A machine has a parameter or two, read by every transition every frame: a short list searched by name is
    // cheaper than hashing the name each time.
    private readonly List<string> _parameterNames = new();
    private readonly List<bool> _parameterValues = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private AnimatorState? _current;
    private float _stateTime;

    public bool UnscaledTime { get; set; }

    public string CurrentStateName => _current?.Name ?? "";

    /// <summary>Game (or real) seconds spent in the current state.</summary>
    public float StateTime => _stateTime;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Adds a state; the first one added is where the machine starts.</summary>
    public Animator AddState(AnimatorState state)
    {
        _states.Add(state);
        if (_current == null)
        {
            Enter(state);
        }
        return this;
    }

    public Animator AddTransition(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        return this;
    }

    public Animator AddParameter(string name, bool value = false)
    {
        SetBool(name, value);
        return this;
    }

    public void SetBool(string name, bool value)
    {
        int i = ParameterIndex(name);
        if (i < 0)
        {
            _parameterNames.Add(name);
            _parameterValues.Add(value);
        }
        else
        {
            _parameterValues[i] = value;
        }
    }

    public bool GetBool(string name)
    {
        int i = ParameterIndex(name);
        return i >= 0 && _parameterValues[i];
    }

    private int ParameterIndex(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < _parameterNames.Count; i++)
        {
            if (string.Equals(_parameterNames[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Whether the current state of the machine's (single) layer has that name.</summary>
    public bool IsInState(string name) => _current?.Name == name;

    /// <summary>Jumps to a state at once, as a scene's initial pose would.</summary>
    public void ForceState(string name)
    {
        if (StateNamed(name) is { } state)
        {
            Enter(state);
        }
    }

    void IFrameAnimated.Animate(float scaledDelta, float unscaledDelta)
    {
        if (_current == null || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        float dt = UnscaledTime ? unscaledDelta : scaledDelta;
        _stateTime += dt * _current.Speed;
        _current.Clip?.Apply(GameObject, _stateTime);
        foreach (AnimatorTransition tr in _transitions)
        {
            if ((tr.From != null && tr.From != _current.Name) || tr.To == _current.Name)
            {
                continue;
            }
            bool take = tr.Parameter != null
                ? GetBool(tr.Parameter) == tr.Value
                : _stateTime >= (_current.Clip?.Length ?? 0);
            if (take)
            {
                if (StateNamed(tr.To) is { } next)
                {
                    Enter(next);
                    break;
                }
            }
        }
    }

    // A loop rather than a lambda: a lambda capturing the transition would allocate on every pass of the loop above.
    private AnimatorState? StateNamed(string name)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
            {
                return _states[i];
            }
        }
        return null;
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _stateTime = 0;
        if (IsAttached)
        {
            state.Clip?.Apply(GameObject, 0);
        }
    }
}
