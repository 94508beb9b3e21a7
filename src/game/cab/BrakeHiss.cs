using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The air brake as it is heard: while the pedal is held and the train still rolls, a hiss swells in over a tenth
/// of a second, louder the faster the train goes, and dies away as it slows to a crawl or the pedal comes up; letting
/// go after a real application lets out a short puff of air. It only reads the throttle's brake and the stored speed.
/// </summary>
public sealed class BrakeHiss : Behaviour
{
    /// <summary>The hiss's loudness near rest, and the most it gains with speed.</summary>
    private const float Quietest = 0.05f;
    private const float Gain = 0.12f;

    /// <summary>The stored speed at which the hiss is at its loudest, and the crawl under which it dies away.</summary>
    private const float FullAt = 10f;
    private const float Crawl = 1f;
    private const float RiseSeconds = 0.12f;
    private const float FallSeconds = 0.3f;
    /// <summary>How long the pedal must have been held for its release to be heard.</summary>
    private const float ApplicationSeconds = 0.4f;

    private static readonly Lazy<AudioClip> Hiss = new(CabSounds.BrakeHiss);
    private static readonly Lazy<AudioClip> Release = new(CabSounds.BrakeRelease);

    private AudioSource? _source;
    private float _level;
    private float _held;

    public touchrace? Throttle { get; set; }

    /// <summary>How loud the hiss is now, 0 when it is not heard.</summary>
    public float Level => _level;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        if (_source != null)
        {
            _source.Clip = Hiss.Value;
            _source.Loop = true;
            _source.Volume = 0f;
        }
    }

    protected override void LateUpdate()
    {
        if (Throttle == null || _source == null)
        {
            return;
        }
        float speed = Settings.GetFloat(Keys.Speed);
        bool braking = Throttle.Braking;
        float target = braking ? (Quietest + Gain * Mathf.Clamp01(speed / FullAt)) * Mathf.Clamp01(speed / Crawl) : 0f;
        float step = Time.DeltaTime * (Quietest + Gain) / (target > _level ? RiseSeconds : FallSeconds);
        _level += Math.Clamp(target - _level, -step, step);
        _source.Volume = _level;
        if (_level > 0f && !_source.IsPlaying)
        {
            _source.Play();
        }
        if (!braking && _held >= ApplicationSeconds)
        {
            _source.PlayOneShot(Release.Value, 0.5f);
        }
        _held = braking ? _held + Time.DeltaTime : 0f;
    }
}
