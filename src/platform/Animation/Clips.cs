using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Ready-made clips for common presentation motion. Clips key absolute local values, so each maker takes the
/// values to move between. Eased motion is sampled from an easing curve into a handful of keys.
/// </summary>
public static class Clips
{
    private const int EasedKeys = 12;

    /// <summary>Grows from nothing to <paramref name="scale"/>, overshooting a little before settling.</summary>
    public static AnimationClip PopIn(float duration = 0.3f, float scale = 1f, string name = "PopIn") =>
        new(name, duration, WrapMode.Once, Eased(AnimatedProperty.Scale, Vector3.Zero, new Vector3(scale), duration, EaseType.EaseOutBack));

    /// <summary>Slides from <paramref name="from"/> to <paramref name="to"/> (local positions), decelerating.</summary>
    public static AnimationClip SlideIn(Vector3 from, Vector3 to, float duration = 0.4f, string name = "SlideIn") =>
        new(name, duration, WrapMode.Once, Eased(AnimatedProperty.Position, from, to, duration, EaseType.EaseOutCubic));

    /// <summary>Swells to <paramref name="amount"/> times <paramref name="scale"/> and back, over and over.</summary>
    public static AnimationClip Pulse(float period = 1f, float amount = 1.1f, float scale = 1f, string name = "Pulse")
    {
        var track = new AnimationTrack(AnimatedProperty.Scale, Samples(period, u => new Vector4(new Vector3(scale * (1f + (amount - 1f) * 0.5f * (1f - MathF.Cos(MathF.Tau * u)))), 0)));
        return new AnimationClip(name, period, WrapMode.Loop, track);
    }

    /// <summary>Changes colour (alpha included) from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static AnimationClip FadeTo(Color from, Color to, float duration = 0.5f, string name = "Fade") =>
        new(name, duration, WrapMode.Once, new AnimationTrack(AnimatedProperty.Color, [new Keyframe(0, from), new Keyframe(duration, to)]));

    /// <summary>
    /// A walk cycle: the limbs named by <paramref name="limbPaths"/> swing about their x axis by ±<paramref name="degrees"/>
    /// once a <paramref name="period"/>; limbs at odd places in the list swing against those at even places
    /// (e.g. left leg, right leg, right arm, left arm).
    /// </summary>
    public static AnimationClip LimbSwing(float period, float degrees, params string[] limbPaths) =>
        LimbSwing("Walk", period, degrees, limbPaths);

    public static AnimationClip LimbSwing(string name, float period, float degrees, params string[] limbPaths)
    {
        var tracks = new AnimationTrack[limbPaths.Length];
        for (int i = 0; i < limbPaths.Length; i++)
        {
            float sign = i % 2 == 0 ? 1f : -1f;
            tracks[i] = new AnimationTrack(AnimatedProperty.Rotation, Samples(period, u => new Vector4(sign * degrees * MathF.Sin(MathF.Tau * u), 0, 0, 0)), limbPaths[i]);
        }
        return new AnimationClip(name, period, WrapMode.Loop, tracks);
    }

    private static AnimationTrack Eased(AnimatedProperty property, Vector3 from, Vector3 to, float duration, EaseType ease) =>
        new(property, Samples(duration, u => new Vector4(from + (to - from) * Easing.Evaluate(ease, u), 0)));

    /// <summary>Keys at even steps over <paramref name="length"/>, first and last included; <paramref name="at"/> gets the fraction 0..1.</summary>
    private static Keyframe[] Samples(float length, Func<float, Vector4> at)
    {
        var keys = new Keyframe[EasedKeys + 1];
        for (int i = 0; i <= EasedKeys; i++)
        {
            float u = (float)i / EasedKeys;
            keys[i] = new Keyframe(length * u, at(u));
        }
        return keys;
    }
}
