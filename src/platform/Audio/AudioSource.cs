namespace Stopline.Platform;

/// <summary>
/// Plays clips from an object: one looping or single voice (<see cref="Play"/>) plus any number of one-shots.
/// What was asked is kept as events for the host's audio backend and for tests.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioEvent> _events = new();
    private double _startedAt = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Playback rate; 1 is the clip as made.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Play <see cref="Clip"/> as soon as the object wakes.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Every request since the source was made, oldest first.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    public int OneShotCount(AudioClip? clip = null) => _events.Count(e => e.Kind == AudioEventKind.OneShot && (clip == null || e.Clip == clip));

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

    protected internal override void OnRemoved() => Engine.Audio.Remove(this);

    protected internal override void OnActiveChanged(bool active)
    {
        if (active && PlayOnAwake && Clip != null)
        {
            Play();
        }
        else if (!active)
        {
            Stop();
        }
    }

    private void Record(AudioEventKind kind, AudioClip? clip, float volume)
    {
        var e = new AudioEvent(Engine.Time.FrameCount, kind, clip, volume);
        _events.Add(e);
        Engine.Audio.Enqueue(this, e);
    }
}
