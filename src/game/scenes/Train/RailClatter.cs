using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The wheels over the rail joints: for every rail length the locomotive travels, each axle of its front bogie and
/// then of its back one knocks once ("ta-tak … ta-tak"), so the clatter quickens with the train and stops when it
/// stands; the faster, the louder.
/// It only watches where the locomotive (its parent) goes.
/// </summary>
public sealed class RailClatter : Behaviour
{
    /// <summary>The length of one rail, from joint to joint.</summary>
    public const float RailLength = 12f;

    /// <summary>The speed, in units a second, at which the knocks are at their loudest.</summary>
    private const float FullAt = 15f;

    private static readonly Lazy<AudioClip> Knock = new(() => Synth.Mix("rail clack",
        Synth.Noise("clack", 0.06f, new Envelope(0.002f, 0.02f, 0.15f, 0.03f), 0.45f, smoothing: 0.85f, seed: 31),
        Synth.Tone("clack ring", 190f, 0.1f, Waveform.Sine, new Envelope(0.002f, 0.07f, 0f, 0.02f), 0.6f)));

    private AudioSource? _source;
    private Vector3 _last;
    private bool _placed;
    // How far along the current rail the front bogie is.
    private float _along;

    /// <summary>How far behind the front bogie the back one runs.</summary>
    public float BogieGap { get; set; }

    /// <summary>How far apart a bogie's two axles are.</summary>
    public float AxleGap { get; set; }

    protected override void Start() => _source = GetComponent<AudioSource>();

    protected override void LateUpdate()
    {
        Vector3 at = Transform.Position;
        float moved = _placed ? Vector3.Distance(at, _last) : 0f;
        (_last, _placed) = (at, true);
        // A jump of more than a rail in one frame is the train put somewhere, not travel.
        if (_source == null || moved <= 0f || moved >= RailLength || Time.DeltaTime <= 0f)
        {
            return;
        }
        float from = _along, to = _along + moved;
        _along = to % RailLength;
        float loudness = 0.08f + 0.27f * Mathf.Clamp01(moved / Time.DeltaTime / FullAt);
        foreach (float axle in (ReadOnlySpan<float>)[0f, AxleGap, BogieGap, BogieGap + AxleGap])
        {
            if (Passes(from, to, axle))
            {
                _source.PlayOneShot(Knock.Value, loudness);
            }
        }
    }

    /// <summary>True when the stretch from <paramref name="from"/> to <paramref name="to"/> (under two rails) runs over a joint <paramref name="offset"/> along a rail.</summary>
    private static bool Passes(float from, float to, float offset) =>
        (from < offset && offset <= to) || (from < offset + RailLength && offset + RailLength <= to);
}
