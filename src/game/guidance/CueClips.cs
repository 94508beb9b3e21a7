using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The sounds of the moments of a run: soft bell-like tones that sit over the engine hum without drowning it. The
/// station's two-note chime; a tick for each passenger aboard, one step higher each time, the fourth's running on
/// into a bright rising pair as the signal clears; three short beeps for over-speed.
/// </summary>
public static class CueClips
{
    // A struck note: a short attack, not an instant one, then it rings away to nothing.
    private static readonly Envelope Struck = new(0.004f, 0.5f, 0f, 0.05f);
    private static readonly Envelope Tick = new(0.003f, 0.07f, 0.25f, 0.04f);
    private static readonly float[] TickNotes = [587.33f, 659.25f, 783.99f, 880f];

    private static readonly Lazy<AudioClip> StationChime = new(() =>
        Synth.Sequence("station chime", 0f, Bell("ding", 659.25f, 0.45f), Bell("dong", 523.25f, 0.6f)));

    private static readonly Lazy<AudioClip[]> Ticks = new(() =>
    [
        .. TickNotes[..3].Select((f, i) => TickOf("boarding " + (i + 1), f)),
        Synth.Sequence("boarding 4 and signal clear", 0.12f, TickOf("boarding 4", TickNotes[3]), Bell("clear low", 783.99f, 0.16f, 0.3f), Bell("clear high", 1174.66f, 0.4f, 0.3f)),
    ]);

    private static readonly Lazy<AudioClip> Warning = new(() =>
    {
        AudioClip beep = Synth.Tone("beep", 1318.5f, 0.09f, Waveform.Triangle, new Envelope(0.005f, 0f, 1f, 0.02f), 0.22f);
        return Synth.Sequence("over-speed", 0.06f, beep, beep, beep);
    });

    public static AudioClip Chime => StationChime.Value;

    /// <summary>The sound of the <paramref name="aboard"/>-th passenger boarding (1 to 4).</summary>
    public static AudioClip Boarding(int aboard) => Ticks.Value[Math.Clamp(aboard, 1, 4) - 1];

    public static AudioClip OverSpeed => Warning.Value;

    private static AudioClip TickOf(string name, float frequency) => Synth.Tone(name, frequency, 0.14f, Waveform.Sine, Tick, 0.3f);

    /// <summary>A note with a quieter octave above it, ringing away over <paramref name="length"/> seconds.</summary>
    private static AudioClip Bell(string name, float frequency, float length, float volume = 0.35f)
    {
        Envelope ring = Struck with { Decay = length - Struck.Attack - Struck.Release };
        return Synth.Mix(name, Synth.Tone(name, frequency, length, Waveform.Sine, ring, volume), Synth.Tone(name + " octave", 2 * frequency, length, Waveform.Sine, ring, volume / 4));
    }
}
