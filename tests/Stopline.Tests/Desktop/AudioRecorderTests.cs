/*
 * Runs the engine for a known number of simulated frames, records its sound to a WAV and measures
 * what was written. ReadWav checks the header and returns the samples, and Crossings and Peak turn
 * a stretch of them into a pitch and a loudness. One test feeds an AudioRecorder directly and
 * disposes it before reading the file; the other starts the program headless and reads the file
 * once it has exited.
 */
using System.Buffers.Binary;
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

public class AudioRecorderTests
{
    /// <summary>
    /// A simulated second is 60 frames, so n frames must yield n times this many samples.
    /// </summary>
    private const int SamplesPerFrame = Synth.SampleRate / 60;

    /// <summary>The file's format fields and its samples, read as a player's tools would.</summary>
    internal static (int Rate, int Channels, int Bits, short[] Samples) ReadWav(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the eight bytes of its own tag and length.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        // The data must start at byte 44 and run to the end of the file, so an extra chunk fails
        // here.
        Assert.Equal(b.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        var samples = new short[(b.Length - 44) / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            // Two bytes a sample: sample 3 sits at byte 50.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i));
        }
        return (BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)), BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)),
            BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)), samples);
    }

    private static int Crossings(ReadOnlySpan<short> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
        {
            // Zero counts as positive, so -5, 0, 5 is one crossing and silence has none.
            n += (s[i - 1] < 0) != (s[i] < 0) ? 1 : 0;
        }
        return n;
    }

    private static short Peak(ReadOnlySpan<short> s)
    {
        // An empty stretch peaks at 0 too, so the silence check relies on the length check made
        // before it.
        short peak = 0;
        foreach (short v in s)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        return peak;
    }

    [Fact]
    public void The_mix_follows_pitch_volume_and_stop_one_frame_of_samples_per_simulated_frame()
    {
        string path = Path.Combine(Harness.TempDir(), "drive.wav");
        AudioSource hum = null!;
        using Engine engine = Harness.Run(scene => hum = scene.CreateObject("hum").AddComponent<AudioSource>());
        hum.Clip = Synth.Tone("hum", 440f, 0.5f, Waveform.Sine, Envelope.Constant, 0.8f);
        hum.Loop = true;
        hum.Play();
        var recorder = new AudioRecorder(new SilentAudio(), path, mute: false);
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The frame is stepped first, then its sound is taken, so a pitch set between two
                // calls starts exactly on a second's edge.
                engine.Step();
                recorder.Update(engine.Audio, 1);
            }
        }

        Frames(60);
        hum.Pitch = 2f;
        Frames(60);
        hum.Volume = 0.5f;
        hum.Pitch = 1f;
        // A window that fell behind steps several frames and then hands their sound over at once.
        for (int i = 0; i < 60; i++)
        {
            engine.Step();
        }
        recorder.Update(engine.Audio, 60);
        hum.Stop();
        Frames(30);
        recorder.Dispose();

        var (rate, channels, bits, s) = ReadWav(path);
        Assert.Equal((Synth.SampleRate, 1, 16), (rate, channels, bits));
        // 60 + 60 + 60 + 30 frames, the third group handed over in one call.
        Assert.Equal(210 * SamplesPerFrame, s.Length);
        int second = Synth.SampleRate;
        // 440 Hz crosses zero 880 times a second, and twice that at double pitch; the loop never breaks.
        Assert.InRange(Crossings(s.AsSpan(0, second)), 878, 882);
        Assert.InRange(Crossings(s.AsSpan(second, second)), 1758, 1762);
        Assert.InRange(Crossings(s.AsSpan(2 * second, second)), 878, 882);
        // 0.8 of the 16-bit peak 32767 is about 26213; at half volume, below, about 13107.
        Assert.InRange(Peak(s.AsSpan(0, second)), 26000, 26300);
        // A change of volume glides, and a stop falls silent, within a hundredth of a second.
        Assert.InRange(Peak(s.AsSpan(2 * second + Mixer.FallSamples, second - Mixer.FallSamples)), 13000, 13150);
        Assert.Equal(0, Peak(s.AsSpan(3 * second + Mixer.FallSamples)));
    }

    [Fact]
    public void A_headless_drive_writes_its_sound_for_every_frame_it_ran()
    {
        string dir = Harness.TempDir();
        string wav = Path.Combine(dir, "level1.wav");

        var (exit, _, error) = ProgramRun.Start(dir, "dotnet", ProgramRun.Dll, "--headless", "--scene", "Level1", "--frames", "90",
            "--audio-out", wav, "--data-dir", Path.Combine(dir, "data"));

        // The program's error output becomes the failure message.
        Assert.True(exit == 0, error);
        var (rate, _, _, samples) = ReadWav(wav);
        Assert.Equal(Synth.SampleRate, rate);
        Assert.Equal(90 * SamplesPerFrame, samples.Length);
        // The engine hum sounds from the level's first second.
        Assert.True(Peak(samples.AsSpan(^SamplesPerFrame)) > 1000);
    }
}
