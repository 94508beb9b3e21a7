using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The cab's sounds, synthesised at start.</summary>
internal static class CabSounds
{
    private const int Rate = 22050;

    /// <summary>A two-tone air horn, a second and a half long, with a soft attack and release.</summary>
    public static AudioClip Horn()
    {
        const float seconds = 1.5f;
        var samples = new float[(int)(Rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float envelope = MathF.Min(1f, t / 0.05f) * MathF.Min(1f, (seconds - t) / 0.2f);
            float tone = Saw(311.1f * t) + Saw(370f * t) + 0.5f * Saw(466.2f * t);
            samples[i] = 0.22f * envelope * tone;
        }
        return new AudioClip("horn", samples, Rate);
    }

    private static float Saw(float cycles) => 2f * (cycles - MathF.Floor(cycles)) - 1f;
}
