namespace Stopline.Platform;

/// <summary>The listener: one global volume over every source, and the queue of requests for the host's backend.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<(AudioSource Source, AudioEvent Event)> _queue = new();
    private float _volume = 1f;

    /// <summary>Global listener volume, 0 (silent) to 1.</summary>
    public float ListenerVolume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Mathf.Clamp01(value) : _volume;
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Requests since the last drain; the backend takes them once per drawn frame.</summary>
    public IReadOnlyList<(AudioSource Source, AudioEvent Event)> Pending => _queue;

    public void Drain() => _queue.Clear();

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Enqueue(AudioSource source, AudioEvent e)
    {
        // Headless runs have no backend draining the queue; keep it bounded.
        if (_queue.Count > 4096)
        {
            _queue.RemoveRange(0, 2048);
        }
        _queue.Add((source, e));
    }
}
