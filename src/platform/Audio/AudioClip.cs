namespace Stopline.Platform;

/// <summary>
/// A sound: mono samples at <see cref="SampleRate"/>, made in code or loaded by a host. A clip made in code knows its
/// length at once and makes its samples when they are first read (a host plays it), so a run nobody hears never
/// makes them.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private Func<float[]>? _make;
    private object? _making;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, samples.Length, sampleRate)
    {
        _samples = samples;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> makes when they are first read.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> make)
        : this(name, sampleCount, sampleRate)
    {
        _make = make;
    }

    private AudioClip(string name, int sampleCount, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}' needs a positive sample rate.");
        }
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleCount { get; }

    /// <summary>The samples, made on the first read (from any thread).</summary>
    public float[] Samples => _samples ?? LazyInitializer.EnsureInitialized(ref _samples, ref _making, Make);

    public int SampleRate { get; }

    public float Length => SampleCount / (float)SampleRate;

    public override string ToString() => Name;

    private float[] Make()
    {
        float[] samples = _make!();
        if (samples.Length != SampleCount)
        {
            throw new InvalidOperationException($"Clip '{Name}' was made with {samples.Length} samples instead of {SampleCount}.");
        }
        _make = null;
        return samples;
    }
}
