namespace Stopline.Platform;

/// <summary>
/// Makes sound clips in code: tones, chords, sweeps and noise bursts shaped by an envelope, and ways to join or
/// layer them. Output is mono at 44.1 kHz, peaking at the given volume.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static AudioClip Tone(string name, float frequency, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f) =>
        Chord(name, [frequency], duration, wave, envelope, volume);

    /// <summary>Several tones at once, balanced so the chord peaks at <paramref name="volume"/>.</summary>
    public static AudioClip Chord(string name, float[] frequencies, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f)
    {
        float[] samples = Render(duration, envelope ?? Envelope.Flat, (i, t) =>
        {
            float sum = 0f;
            foreach (float f in frequencies)
            {
                sum += Wave(wave, f * t);
            }
            return sum;
        });
        return new AudioClip(name, Normalise(samples, volume), SampleRate);
    }

    /// <summary>A tone gliding from one pitch to another (exponentially, as the ear hears pitch).</summary>
    public static AudioClip Sweep(string name, float fromFrequency, float toFrequency, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f)
    {
        double phase = 0;
        float ratio = toFrequency / fromFrequency;
        float[] samples = Render(duration, envelope ?? Envelope.Flat, (i, t) =>
        {
            phase += fromFrequency * MathF.Pow(ratio, t / duration) / SampleRate;
            return Wave(wave, (float)(phase % 1.0));
        });
        return new AudioClip(name, Normalise(samples, volume), SampleRate);
    }

    /// <summary>
    /// White noise, repeatable by <paramref name="seed"/>; <paramref name="smoothing"/> 0..1 darkens it (a one-pole
    /// low-pass), for rumbles and crashes rather than hiss.
    /// </summary>
    public static AudioClip Noise(string name, float duration, Envelope? envelope = null, float volume = 0.8f, float smoothing = 0f, int seed = 1)
    {
        var random = new Random(seed);
        float low = 0f, keep = Mathf.Clamp(smoothing, 0f, 0.999f);
        float[] samples = Render(duration, envelope ?? Envelope.Pluck, (i, t) =>
        {
            low = low * keep + ((float)random.NextDouble() * 2f - 1f) * (1f - keep);
            return low;
        });
        return new AudioClip(name, Normalise(samples, volume), SampleRate);
    }

    /// <summary>Clips one after another, with <paramref name="gap"/> seconds of silence between them.</summary>
    public static AudioClip Sequence(string name, float gap, params AudioClip[] parts)
    {
        int gapSamples = (int)(Math.Max(0f, gap) * SampleRate);
        var samples = new List<float>();
        for (int p = 0; p < parts.Length; p++)
        {
            if (p > 0)
            {
                samples.AddRange(new float[gapSamples]);
            }
            samples.AddRange(Resampled(parts[p]));
        }
        return new AudioClip(name, [.. samples], SampleRate);
    }

    /// <summary>Clips layered from the same start, kept below full scale.</summary>
    public static AudioClip Mix(string name, params AudioClip[] layers)
    {
        float[][] parts = layers.Select(Resampled).ToArray();
        var samples = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (float[] part in parts)
        {
            for (int i = 0; i < part.Length; i++)
            {
                samples[i] += part[i];
            }
        }
        float peak = Peak(samples);
        return new AudioClip(name, peak > 1f ? Normalise(samples, 1f) : samples, SampleRate);
    }

    /// <summary>
    /// The clip with its loudness rising and falling about every <paramref name="period"/> seconds, down to
    /// 1 − <paramref name="depth"/> at the troughs; a whole number of swells fits the clip, so a loop of it has no seam.
    /// </summary>
    public static AudioClip Swell(string name, AudioClip clip, float period, float depth)
    {
        float[] samples = Resampled(clip);
        float swells = Math.Max(1f, MathF.Round(samples.Length / (float)SampleRate / Math.Max(0.01f, period)));
        float keep = Mathf.Clamp01(depth);
        var shaped = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            shaped[i] = samples[i] * (1f - keep * (0.5f + 0.5f * MathF.Cos(MathF.Tau * swells * i / samples.Length)));
        }
        return new AudioClip(name, shaped, SampleRate);
    }

    /// <summary>The value at <paramref name="cycles"/> (phase in cycles) of a wave between -1 and 1.</summary>
    public static float Wave(Waveform wave, float cycles)
    {
        float p = cycles - MathF.Floor(cycles);
        return wave switch
        {
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
            Waveform.Saw => 2f * p - 1f,
            _ => MathF.Sin(MathF.Tau * p),
        };
    }

    private static float[] Render(float duration, Envelope envelope, Func<int, float, float> sample)
    {
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "A sound needs a positive length.");
        }
        var samples = new float[(int)MathF.Ceiling(duration * SampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            samples[i] = sample(i, t) * envelope.At(t, duration);
        }
        return samples;
    }

    private static float[] Normalise(float[] samples, float volume)
    {
        float peak = Peak(samples);
        if (peak > 0f)
        {
            float k = Mathf.Clamp01(volume) / peak;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }
        return samples;
    }

    private static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>A clip's samples at this toolkit's rate (nearest sample; the game's clips are all made here anyway).</summary>
    private static float[] Resampled(AudioClip clip)
    {
        if (clip.SampleRate == SampleRate)
        {
            return clip.Samples;
        }
        var samples = new float[(int)((long)clip.Samples.Length * SampleRate / clip.SampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = clip.Samples[Math.Min(clip.Samples.Length - 1, (int)((long)i * clip.SampleRate / SampleRate))];
        }
        return samples;
    }
}
