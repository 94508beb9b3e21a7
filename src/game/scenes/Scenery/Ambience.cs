using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// What a level's surroundings sound like under the engine hum: wind everywhere (stronger in the open hills, on
/// the coast and in the snow), running water in the river valley and surf on the coast, rain when it rains, birds
/// on clear or misty days away from the town, crickets at night. Each layer is a loop of its own on the scene's
/// "Ambience" object, so it follows the sound setting like every other sound.
/// </summary>
public static class Ambience
{
    private const float LoopSeconds = 8f;

    /// <summary>The surroundings swell in as a level opens rather than cutting in with the picture.</summary>
    public const float FadeInSeconds = 1.5f;
    private static readonly Lazy<AudioClip> Wind = new(() =>
        Synth.Swell("wind", Synth.Noise("wind air", LoopSeconds, Envelope.Constant, 0.8f, smoothing: 0.985f, seed: 11), 4f, 0.7f));
    private static readonly Lazy<AudioClip> Stream = new(() =>
        Synth.Swell("stream", Synth.Noise("stream water", LoopSeconds, Envelope.Constant, 0.8f, smoothing: 0.75f, seed: 12), 1f, 0.35f));
    private static readonly Lazy<AudioClip> Surf = new(() =>
        Synth.Swell("surf", Synth.Noise("surf water", LoopSeconds, Envelope.Constant, 0.8f, smoothing: 0.9f, seed: 13), 8f, 0.9f));
    // A soft shower rather than the hiss of static: darkened, and swelling gently as gusts drive it.
    private static readonly Lazy<AudioClip> Rain = new(() =>
        Synth.Swell("rain", Synth.Noise("rain drops", LoopSeconds, Envelope.Constant, 0.8f, smoothing: 0.65f, seed: 14), 2f, 0.25f));
    private static readonly Lazy<AudioClip> Birds = new(MakeBirds);
    private static readonly Lazy<AudioClip> Crickets = new(MakeCrickets);

    public static void Build(Scene scene, LevelRow row)
    {
        GameObject ambience = scene.CreateObject("Ambience");
        foreach ((AudioClip clip, float volume) in Layers(row.Theme, row.Weather, row.Light))
        {
            GameObject layer = scene.CreateObject(clip.Name);
            layer.Transform.SetParent(ambience.Transform);
            AudioSource source = layer.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = volume;
            source.Loop = true;
            source.PlayOnAwake = true;
            source.FadeIn = FadeInSeconds;
        }
    }

    /// <summary>The loops heard in a level, with the volume of each.</summary>
    public static IEnumerable<(AudioClip Clip, float Volume)> Layers(Theme theme, Weather weather, TimeOfDay light)
    {
        yield return (Wind.Value, theme is Theme.Hills or Theme.Coast or Theme.Snow || weather == Weather.Snowfall ? 0.14f : 0.07f);
        if (theme == Theme.RiverValley)
        {
            yield return (Stream.Value, 0.08f);
        }
        if (theme == Theme.Coast)
        {
            yield return (Surf.Value, 0.14f);
        }
        if (weather == Weather.Rain)
        {
            yield return (Rain.Value, 0.12f);
        }
        if (light == TimeOfDay.Night)
        {
            yield return (Crickets.Value, 0.05f);
        }
        else if (theme is not (Theme.Town or Theme.Snow) && weather is Weather.Clear or Weather.Fog)
        {
            yield return (Birds.Value, 0.09f);
        }
    }

    /// <summary>A few calls of rising and falling chirps spread over the loop.</summary>
    private static AudioClip MakeBirds()
    {
        AudioClip Chirp(float from, float to, float length) =>
            Synth.Sweep("chirp", from, to, length, Waveform.Sine, new Envelope(0.01f, 0.03f, 0.6f, 0.03f), 0.8f);
        AudioClip call = Synth.Sequence("call", 0.06f, Chirp(2600f, 3900f, 0.09f), Chirp(3900f, 3000f, 0.07f), Chirp(2800f, 4100f, 0.09f));
        AudioClip trill = Synth.Sequence("trill", 0.03f, Chirp(4200f, 3600f, 0.05f), Chirp(4200f, 3600f, 0.05f), Chirp(4200f, 3600f, 0.05f), Chirp(4300f, 3400f, 0.08f));
        AudioClip whistle = Chirp(2200f, 3300f, 0.25f);
        return Padded("birds", Synth.Sequence("birds", 1.4f, call, trill, whistle, call));
    }

    /// <summary>Crickets: triple pulses of a high tone, over and over.</summary>
    private static AudioClip MakeCrickets()
    {
        AudioClip pulse = Synth.Tone("pulse", 4400f, 0.025f, Waveform.Sine, new Envelope(0.004f, 0f, 1f, 0.01f), 0.8f);
        AudioClip chirp = Synth.Sequence("chirp", 0.02f, pulse, pulse, pulse);
        return Padded("crickets", Synth.Sequence("crickets", 0.3f, Enumerable.Repeat(chirp, 14).ToArray()));
    }

    /// <summary>The clip with silence after it, to the loop's length.</summary>
    private static AudioClip Padded(string name, AudioClip clip)
    {
        int count = Math.Max(clip.SampleCount, (int)(LoopSeconds * Synth.SampleRate));
        return new AudioClip(name, count, Synth.SampleRate, () =>
        {
            var samples = new float[count];
            clip.Samples.CopyTo(samples, 0);
            return samples;
        });
    }
}
