/*
 * Turns the queued requests of the game's audio sources into calls on the sound device. Instances
 * come from Open, which falls back to SilentAudio. Each Update starts and stops voices in queue
 * order, drains the queue, then has Follow bring the voices that still have an owner in line with
 * their sources. Clips are loaded on first use and kept until Dispose. A voice's Owner links it to
 * its source; null means that no source controls it.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Sound through Raylib's audio device. Each clip becomes one sound plus a few aliases sharing its samples, so
/// one-shots of the same clip overlap; the oldest voice is taken over when all are busy. A source's main voice
/// follows its pitch and volume every frame and restarts while it loops.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput
{
    private const int VoicesPerClip = 4;
    /// <summary>
    /// Holds the same Voice objects as _voices: this finds the ones of a clip, the list lets
    /// StopVoices and Follow visit them all.
    /// </summary>
    private readonly Dictionary<AudioClip, Voice[]> _clips = new();
    private readonly List<Voice> _voices = new();
    private readonly bool _mute;
    /// <summary>
    /// Counts starts rather than time; Acquire compares the numbers to find the oldest voice.
    /// </summary>
    private long _started;

    private RaylibAudio(bool mute) => _mute = mute;

    /// <summary>The device, or silence after one warning line where none opens.</summary>
    public static IAudioOutput Open(GameLog log, bool mute)
    {
        // The sound libraries explain a missing device at length on stderr; the game says it once, below.
        QuietAlsa();
        // Raylib is silenced only while the device opens; its warnings show again afterwards.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device could be opened; the game runs without sound");
            return new SilentAudio();
        }
        return new RaylibAudio(mute);
    }

    public void Update(AudioSystem audio, int frames)
    {
        // Muting acts on the master volume, so voices still start, loop and end as usual.
        Raylib.SetMasterVolume(_mute ? 0f : audio.OutputVolume);
        IReadOnlyList<(AudioSource Source, AudioEvent Event)> pending = audio.Pending;
        for (int i = 0; i < pending.Count; i++)
        {
            (AudioSource source, AudioEvent e) = pending[i];
            switch (e.Kind)
            {
                case AudioEventKind.Play:
                    StopVoices(source, mainOnly: true);
                    // A Play without a clip still ends the source's previous main voice.
                    if (e.Clip != null)
                    {
                        Start(source, e.Clip, audio.Loudness(source, e.Volume), main: true);
                    }
                    break;
                case AudioEventKind.OneShot:
                    Start(source, e.Clip!, audio.Loudness(source, e.Volume), main: false);
                    break;
                case AudioEventKind.Stop:
                    StopVoices(source, mainOnly: false);
                    break;
            }
        }
        // Must come after the loop, which reads the requests that this empties.
        audio.Drain();
        Follow(audio);
    }

    public void Dispose()
    {
        foreach (Voice[] voices in _clips.Values)
        {
            // Runs backwards so that the aliases go before voices[0], the sound whose samples they
            // share.
            for (int i = voices.Length - 1; i >= 0; i--)
            {
                if (i == 0)
                {
                    Raylib.UnloadSound(voices[i].Sound);
                }
                else
                {
                    Raylib.UnloadSoundAlias(voices[i].Sound);
                }
            }
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void QuietAlsa()
    {
        // Does nothing where the library or its export is missing.
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out IntPtr lib)
            && NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&IgnoreAlsaError);
        }
    }

    /// <summary>
    /// Native code calls this through its address; the empty body is what swallows the messages.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    private void Start(AudioSource source, AudioClip clip, float volume, bool main)
    {
        Voice voice = Acquire(clip);
        // Taking over a busy voice cuts it off from its former owner, whose later Stop no longer
        // reaches it.
        voice.Owner = source;
        voice.Main = main;
        voice.StartedAt = ++_started;
        Raylib.SetSoundVolume(voice.Sound, volume);
        // A pitch of zero or below plays at 0.01.
        Raylib.SetSoundPitch(voice.Sound, Math.Max(0.01f, source.Pitch));
        Raylib.PlaySound(voice.Sound);
    }

    /// <summary>A free voice of the clip, else its oldest.</summary>
    private Voice Acquire(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out Voice[]? voices))
        {
            voices = Load(clip);
            _clips[clip] = voices;
        }
        // The first idle voice wins at once, otherwise the lowest StartedAt. With all four busy at
        // 5, 8, 6 and 7, the voice at 5 is picked, and if 8 was the last start, Start renumbers it
        // 9.
        Voice pick = voices[0];
        foreach (Voice v in voices)
        {
            if (!Raylib.IsSoundPlaying(v.Sound))
            {
                pick = v;
                break;
            }
            if (v.StartedAt < pick.StartedAt)
            {
                pick = v;
            }
        }
        Raylib.StopSound(pick.Sound);
        return pick;
    }

    private Voice[] Load(AudioClip clip)
    {
        int n = clip.Samples.Length;
        // Room for at least one sample, so that an empty clip does not ask for zero bytes.
        short* data = (short*)NativeMemory.Alloc((nuint)Math.Max(1, n), sizeof(short));
        Sound sound;
        try
        {
            Pcm.ToInt16(clip.Samples, new Span<short>(data, n));
            var wave = new Wave { SampleCount = (uint)n, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            // The loaded sound has its own copy of the samples, so the buffer can go, and it goes
            // when loading throws too.
            NativeMemory.Free(data);
        }
        var voices = new Voice[VoicesPerClip];
        voices[0] = new Voice(sound);
        for (int i = 1; i < VoicesPerClip; i++)
        {
            voices[i] = new Voice(Raylib.LoadSoundAlias(sound));
        }
        _voices.AddRange(voices);
        return voices;
    }

    private void StopVoices(AudioSource source, bool mainOnly)
    {
        foreach (Voice v in _voices)
        {
            // With mainOnly the source's one-shots play on. Clearing the owner keeps Follow from
            // restarting a loop that was just stopped.
            if (v.Owner == source && (v.Main || !mainOnly))
            {
                Raylib.StopSound(v.Sound);
                v.Owner = null;
            }
        }
    }

    /// <summary>Pitch and volume follow their sources; loops restart; voices of destroyed sources fall silent.</summary>
    private void Follow(AudioSystem audio)
    {
        foreach (Voice v in _voices)
        {
            AudioSource? s = v.Owner;
            if (s == null)
            {
                continue;
            }
            if (!s.IsAttached || s.GameObject.IsDestroyed)
            {
                Raylib.StopSound(v.Sound);
                v.Owner = null;
                continue;
            }
            // One-shots follow the pitch as well; their volume stays as started, because only main
            // voices pass the check below.
            Raylib.SetSoundPitch(v.Sound, Math.Max(0.01f, s.Pitch));
            if (v.Main)
            {
                Raylib.SetSoundVolume(v.Sound, audio.Loudness(s, s.Volume));
                // A Raylib sound plays once, so a loop is started again by the first update that
                // finds it ended.
                if (s.Loop && !Raylib.IsSoundPlaying(v.Sound))
                {
                    Raylib.PlaySound(v.Sound);
                }
            }
        }
    }

    private sealed class Voice(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public AudioSource? Owner { get; set; }

        public bool Main { get; set; }

        public long StartedAt { get; set; }
    }
}
