/*
 * Checks a level's background sounds at three depths. The first test reads the audio sources under
 * the "Ambience" object, the second records what the engine plays and reads the file back, and the
 * third measures the raw samples of the layers for chosen settings.
 */
using Stopline.Desktop;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes.Scenery;

public sealed class AmbienceTests
{
    private static Engine Load(int level, int vol)
    {
        var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        // Written before Start, so the sound setting is in place when the level is built.
        engine.Settings.SetInt(Keys.Vol, vol);
        engine.Start(GameScenes.LevelName(level));
        return engine;
    }

    [Theory]
    [InlineData(1, "wind birds")]          // farmland by day
    [InlineData(3, "wind surf birds")]     // the coast
    [InlineData(5, "wind stream birds")]   // the river valley at dusk
    [InlineData(6, "wind crickets")]       // the hills at night
    [InlineData(8, "wind rain")]           // farmland in the rain
    [InlineData(13, "wind crickets")]      // snowfall at night
    public void Each_level_loops_the_sounds_of_its_theme_weather_and_light(int level, string layers)
    {
        using Engine engine = Load(level, vol: 1);
        engine.Step(2);

        GameObject ambience = engine.Find("Ambience")!;
        List<AudioSource> sources = ambience.Transform.Children.Select(c => c.GameObject.GetComponent<AudioSource>()!).ToList();
        // Compares the order too: the children must stand in the order in which the case lists
        // them.
        Assert.Equal(layers.Split(' '), sources.Select(s => s.Clip!.Name));
        Assert.All(sources, s => Assert.True(s.Loop && s.IsPlaying && s.Volume is > 0f and < 0.2f, s.Clip!.Name));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_ambience_is_heard_only_with_the_sound_setting_on(int vol, bool heard)
    {
        string wav = Path.Combine(Harness.TempDir(), "level.wav");
        using Engine engine = Load(6, vol);
        // Only the night around the train: the hum is stopped.
        engine.Step();
        // Stops whatever does not sit directly under "Ambience", so that anything heard in the
        // recording comes from the ambience.
        foreach (AudioSource s in engine.FindAll<AudioSource>().Where(s => s.GameObject.Transform.Parent?.GameObject.Name != "Ambience"))
        {
            s.Stop();
        }
        // The block ends before the file is read, so the recorder is disposed by then.
        using (var recorder = new AudioRecorder(new SilentAudio(), wav, mute: false))
        {
            for (int i = 0; i < 240; i++)
            {
                engine.Step();
                recorder.Update(engine.Audio, 1);
            }
        }

        short[] samples = Stopline.Tests.Desktop.AudioRecorderTests.ReadWav(wav).Samples;
        // Samples are 16-bit: 300 is about 1% of full scale, and the upper limit of 16000 is just
        // under half.
        Assert.Equal(heard, samples.Any(v => Math.Abs(v) > 300));
        Assert.True(samples.All(v => Math.Abs(v) < 16000));
    }

    [Theory]
    [InlineData(Theme.Coast, Weather.Clear, TimeOfDay.Day)]
    [InlineData(Theme.RiverValley, Weather.Rain, TimeOfDay.Dusk)]
    [InlineData(Theme.Hills, Weather.Snowfall, TimeOfDay.Night)]
    public void No_layer_is_as_harsh_as_the_hiss_of_static(Theme theme, Weather weather, TimeOfDay light)
    {
        foreach ((AudioClip clip, _) in Ambience.Layers(theme, weather, light))
        {
            float[] s = clip.Samples;
            double level = 0, change = 0;
            for (int i = 1; i < s.Length; i++)
            {
                level += s[i] * s[i];
                // The sums give a ratio that does not depend on volume. Samples 0, 1, 1 give a
                // level of 2 and a change of 1, so about 0.71. A silent clip gives NaN and fails.
                change += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
            }
            // White noise changes by 1.4 times its own level from one sample to the next; a tone or a darkened noise far less.
            Assert.True(Math.Sqrt(change / level) < 1.0, $"{clip.Name}: {Math.Sqrt(change / level):F2}");
        }
    }
}
