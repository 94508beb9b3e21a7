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
        float[] tones = [.. frequencies];
        return Made(name, duration, envelope ?? Envelope.Flat, volume, () => (i, t) =>
        {
            float sum = 0f;
            foreach (float f in tones)
            {
                sum += Wave(wave, f * t);
            }
            return sum;
        });
    }

    /// <summary>A tone gliding from one pitch to another (exponentially, as the ear hears pitch).</summary>
    public static AudioClip Sweep(string name, float fromFrequency, float toFrequency, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.8f)
    {
        float ratio = toFrequency / fromFrequency;
        return Made(name, duration, envelope ?? Envelope.Flat, volume, () =>
        {
            double phase = 0;
            return (i, t) =>
            {
                phase += fromFrequency * MathF.Pow(ratio, t / duration) / SampleRate;
                return Wave(wave, (float)(phase % 1.0));
            };
        });
    }

    /// <summary>
    /// White noise, repeatable by <paramref name="seed"/>; <paramref name="smoothing"/> 0..1 darkens it (a one-pole
    /// low-pass), for rumbles and crashes rather than hiss.
    /// </summary>
    public static AudioClip Noise(string name, float duration, Envelope? envelope = null, float volume = 0.8f, float smoothing = 0f, int seed = 1)
    {
        float keep = Mathf.Clamp(smoothing, 0f, 0.999f);
        return Made(name, duration, envelope ?? Envelope.Pluck, volume, () =>
        {
            var random = new Random(seed);
            float low = 0f;
            return (i, t) =>
            {
                low = low * keep + ((float)random.NextDouble() * 2f - 1f) * (1f - keep);
                return low;
            };
        });
    }

    /// <summary>Clips one after another, with <paramref name="gap"/> seconds of silence between them.</summary>
    public static AudioClip Sequence(string name, float gap, params AudioClip[] parts)
    {
        int gapSamples = (int)(Math.Max(0f, gap) * SampleRate);
        AudioClip[] clips = [.. parts];
        int count = clips.Sum(ResampledCount) + gapSamples * Math.Max(0, clips.Length - 1);
        return new AudioClip(name, count, SampleRate, () =>
        {
            var samples = new float[count];
            int at = 0;
            for (int p = 0; p < clips.Length; p++)
            {
                at += p > 0 ? gapSamples : 0;
                float[] part = Resampled(clips[p]);
                part.CopyTo(samples, at);
                at += part.Length;
            }
            return samples;
        });
    }

    /// <summary>Clips layered from the same start, kept below full scale.</summary>
    public static AudioClip Mix(string name, params AudioClip[] layers)
    {
        AudioClip[] clips = [.. layers];
        int count = clips.Length == 0 ? 0 : clips.Max(ResampledCount);
        return new AudioClip(name, count, SampleRate, () =>
        {
            var samples = new float[count];
            foreach (AudioClip clip in clips)
            {
                float[] part = Resampled(clip);
                for (int i = 0; i < part.Length; i++)
                {
                    samples[i] += part[i];
                }
            }
            return Peak(samples) > 1f ? Normalise(samples, 1f) : samples;
        });
    }

    /// <summary>
    /// The clip through a one-pole low-pass (<paramref name="smoothing"/> 0..1, higher is darker), peaking at
    /// <paramref name="volume"/>: the buzz taken off a raw saw or square without losing its body.
    /// </summary>
    public static AudioClip LowPass(string name, AudioClip clip, float smoothing, float volume = 0.8f)
    {
        int count = ResampledCount(clip);
        float keep = Mathf.Clamp(smoothing, 0f, 0.999f);
        return new AudioClip(name, count, SampleRate, () =>
        {
            float[] source = Resampled(clip);
            var samples = new float[count];
            float low = 0f;
            for (int i = 0; i < count; i++)
            {
                low = low * keep + source[i] * (1f - keep);
                samples[i] = low;
            }
            return Normalise(samples, volume);
        });
    }

    /// <summary>
    /// The clip with its loudness rising and falling about every <paramref name="period"/> seconds, down to
    /// 1 − <paramref name="depth"/> at the troughs; a whole number of swells fits the clip, so a loop of it has no seam.
    /// </summary>
    public static AudioClip Swell(string name, AudioClip clip, float period, float depth)
    {
        int count = ResampledCount(clip);
        float swells = Math.Max(1f, MathF.Round(count / (float)SampleRate / Math.Max(0.01f, period)));
        float keep = Mathf.Clamp01(depth);
        return new AudioClip(name, count, SampleRate, () =>
        {
            float[] samples = Resampled(clip);
            var shaped = new float[count];
            for (int i = 0; i < count; i++)
            {
                shaped[i] = samples[i] * (1f - keep * (0.5f + 0.5f * MathF.Cos(MathF.Tau * swells * i / count)));
            }
            return shaped;
        });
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

    /// <summary>
    /// A clip of <paramref name="duration"/> seconds whose samples come from a fresh <paramref name="wave"/> (which may
    /// keep state from sample to sample) under the envelope, peaking at <paramref name="volume"/>.
    /// </summary>
    private static AudioClip Made(string name, float duration, Envelope envelope, float volume, Func<Func<int, float, float>> wave)
    {
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "A sound needs a positive length.");
        }
        int count = (int)MathF.Ceiling(duration * SampleRate);
        return new AudioClip(name, count, SampleRate, () =>
        {
            Func<int, float, float> sample = wave();
            var samples = new float[count];
            for (int i = 0; i < samples.Length; i++)
            {
                float t = i / (float)SampleRate;
                samples[i] = sample(i, t) * envelope.At(t, duration);
            }
            return Normalise(samples, volume);
        });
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

    private static int ResampledCount(AudioClip clip) =>
        clip.SampleRate == SampleRate ? clip.SampleCount : (int)((long)clip.SampleCount * SampleRate / clip.SampleRate);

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
