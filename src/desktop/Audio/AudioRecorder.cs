using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Writes what the game's sources ask for to a WAV file at the game's sample rate, one frame's worth per simulated
/// frame, mixed as the device mixes it (the device by its own clock, this by the game's). The requests then go on
/// to the device it wraps.
/// </summary>
public sealed class AudioRecorder : IAudioOutput
{
    private readonly IAudioOutput _device;
    private readonly WavFile _file;
    private readonly bool _mute;
    private static readonly int FramesPerSecond = (int)MathF.Round(1f / GameTime.FixedStep);
    private readonly Mixer _mixer = new();
    private float[] _mix = [];
    private short[] _pcm = [];
    private long _frames;

    /// <summary>The device, recorded to the --audio-out file when one was asked for; the result owns the device.</summary>
    public static IAudioOutput Around(IAudioOutput device, DesktopOptions options) =>
        options.AudioOut is string path ? new AudioRecorder(device, path, options.Mute) : device;

    public AudioRecorder(IAudioOutput device, string path, bool mute)
    {
        _device = device;
        _mute = mute;
        _file = new WavFile(path, Synth.SampleRate);
    }

    public IAudioOutput Device => _device;

    public void Update(AudioSystem audio, int frames)
    {
        _mixer.Update(audio, _mute);
        _device.Update(audio, frames);
        _frames += Math.Max(0, frames);
        int count = (int)(_frames * Synth.SampleRate / FramesPerSecond - _file.SampleCount);
        if (_mix.Length < count)
        {
            _mix = new float[count];
            _pcm = new short[count];
        }
        _mixer.Render(_mix.AsSpan(0, count));
        Pcm.ToInt16(_mix.AsSpan(0, count), _pcm.AsSpan(0, count));
        _file.Write(_pcm.AsSpan(0, count));
    }

    public void Dispose()
    {
        _file.Dispose();
        _device.Dispose();
    }
}
