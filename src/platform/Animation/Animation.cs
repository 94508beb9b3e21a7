namespace Stopline.Platform;

/// <summary>
/// A clip player: named clips, a default clip, play by name, per-clip speed. Playing a clip stops the others
/// and starts it from its beginning. Runs on game time unless <see cref="UnscaledTime"/> is set.
/// </summary>
public sealed class Animation : Component, IFrameAnimated
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private AnimationState? _current;
    private bool _autoPlayDue = true;

    /// <summary>Name of the clip <see cref="Play()"/> plays.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Plays the default clip whenever the object becomes active, and on its first frame.</summary>
    public bool PlayAutomatically { get; set; }

    public bool UnscaledTime { get; set; }

    /// <summary>
    /// The clips only change how things look (a passenger's swinging limbs, nothing a rule reads or a collider rides
    /// on): while nothing is drawn (<see cref="Drawables.Drawn"/> off) they keep their time but are not applied.
    /// </summary>
    public bool Cosmetic { get; set; }

    private bool Applies => !Cosmetic || Engine.Drawables.Drawn;

    /// <summary>How often each clip was started, by name, for the clips started at least once; tests read it.</summary>
    public IReadOnlyDictionary<string, int> PlayCounts =>
        _states.Values.Where(s => s.Plays > 0).ToDictionary(s => s.Name, s => s.Plays, StringComparer.Ordinal);

    public bool IsPlaying => _current?.Playing == true;

    public string? CurrentClip => _current?.Name;

    public AnimationState? this[string name] => _states.GetValueOrDefault(name);

    public IEnumerable<AnimationState> States => _states.Values;

    /// <summary>Adds a clip; the first one added becomes the default unless one is set.</summary>
    public Animation AddClip(AnimationClip clip)
    {
        _states[clip.Name] = new AnimationState(clip);
        DefaultClip ??= clip.Name;
        return this;
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => DefaultClip != null && Play(DefaultClip);

    /// <summary>Plays the clip of that name from its start; false when the player has no such clip.</summary>
    public bool Play(string name)
    {
        if (!_states.TryGetValue(name, out AnimationState? state))
        {
            return false;
        }
        if (_current != null && _current != state)
        {
            _current.Playing = false;
        }
        _current = state;
        state.Time = 0;
        state.Playing = true;
        state.Plays++;
        if (Applies)
        {
            state.Clip.Apply(GameObject, 0, state);
        }
        return true;
    }

    public bool IsPlayingClip(string name) => _current?.Name == name && _current.Playing;

    public void Stop()
    {
        if (_current != null)
        {
            _current.Playing = false;
        }
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (active)
        {
            _autoPlayDue = true;
        }
    }

    void IFrameAnimated.Animate(float scaledDelta, float unscaledDelta)
    {
        if (_autoPlayDue && IsAttached && GameObject.ActiveInHierarchy)
        {
            // Deferred to the frame so that clips and the flag may be set after the component is added.
            _autoPlayDue = false;
            if (PlayAutomatically)
            {
                Play();
                return;
            }
        }
        AnimationState? s = _current;
        if (s == null || !s.Playing || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        s.Time += (UnscaledTime ? unscaledDelta : scaledDelta) * s.Speed;
        if (Applies)
        {
            s.Clip.Apply(GameObject, s.Time, s);
        }
        if (s.Clip.Wrap == WrapMode.Once && (s.Time >= s.Clip.Length || s.Time < 0))
        {
            s.Playing = false;
        }
    }
}
