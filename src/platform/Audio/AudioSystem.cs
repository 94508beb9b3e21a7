namespace Stopline.Platform;

/// <summary>
/// The listener: one global volume over every source (the game's sound switch), the player's master volume and a
/// volume per <see cref="AudioGroup"/>, and the queue of requests for the host's backend.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    // Headless runs have no backend draining the queue: it keeps the latest this many, made room for at once so
    // that it never grows in play.
    private const int KeptUndrained = 1024;
    private readonly List<(AudioSource Source, AudioEvent Event)> _queue = new(KeptUndrained);
    private readonly float[] _groups = [1f, 1f];
    private float _volume = 1f;
    private float _master = 1f;

    /// <summary>Global listener volume, 0 (silent) to 1.</summary>
    public float ListenerVolume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Mathf.Clamp01(value) : _volume;
    }

    /// <summary>The player's overall volume, 0 to 1, under the listener volume.</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = float.IsFinite(value) ? Mathf.Clamp01(value) : _master;
    }

    /// <summary>False when nothing reaches the player's ears: no device opened, or the game was started muted.</summary>
    public bool Heard { get; set; } = true;

    /// <summary>What the device plays at: the listener volume times the master volume.</summary>
    public float OutputVolume => _volume * _master;

    public float GroupVolume(AudioGroup group) => _groups[(int)group];

    public void SetGroupVolume(AudioGroup group, float value)
    {
        if (float.IsFinite(value))
        {
            _groups[(int)group] = Mathf.Clamp01(value);
        }
    }

    /// <summary>A source's volume as heard: its own times its group's.</summary>
    public float Loudness(AudioSource source, float volume) => volume * _groups[(int)source.Group];

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Requests since the last drain; the backend takes them once per drawn frame.</summary>
    public IReadOnlyList<(AudioSource Source, AudioEvent Event)> Pending => _queue;

    public void Drain() => _queue.Clear();

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    /// <summary>Every request as it is made, for whatever shows sound to the eye (captions).</summary>
    public event Action<AudioSource, AudioEvent>? Requested;

    internal void Enqueue(AudioSource source, AudioEvent e)
    {
        Requested?.Invoke(source, e);
        if (_queue.Count >= KeptUndrained)
        {
            _queue.RemoveRange(0, KeptUndrained / 2);
        }
        _queue.Add((source, e));
    }
}
