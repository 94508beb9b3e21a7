using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The cab's sounds, synthesised at start.</summary>
internal static class CabSounds
{
    /// <summary>A three-note air horn, a second and a half long, with a soft attack and release.</summary>
    public static AudioClip Horn() =>
        Synth.Chord("horn", [311.1f, 370f, 466.2f], 1.5f, Waveform.Saw, new Envelope(0.05f, 0f, 1f, 0.2f), 0.6f);
}
