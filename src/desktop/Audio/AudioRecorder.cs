using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Mixes what the game's sources ask for, the way the device plays it (a main voice per source that follows its
/// pitch and volume and loops, one-shots at the volume they started with, all under the output volume), and
/// writes the mix to a WAV file at the game's sample rate, one frame's worth per simulated frame. The requests
/// then go on to the device it wraps.
/// </summary>
public sealed class AudioRecorder : IAudioOutput
{
    private static readonly int FramesPerSecond = (int)MathF.Round(1f / GameTime.FixedStep);
    private readonly IAudioOutput _device;
    private readonly WavFile _file;
    private readonly bool _mute;
    private readonly List<Voice> _voices = new();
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
        IReadOnlyList<(AudioSource Source, AudioEvent Event)> pending = audio.Pending;
        for (int i = 0; i < pending.Count; i++)
        {
            (AudioSource source, AudioEvent e) = pending[i];
            if (e.Kind != AudioEventKind.OneShot)
            {
                _voices.RemoveAll(v => v.Owner == source && (v.Main || e.Kind == AudioEventKind.Stop));
            }
            if (e.Kind != AudioEventKind.Stop && e.Clip != null)
            {
                _voices.Add(new Voice(source, e.Clip, audio.Loudness(source, e.Volume), e.Kind == AudioEventKind.Play));
            }
        }
        _device.Update(audio, frames);
        _frames += Math.Max(0, frames);
        Mix(audio, (int)(_frames * Synth.SampleRate / FramesPerSecond - _file.SampleCount));
    }

    public void Dispose()
    {
        _file.Dispose();
        _device.Dispose();
    }

    private void Mix(AudioSystem audio, int count)
    {
        if (_mix.Length < count)
        {
            _mix = new float[count];
            _pcm = new short[count];
        }
        Span<float> mix = _mix.AsSpan(0, count);
        mix.Clear();
        float gain = _mute ? 0f : audio.OutputVolume;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            // Voices of destroyed sources fall silent; played-out ones end.
            if (!v.Owner.IsAttached || v.Owner.GameObject.IsDestroyed || !v.MixInto(mix, audio, gain))
            {
                _voices.RemoveAt(i);
            }
        }
        Pcm.ToInt16(mix, _pcm.AsSpan(0, count));
        _file.Write(_pcm.AsSpan(0, count));
    }

    private sealed class Voice(AudioSource owner, AudioClip clip, float volume, bool main)
    {
        private double _position;

        public AudioSource Owner { get; } = owner;

        public bool Main { get; } = main;

        /// <summary>Adds the voice's next samples; false once it has played to its end.</summary>
        public bool MixInto(Span<float> mix, AudioSystem audio, float gain)
        {
            float[] samples = clip.Samples;
            bool loop = Main && Owner.Loop;
            float loudness = gain * (Main ? audio.Loudness(Owner, Owner.Volume) : volume);
            double step = Math.Max(0.01f, Owner.Pitch) * clip.SampleRate / Synth.SampleRate;
            int n = samples.Length;
            for (int i = 0; i < mix.Length; i++)
            {
                if (_position >= n)
                {
                    if (!loop || n == 0)
                    {
                        return false;
                    }
                    _position %= n;
                }
                int at = (int)_position;
                float frac = (float)(_position - at);
                float next = at + 1 < n ? samples[at + 1] : loop ? samples[0] : 0f;
                mix[i] += loudness * (samples[at] + (next - samples[at]) * frac);
                _position += step;
            }
            return true;
        }
    }
}
