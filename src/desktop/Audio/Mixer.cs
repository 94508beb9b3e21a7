using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Mixes what the game's sources ask for into samples at the game's rate: a main voice per source that follows its
/// pitch and volume and loops, one-shots at the volume they started with, all under the output volume. Nothing
/// starts, stops or changes loudness from one sample to the next: a voice rises over its first few milliseconds
/// and falls away over a few more when it is stopped (or its source is destroyed), and a change of volume glides
/// at most from silence to full within the same few milliseconds. The sum is kept under full scale by a soft knee
/// instead of being clipped. <see cref="Update"/> reads the game on its thread; <see cref="Render"/> may run on the
/// sound device's own, at its own pace.
/// </summary>
public sealed class Mixer
{
    /// <summary>How long a voice takes to rise at its start, in samples (3 ms): too short to blunt a struck note. A source may ask for a longer swell.</summary>
    public const int RiseSamples = Synth.SampleRate * 3 / 1000;

    /// <summary>How long a stopped voice takes to fall silent, and a volume to go from full to silent, in samples (10 ms).</summary>
    public const int FallSamples = Synth.SampleRate / 100;

    /// <summary>Where the soft knee starts: quieter sums pass untouched.</summary>
    public const float Knee = 0.8f;

    private const float GlideStep = 1f / FallSamples;
    private readonly object _lock = new();
    private readonly List<Voice> _voices = new();
    // The output volume as it glides towards what the game last asked for; silent until the game first asks.
    private float _gain;
    private float _gainTarget;
    private bool _fadedOut;

    /// <summary>Takes the requests made since the last drain (leaving them queued for the device) and what each voice's source now asks for.</summary>
    public void Update(AudioSystem audio, bool mute)
    {
        // A clip made in code is made here, on the game's thread and before the device's thread is kept waiting:
        // made while it plays, the first play of a long loop would hold up the sound and break it.
        IReadOnlyList<(AudioSource Source, AudioEvent Event)> pending = audio.Pending;
        for (int i = 0; i < pending.Count; i++)
        {
            _ = pending[i].Event.Clip?.Samples;
        }
        lock (_lock)
        {
            Take(audio);
            _gainTarget = mute || _fadedOut ? 0f : audio.OutputVolume;
            foreach (Voice v in _voices)
            {
                v.Follow(audio);
            }
        }
    }

    /// <summary>True once a <see cref="FadeOut"/> has been played down to silence.</summary>
    public bool Silent
    {
        get
        {
            lock (_lock)
            {
                return _gain == 0f && _gainTarget == 0f;
            }
        }
    }

    /// <summary>Glides everything to silence over the next few milliseconds played, for good: the game is closing.</summary>
    public void FadeOut()
    {
        lock (_lock)
        {
            _fadedOut = true;
            _gainTarget = 0f;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the next samples of every voice.</summary>
    public void Render(Span<float> into)
    {
        lock (_lock)
        {
            into.Clear();
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].MixInto(into))
                {
                    _voices.RemoveAt(i);
                }
            }
            for (int i = 0; i < into.Length; i++)
            {
                _gain = Glide(_gain, _gainTarget);
                into[i] = Soft(into[i] * _gain);
            }
        }
    }

    /// <summary>Unchanged up to the knee, then bending smoothly towards full scale without reaching it.</summary>
    public static float Soft(float s)
    {
        float a = MathF.Abs(s);
        if (a <= Knee || float.IsNaN(s))
        {
            return s;
        }
        const float room = 1f - Knee;
        return MathF.CopySign(Knee + room * MathF.Tanh((a - Knee) / room), s);
    }

    /// <summary>One sample's move of a level towards its target.</summary>
    private static float Glide(float level, float target) => level + Math.Clamp(target - level, -GlideStep, GlideStep);

    private void Take(AudioSystem audio)
    {
        IReadOnlyList<(AudioSource Source, AudioEvent Event)> pending = audio.Pending;
        for (int i = 0; i < pending.Count; i++)
        {
            (AudioSource source, AudioEvent e) = pending[i];
            if (e.Kind != AudioEventKind.OneShot)
            {
                foreach (Voice v in _voices)
                {
                    if (v.Owner == source && (v.Main || e.Kind == AudioEventKind.Stop))
                    {
                        v.Release();
                    }
                }
            }
            if (e.Kind != AudioEventKind.Stop && e.Clip != null)
            {
                bool main = e.Kind == AudioEventKind.Play;
                int rise = main ? Math.Max(RiseSamples, (int)(source.FadeIn * Synth.SampleRate)) : RiseSamples;
                _voices.Add(new Voice(source, e.Clip, audio.Loudness(source, e.Volume), main, rise));
            }
        }
    }

    private sealed class Voice(AudioSource owner, AudioClip clip, float volume, bool main, int rise)
    {
        private double _position;
        private int _age;
        // Samples left of the fall once released, else -1.
        private int _falling = -1;
        private float _loudness = volume;
        private float _target = volume;
        private float _pitch = 1f;
        private bool _loop;

        public AudioSource Owner { get; } = owner;

        public bool Main { get; } = main;

        public void Release()
        {
            if (_falling < 0)
            {
                _falling = FallSamples;
            }
        }

        /// <summary>
        /// Reads the source (on the game's thread). A destroyed one lets its voices fall silent, and so does one of
        /// another game than the one heard now: a watched run that was closed, or the game waiting while one is watched.
        /// </summary>
        public void Follow(AudioSystem audio)
        {
            if (!Owner.IsAttached || Owner.GameObject.IsDestroyed || Owner.Engine.Audio != audio)
            {
                Release();
                return;
            }
            _pitch = Math.Max(0.01f, Owner.Pitch);
            _loop = Main && Owner.Loop;
            if (Main)
            {
                _target = audio.Loudness(Owner, Owner.Volume);
            }
        }

        /// <summary>Adds the voice's next samples; false once it has played to its end or fallen silent.</summary>
        public bool MixInto(Span<float> mix)
        {
            float[] samples = clip.Samples;
            double step = _pitch * clip.SampleRate / Synth.SampleRate;
            int n = samples.Length;
            for (int i = 0; i < mix.Length; i++)
            {
                if (_position >= n)
                {
                    if (!_loop || n == 0)
                    {
                        return false;
                    }
                    _position %= n;
                }
                if (_falling == 0)
                {
                    return false;
                }
                int at = (int)_position;
                float frac = (float)(_position - at);
                float next = at + 1 < n ? samples[at + 1] : _loop ? samples[0] : 0f;
                float shape = _age < rise ? ++_age / (float)rise : 1f;
                if (_falling > 0)
                {
                    shape *= _falling-- / (float)FallSamples;
                }
                _loudness = Glide(_loudness, _target);
                mix[i] += _loudness * shape * (samples[at] + (next - samples[at]) * frac);
                _position += step;
            }
            return _falling != 0;
        }
    }
}
