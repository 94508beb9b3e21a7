using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The menus' click, a short, soft tick of a decaying tone over a little noise, and the swish of a page gliding by.</summary>
public static class ClickSound
{
    public static AudioClip Make()
    {
        const int rate = 44100;
        int count = rate * 60 / 1000;
        var samples = new float[count];
        var random = new Random(7);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float envelope = MathF.Exp(-t * 90f);
            float tone = MathF.Sin(2 * MathF.PI * 1400f * t) * 0.6f + MathF.Sin(2 * MathF.PI * 2100f * t) * 0.25f;
            float noise = ((float)random.NextDouble() * 2 - 1) * 0.15f;
            samples[i] = (tone + noise) * envelope * 0.5f;
        }
        return new AudioClip("click", samples, rate);
    }

    /// <summary>A fifth of a second of dark air that swells and fades, soft under the clicks.</summary>
    public static AudioClip Swish() =>
        Synth.Noise("page swish", 0.2f, new Envelope(0.07f, 0.03f, 0.7f, 0.1f), 0.3f, smoothing: 0.92f, seed: 41);
}
