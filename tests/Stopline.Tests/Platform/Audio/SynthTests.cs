/*
 * Measures the sound clips made by Synth from their samples: pitch by counting zero crossings,
 * volume by the largest absolute value, and length by the number of samples. Further tests check
 * the envelope's curve at chosen times and that clips built from other clips put off making
 * samples until they are read.
 */
using Stopline.Platform;

namespace Stopline.Tests.Platform.Audio;

public class SynthTests
{
    /// <summary>
    /// Counts one crossing per cycle. A tone starting at exactly 0 has none for its first cycle, so
    /// 440 cycles give about 439, which is why the tests accept a small range.
    /// </summary>
    private static int RisingZeroCrossings(float[] s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                n++;
            }
        }
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void A_tone_has_its_pitch_length_and_peak_volume(Waveform wave)
    {
        AudioClip clip = Synth.Tone("a", 440, 1f, wave, volume: 0.5f);

        Assert.Equal(Synth.SampleRate, clip.Samples.Length);
        Assert.InRange(RisingZeroCrossings(clip.Samples), 438, 441);
        Assert.Equal(0.5f, clip.Samples.Max(MathF.Abs), 4);
        Assert.Equal(0f, clip.Samples[0]);
    }

    /// <summary>
    /// Traces a one-second note. At 0.05 the attack is half done, at 0.15 the decay is halfway from
    /// 1 to 0.5, and the release starts at 0.8, so at 0.9 half of the sustain is left.
    /// </summary>
    [Fact]
    public void The_envelope_rises_holds_its_sustain_and_fades_out_at_the_end()
    {
        var env = new Envelope(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);

        Assert.Equal(0.5f, env.At(0.05f, 1f), 4);
        Assert.Equal(1f, env.At(0.1f, 1f), 4);
        Assert.Equal(0.75f, env.At(0.15f, 1f), 4);
        Assert.Equal(0.5f, env.At(0.5f, 1f), 4);
        Assert.Equal(0.25f, env.At(0.9f, 1f), 4);
        Assert.Equal(0f, env.At(1f, 1f));
        Assert.Equal(1f, Envelope.Constant.At(0f, 1f));
    }

    [Fact]
    public void Sweeps_chords_noise_and_sequences_are_built_as_asked()
    {
        AudioClip sweep = Synth.Sweep("s", 100, 400, 1f);
        int firstHalf = RisingZeroCrossings(sweep.Samples[..(Synth.SampleRate / 2)]);
        int secondHalf = RisingZeroCrossings(sweep.Samples[(Synth.SampleRate / 2)..]);
        Assert.InRange(firstHalf + secondHalf, 214, 219); // ∫100·4^t dt = 300 / ln 4 ≈ 216 cycles
        // The pitch doubles in each half, from 100 to 200 and then to 400, so the halves hold
        // about 72 and 144 cycles.
        Assert.True(secondHalf > 1.9 * firstHalf);

        AudioClip chord = Synth.Chord("c", [261.6f, 329.6f, 392f], 0.5f, volume: 0.9f);
        Assert.Equal(0.9f, chord.Samples.Max(MathF.Abs), 4);

        Assert.Equal(Synth.Noise("n", 0.2f, seed: 7).Samples, Synth.Noise("n", 0.2f, seed: 7).Samples);
        Assert.NotEqual(Synth.Noise("n", 0.2f, seed: 7).Samples, Synth.Noise("n", 0.2f, seed: 8).Samples);

        AudioClip fanfare = Synth.Sequence("f", 0.1f, Synth.Tone("1", 523, 0.2f), Synth.Tone("2", 659, 0.3f));
        // The 0.1 is a pause between the tones: 0.2 + 0.1 + 0.3 = 0.6.
        Assert.Equal(0.6f, fanfare.Length, 3);
        AudioClip crash = Synth.Mix("x", Synth.Noise("a", 0.5f, volume: 1f), Synth.Noise("b", 0.3f, volume: 1f, seed: 2));
        Assert.Equal(0.5f, crash.Length, 3);
        // Two noises at full volume could add up to more than 1, so the mix must be kept in range.
        Assert.True(crash.Samples.Max(MathF.Abs) <= 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Tone("bad", 440, 0f));
    }

    [Fact]
    public void A_clip_knows_its_length_before_its_samples_are_made_and_makes_them_once()
    {
        int made = 0;
        // 11025 samples at 22050 a second make half a second. The counter shows how often the
        // samples are really made.
        var slow = new AudioClip("slow", 11025, 22050, () =>
        {
            made++;
            return Enumerable.Repeat(0.5f, 11025).ToArray();
        });
        AudioClip[] clips =
        [
            Synth.Sequence("seq", 0.25f, Synth.Tone("1", 440, 0.2f), slow),
            Synth.Mix("mix", slow, Synth.Noise("n", 0.3f)),
            Synth.Swell("swell", slow, 0.1f, 0.5f),
            Synth.LowPass("low", slow, 0.5f),
        ];
        Assert.Equal(0, made);
        Assert.Equal([0.2f + 0.25f + 0.5f, 0.5f, 0.5f, 0.5f], clips.Select(c => MathF.Round(c.Length, 3)));
        Assert.All(clips, c => Assert.Equal(c.SampleCount, c.Samples.Length));
        // All four clips draw on the same source, yet it was made once, so its samples are kept
        // after the first read.
        Assert.Equal(1, made);
        // The sequence ends with the slow clip, whose constant value arrives unscaled at the very
        // end.
        Assert.Equal(0.5f, clips[0].Samples[^1]);
        Assert.Same(clips[0].Samples, clips[0].Samples);
    }

    [Fact]
    public void A_low_pass_keeps_a_tone_s_pitch_and_peak_and_takes_the_edge_off_its_jumps()
    {
        AudioClip saw = Synth.Tone("saw", 440, 0.5f, Waveform.Saw, Envelope.Constant, 0.6f);
        AudioClip soft = Synth.LowPass("soft", saw, 0.7f, 0.6f);

        // The largest jump between neighbouring samples, a measure of how hard an edge sounds.
        static float LargestStep(float[] s) => s.Zip(s.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.Equal(saw.SampleCount, soft.SampleCount);
        Assert.Equal(0.6f, soft.Samples.Max(MathF.Abs), 4);
        // Half a second at 440 holds 220 cycles.
        Assert.InRange(RisingZeroCrossings(soft.Samples), 218, 221);
        // A saw with a peak of 0.6 falls by up to 1.2 between two samples, and the filter must
        // spread that fall over several.
        Assert.True(LargestStep(saw.Samples) > 1f && LargestStep(soft.Samples) < 0.4f, $"{LargestStep(saw.Samples)} → {LargestStep(soft.Samples)}");
    }
}
