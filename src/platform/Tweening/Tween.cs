using System.Numerics;

namespace Stopline.Platform;

/// <summary>One running move of an object's world position toward a target along an easing curve.</summary>
public sealed class Tween
{
    internal Tween(GameObject target, Vector3 from, Vector3 to, float time, EaseType ease, LoopType loop, bool unscaled)
    {
        Target = target;
        From = from;
        To = to;
        Duration = Math.Max(0, float.IsFinite(time) ? time : 0);
        Ease = ease;
        Loop = loop;
        Unscaled = unscaled;
    }

    public GameObject Target { get; }

    public Vector3 From { get; }

    public Vector3 To { get; }

    public float Duration { get; }

    public EaseType Ease { get; }

    public LoopType Loop { get; }

    public bool Unscaled { get; }

    /// <summary>Seconds run so far; summed in double so that sixty frames of a sixtieth make a whole second.</summary>
    public float Elapsed => (float)ElapsedSeconds;

    internal double ElapsedSeconds { get; set; }

    public bool Finished { get; internal set; }
}
