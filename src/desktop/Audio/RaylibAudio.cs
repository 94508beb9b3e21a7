using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Sound through Raylib's audio device: the game's own mix (the one --audio-out writes), made on the device's
/// thread as it plays one stream, from what the game last asked for.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput
{
    /// <summary>The most milliseconds the game waits at quitting for its sound to fade out.</summary>
    private const int LongestFadeWait = 200;

    // The mix the device's thread plays; there is one device.
    private static Mixer? s_playing;
    private readonly Mixer _mixer = new();
    private readonly bool _mute;
    private readonly AudioStream _stream;

    private RaylibAudio(bool mute)
    {
        _mute = mute;
        s_playing = _mixer;
        _stream = Raylib.LoadAudioStream((uint)Synth.SampleRate, 32, 1);
        Raylib.SetAudioStreamCallback(_stream, &Pull);
        Raylib.PlayAudioStream(_stream);
    }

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
        _mixer.Update(audio, _mute);
        audio.Drain();
    }

    public void Dispose()
    {
        // The sound fades out before the device closes, rather than stopping dead on whatever was playing.
        _mixer.FadeOut();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!_mixer.Silent && waited.ElapsedMilliseconds < LongestFadeWait)
        {
            Thread.Sleep(1);
        }
        s_playing = null;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var into = new Span<float>(buffer, (int)frames);
        if (s_playing is { } mixer)
        {
            mixer.Render(into);
        }
        else
        {
            into.Clear();
        }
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
}
