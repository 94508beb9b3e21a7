/*
 * Drives the desktop Mixer without a sound device: an engine supplies sources, Update takes over
 * their state, and Render writes samples into an array that the tests read. Most tests play Held,
 * a constant 0.5, so a sample shows the gain directly and a click shows as a large step between
 * neighbours. A frame is always run in the order Step, Update, Drain, Render. Other tests cover
 * when a clip's samples are made, on which side of the Update and Render split, and the curve that
 * keeps loud sums under full scale.
 */
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

public class MixerTests
{
    /// <summary>
    /// One game frame's worth of samples at 60 frames a second, so frame n starts at index n *
    /// SamplesPerFrame of a mix.
    /// </summary>
    private const int SamplesPerFrame = Synth.SampleRate / 60;

    /// <summary>A level held still: the hardest sound to start or stop without a click, since it never passes zero.</summary>
    private static readonly AudioClip Held = new("held", Enumerable.Repeat(0.5f, Synth.SampleRate).ToArray());

    /// <summary>Frames of a looping source's sound, something done to it or to the mix halfway, and the mix of it all.</summary>
    private static float[] Mixed(Action<Engine, AudioSource, Mixer> halfway, bool oneShot = false)
    {
        // Assigned in the scene callback that Harness.Run calls before it returns, so it is set by
        // the time the next lines use it.
        AudioSource source = null!;
        using Engine engine = Harness.Run(scene => source = scene.CreateObject("source").AddComponent<AudioSource>());
        source.Clip = Held;
        source.Loop = true;
        // Held lasts one second and the mix is 60 frames long, so even the one-shot, which does
        // not rely on the loop, is still sounding when the change comes at frame 30.
        if (oneShot)
        {
            source.PlayOneShot(Held);
        }
        else
        {
            source.Play();
        }
        var mixer = new Mixer();
        var mix = new float[60 * SamplesPerFrame];
        for (int frame = 0; frame < 60; frame++)
        {
            // The change is made before this frame's Update, so frame 30 is the first whose
            // samples can show it.
            if (frame == 30)
            {
                halfway(engine, source, mixer);
            }
            engine.Step();
            mixer.Update(engine.Audio, mute: false);
            engine.Audio.Drain();
            mixer.Render(mix.AsSpan(frame * SamplesPerFrame, SamplesPerFrame));
        }
        return mix;
    }

    /// <summary>
    /// The largest difference between two neighbouring samples, whichever its direction; a smooth
    /// ramp keeps it small, a click does not.
    /// </summary>
    private static float LargestStep(float[] s)
    {
        float most = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            most = Math.Max(most, MathF.Abs(s[i] - s[i - 1]));
        }
        return most;
    }

    /// <summary>
    /// What is done to the sound, and the level expected two frames later. Turned down to a volume
    /// of 0.2, the held 0.5 gives 0.1.
    /// </summary>
    public static TheoryData<string, float> Changes => new()
    {
        { "faded out as the game closes", 0f },
        { "stopped", 0f },
        { "destroyed with its scene", 0f },
        { "silenced by the game (a pause)", 0f },
        { "turned down", 0.1f },
        { "one-shot stopped", 0f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_sound_starts_and_changes_without_a_click_and_is_soon_where_it_was_asked_to_be(string change, float after)
    {
        float[] mix = Mixed((engine, source, mixer) =>
        {
            switch (change)
            {
                case "destroyed with its scene":
                    engine.Destroy(source.GameObject);
                    break;
                case "silenced by the game (a pause)":
                    engine.Audio.ListenerVolume = 0f;
                    break;
                case "faded out as the game closes":
                    mixer.FadeOut();
                    break;
                case "turned down":
                    source.Volume = 0.2f;
                    break;
                // Serves "stopped" and "one-shot stopped", which differ only in how Mixed started
                // the sound.
                default:
                    source.Stop();
                    break;
            }
        }, oneShot: change == "one-shot stopped");

        // A held level of 0.5 that jumped would step by 0.5 (or 0.4) in one sample.
        Assert.True(LargestStep(mix) < 0.01f, $"step {LargestStep(mix)}");
        // By frame 10 the start is over and the full level is reached; by frame 32, two frames
        // after the change, so is the new level. With steps under 0.01, a fall from 0.5 to 0 has
        // to be spread over more than 50 samples.
        Assert.Equal(0.5f, mix[10 * SamplesPerFrame], 3);
        Assert.Equal(after, mix[32 * SamplesPerFrame], 3);
    }

    [Fact]
    public void A_closed_watch_s_sounds_fall_silent_when_the_game_is_heard_again()
    {
        AudioSource watched = null!;
        using Engine game = Harness.Run(_ => { });
        using Engine watch = Harness.Run(scene => watched = scene.CreateObject("hum").AddComponent<AudioSource>());
        watched.Clip = Held;
        watched.Loop = true;
        watched.Play();
        var mixer = new Mixer();
        var mix = new float[SamplesPerFrame];
        // Runs one frame with the given engine as the one heard and returns its last sample. The
        // buffer is reused, so afterwards it holds that frame alone.
        float Frame(Engine heard)
        {
            heard.Step();
            mixer.Update(heard.Audio, mute: false);
            heard.Audio.Drain();
            mixer.Render(mix);
            return mix[^1];
        }

        for (int i = 0; i < 10; i++)
        {
            Frame(watch);
        }
        Assert.Equal(0.5f, mix[^1], 3);
        // The watch closes without another word to its sources; the game goes on being heard.
        Assert.Equal(0f, Frame(game));
        // The buffer now holds the frame in which the watch's sound went from 0.5 to 0, so this
        // checks that it faded and was not cut.
        Assert.True(LargestStep(mix) < 0.01f);
    }

    [Fact]
    public void A_clip_made_in_code_is_made_when_it_is_asked_for_not_when_the_device_first_plays_it()
    {
        bool rendering = false, madeWhileRendering = false;
        // The clip gets a function that makes its samples, and the function notes whether the
        // render phase had begun when it was called.
        var loop = new AudioClip("loop", Synth.SampleRate, Synth.SampleRate, () =>
        {
            madeWhileRendering = rendering;
            return new float[Synth.SampleRate];
        });
        AudioSource source = null!;
        using Engine engine = Harness.Run(scene => source = scene.CreateObject("source").AddComponent<AudioSource>());
        source.Clip = loop;
        source.Loop = true;
        source.Play();
        var mixer = new Mixer();

        mixer.Update(engine.Audio, mute: false);
        // Set between the two calls, so samples made in Update leave the flag false and samples
        // made in Render would turn it true.
        rendering = true;
        mixer.Render(new float[SamplesPerFrame]);

        Assert.False(madeWhileRendering);
    }

    [Fact]
    public async Task The_device_plays_on_while_the_game_makes_a_new_clip()
    {
        using var rendered = new ManualResetEventSlim();
        using var making = new ManualResetEventSlim();
        bool playedMeanwhile = false;
        // Making the samples holds up Update until Render has returned. If Render had to wait for
        // Update, the wait would run out after five seconds and playedMeanwhile would stay false.
        var slow = new AudioClip("slow", Synth.SampleRate, Synth.SampleRate, () =>
        {
            making.Set();
            playedMeanwhile = rendered.Wait(TimeSpan.FromSeconds(5));
            return new float[Synth.SampleRate];
        });
        AudioSource source = null!;
        using Engine engine = Harness.Run(scene => source = scene.CreateObject("source").AddComponent<AudioSource>());
        source.PlayOneShot(slow);
        var mixer = new Mixer();

        // Update blocks inside the clip's function, so it needs a thread of its own while this one
        // renders.
        Task update = Task.Run(() => mixer.Update(engine.Audio, mute: false));
        // Rendering starts only once the clip is being made, so the two are certain to overlap.
        Assert.True(making.Wait(TimeSpan.FromSeconds(5)));
        mixer.Render(new float[SamplesPerFrame]);
        rendered.Set();
        // The flag is written inside this task, so it is read only after the task has ended;
        // awaiting also brings out an exception thrown in Update.
        await update;

        Assert.True(playedMeanwhile);
    }

    [Fact]
    public void A_loop_asked_to_swell_in_does_so_over_its_time_while_a_one_shot_of_the_same_source_comes_at_once()
    {
        AudioSource source = null!;
        using Engine engine = Harness.Run(scene => source = scene.CreateObject("surroundings").AddComponent<AudioSource>());
        source.Clip = Held;
        source.Loop = true;
        // Half a second is 30 of the 60 frames a second.
        source.FadeIn = 0.5f;
        var mixer = new Mixer();
        var mix = new float[60 * SamplesPerFrame];
        void Frames(int from, int to)
        {
            for (int frame = from; frame < to; frame++)
            {
                engine.Step();
                mixer.Update(engine.Audio, mute: false);
                engine.Audio.Drain();
                mixer.Render(mix.AsSpan(frame * SamplesPerFrame, SamplesPerFrame));
            }
        }

        source.Play();
        Frames(0, 40);
        // Loop and one-shot change places in the same frame: one has to fade out while the other
        // comes in, without a step in their sum.
        source.Stop();
        source.PlayOneShot(Held);
        Frames(40, 60);

        // Frame 15 is halfway through the swell, so half of 0.5; frame 35 is past its end. At
        // frame 41 the one-shot is already at full level, one frame after its start, so FadeIn did
        // not slow it.
        Assert.Equal(0.25f, mix[15 * SamplesPerFrame], 2);
        Assert.Equal(0.5f, mix[35 * SamplesPerFrame], 3);
        Assert.Equal(0.5f, mix[41 * SamplesPerFrame], 3);
        Assert.True(LargestStep(mix) < 0.01f);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    [InlineData(1.6f)]
    public void A_loud_sum_bends_under_full_scale_instead_of_clipping_and_a_quiet_one_passes_unchanged(float sum)
    {
        float soft = Mixer.Soft(sum);

        Assert.Equal(-soft, Mixer.Soft(-sum));
        // Up to the knee the curve is the identity. Above it the result must stay below 1 and
        // still rise: 1.6 has to come out higher than 1.44, so louder input is not flattened.
        if (sum <= Mixer.Knee)
        {
            Assert.Equal(sum, soft);
        }
        else
        {
            Assert.InRange(soft, Mixer.Knee, 1f);
            Assert.True(soft < 1f && soft > Mixer.Soft(sum * 0.9f), $"{soft}");
        }
    }
}
