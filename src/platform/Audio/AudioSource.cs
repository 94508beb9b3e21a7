namespace Stopline.Platform;

/// <summary>
/// Plays clips from an object: one looping or single voice (<see cref="Play"/>) plus any number of one-shots.
/// What was asked is queued for the host's audio backend; the latest requests are kept as events for tests.
/// </summary>
public sealed class AudioSource : Component, IFrameAnimated
{
    private const int KeptEvents = 64;
    // Room for all the kept events from the start: a bell that rings at every crossing does not grow it in play.
    private readonly List<AudioEvent> _events = new(KeptEvents);
    // Room for the few clips a source plays as one-shots, made with the source: its first one-shot in a level makes
    // no garbage.
    private const int OneShotClips = 8;
    private readonly Dictionary<AudioClip, int> _oneShots = new(OneShotClips);
    private int _oneShotTotal;
    private double _startedAt = double.NegativeInfinity;
    private bool _awakeDue = true;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>The volume slider this source follows besides the master volume.</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>Playback rate; 1 is the clip as made.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Seconds over which the main voice swells in when it starts (a level's surroundings, say); 0 is at once.</summary>
    public float FadeIn { get; set; }

    /// <summary>Play <see cref="Clip"/> on the object's first frame and whenever it becomes active again.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The latest requests (up to 64), oldest first.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>One-shots started since the source was made, of one clip or of all.</summary>
    public int OneShotCount(AudioClip? clip = null) => clip == null ? _oneShotTotal : _oneShots.GetValueOrDefault(clip);

    /// <summary>True while the main voice sounds (headless: by the clip's length in real time).</summary>
    public bool IsPlaying
    {
        get
        {
            if (Clip == null || double.IsNegativeInfinity(_startedAt))
            {
                return false;
            }
            return Loop || Engine.Time.UnscaledTime - _startedAt < Clip.Length / Math.Max(0.01f, Math.Abs(Pitch));
        }
    }

    public void Play()
    {
        _startedAt = Engine.Time.UnscaledTime;
        Record(AudioEventKind.Play, Clip, Volume);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip != null)
        {
            _oneShotTotal++;
            _oneShots[clip] = _oneShots.GetValueOrDefault(clip) + 1;
            Record(AudioEventKind.OneShot, clip, Volume * volumeScale);
        }
    }

    /// <summary>Silences the main voice and every one-shot of this source.</summary>
    public void Stop()
    {
        _startedAt = double.NegativeInfinity;
        Record(AudioEventKind.Stop, null, 0);
    }

    protected internal override void OnAttached() => Engine.Audio.Add(this);

    /// <summary>A destroyed source (a scene unloading, say) falls silent.</summary>
    protected internal override void OnRemoved()
    {
        Stop();
        Engine.Audio.Remove(this);
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (active)
        {
            _awakeDue = true;
        }
        else
        {
            Stop();
        }
    }

    void IFrameAnimated.Animate(float scaledDelta, float unscaledDelta)
    {
        // Deferred to the frame so that the clip and the flag may be set after the component is added.
        if (_awakeDue && IsAttached && GameObject.ActiveInHierarchy)
        {
            _awakeDue = false;
            if (PlayOnAwake && Clip != null)
            {
                Play();
            }
        }
    }

    private void Record(AudioEventKind kind, AudioClip? clip, float volume)
    {
        var e = new AudioEvent(Engine.Time.FrameCount, kind, clip, volume);
        if (_events.Count >= KeptEvents)
        {
            _events.RemoveRange(0, KeptEvents / 2);
        }
        _events.Add(e);
        Engine.Audio.Enqueue(this, e);
    }
}
