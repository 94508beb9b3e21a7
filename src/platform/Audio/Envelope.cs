namespace Stopline.Platform;

/// <summary>
/// How loud a synthesised sound is over its life: it rises over <see cref="Attack"/> seconds, falls over
/// <see cref="Decay"/> to <see cref="Sustain"/> (0..1) and fades out over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short ramps at both ends only, so that the sound starts and stops without a click.</summary>
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.01f);

    /// <summary>Full level throughout, for loops: a tone holding whole cycles then repeats without a seam.</summary>
    public static readonly Envelope Constant = new(0f, 0f, 1f, 0f);

    /// <summary>A struck sound: instant attack, then dying away.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.15f, 0.2f, 0.1f);

    /// <summary>Gain at <paramref name="time"/> seconds into a sound lasting <paramref name="duration"/>.</summary>
    public float At(float time, float duration)
    {
        if (time < 0f || time >= duration)
        {
            return 0f;
        }
        float level;
        if (time < Attack)
        {
            level = time / Attack;
        }
        else if (time < Attack + Decay)
        {
            level = 1f - (1f - Sustain) * (time - Attack) / Decay;
        }
        else
        {
            level = Sustain;
        }
        float left = duration - time;
        return left < Release ? level * left / Release : level;
    }
}
