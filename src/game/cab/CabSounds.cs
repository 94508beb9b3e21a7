using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The cab's sounds, synthesised at start.</summary>
internal static class CabSounds
{
    /// <summary>
    /// A three-note air horn, a second and a half long, with a soft attack and release: reedy saw tones with their
    /// fizz filtered off, loud over the hum but with room left for the rest.
    /// </summary>
    public static AudioClip Horn() =>
        Synth.LowPass("horn", Synth.Chord("horn notes", [311.1f, 370f, 466.2f], 1.5f, Waveform.Saw, new Envelope(0.05f, 0f, 1f, 0.2f)), 0.7f, 0.45f);

    /// <summary>The air brake's hiss, a loop of bright noise that breathes a little.</summary>
    public static AudioClip BrakeHiss() =>
        Synth.Swell("brake hiss", Synth.Noise("brake air", 2f, Envelope.Constant, 0.8f, smoothing: 0.65f, seed: 21), 0.5f, 0.2f);

    /// <summary>The puff of air let out of the brake cylinders when the pedal comes up.</summary>
    public static AudioClip BrakeRelease() =>
        Synth.Noise("brake release", 0.4f, new Envelope(0.01f, 0.08f, 0.45f, 0.25f), 0.8f, smoothing: 0.3f, seed: 22);

    /// <summary>The gear lever dropping into a gate: a short low knock.</summary>
    public static AudioClip GearClunk() => Synth.Mix("gear clunk",
        Synth.Tone("clunk body", 140f, 0.09f, Waveform.Sine, new Envelope(0.002f, 0.06f, 0f, 0.02f), 0.35f),
        Synth.Noise("clunk knock", 0.05f, new Envelope(0.002f, 0.015f, 0.2f, 0.02f), 0.2f, smoothing: 0.8f, seed: 51));
}
