/*
 * These tests check when an AudioSource counts as playing and which events it reports, without
 * listening to any sound. A source has one main voice, started by Play, and any number of
 * one-shots on top. Each action is recorded in the source's own Events and in the engine's Pending
 * queue, which Drain empties. Time passes only through engine.Step, at 60 frames a second.
 */
using Stopline.Platform;

namespace Stopline.Tests.Platform.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Half a second long, which is 30 frames at normal pitch; the frame counts below rest on that.
    /// </summary>
    private static readonly AudioClip Beep = Synth.Tone("beep", 440, 0.5f);

    [Fact]
    public void One_shots_overlap_the_main_voice_and_Stop_silences_the_source()
    {
        AudioSource source = null!;
        using Engine engine = Harness.Run(scene => source = scene.CreateObject("horn").AddComponent<AudioSource>());
        source.Clip = Beep;
        source.Play();
        source.PlayOneShot(Beep);
        source.PlayOneShot(Beep, 0.5f);
        // A null clip is ignored: it adds no event, so the list below has three entries and not
        // four.
        source.PlayOneShot(null);

        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.OneShotCount(Beep));
        Assert.Equal([AudioEventKind.Play, AudioEventKind.OneShot, AudioEventKind.OneShot], source.Events.Select(e => e.Kind));
        Assert.Equal(0.5f, source.Events[^1].Volume);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioEventKind.Stop, engine.Audio.Pending[^1].Event.Kind);
    }

    [Theory]
    [InlineData(1f, false, 29, true)]
    [InlineData(1f, false, 31, false)] // a half-second clip is over after half a second
    [InlineData(2f, false, 14, true)]
    [InlineData(2f, false, 16, false)] // twice the pitch, half the time
    [InlineData(1f, true, 600, true)]  // a loop plays until stopped
    public void The_main_voice_plays_for_the_clip_length_at_its_pitch_unless_it_loops(float pitch, bool loop, int frames, bool playing)
    {
        AudioSource source = null!;
        using Engine engine = Harness.Run(scene => source = scene.CreateObject("engine").AddComponent<AudioSource>());
        source.Clip = Beep;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();

        // The clip lasts 30 frames divided by the pitch, so the pairs 29 and 31, and 14 and 16,
        // fall one frame to either side of its end.
        engine.Step(frames);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_on_its_first_frame_and_falls_silent_when_deactivated_or_destroyed()
    {
        AudioSource source = null!;
        using Engine engine = Harness.Run(scene =>
        {
            source = scene.CreateObject("hum").AddComponent<AudioSource>();
            source.Clip = Beep;
            source.Loop = true;
            source.PlayOnAwake = true;
        });
        engine.Step();
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Activation counts as waking again, so the source restarts by itself at the next step.
        source.GameObject.SetActive(true);
        engine.Step();
        Assert.True(source.IsPlaying);

        // Clears the earlier events, so that the single one left must come from the destruction.
        engine.Audio.Drain();
        engine.Destroy(source.GameObject);
        Assert.Equal(AudioEventKind.Stop, Assert.Single(engine.Audio.Pending).Event.Kind);
        Assert.Empty(engine.Audio.Sources);

        // Volume is capped at 1, so 3 is stored as 1, and a NaN leaves the reading at 1 too.
        engine.Audio.ListenerVolume = 3f;
        Assert.Equal(1f, engine.Audio.ListenerVolume);
        engine.Audio.ListenerVolume = float.NaN;
        Assert.Equal(1f, engine.Audio.ListenerVolume);
    }
}
