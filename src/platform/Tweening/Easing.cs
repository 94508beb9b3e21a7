/*
 * Turns a tween's progress into the fraction of its distance covered. Tweener.Apply calls
 * Evaluate, which clamps t, passes both ends through and otherwise picks a formula by type,
 * handing the longer curves to private helpers. Back, elastic and spring curves leave 0..1 on the
 * way, so callers must accept values beyond the target. No state is kept between calls.
 */
namespace Stopline.Platform;

/// <summary>Penner's easing equations on a normalised time t in 0..1, from 0 to 1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves overshoot: with this value OutBack peaks near 1.1, at t of
    /// about 0.58.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(EaseType type, float t)
    {
        // The circular curves need this range: at t = 1.1, 1 - t * t is negative and its square
        // root is NaN.
        t = Mathf.Clamp01(t);
        // Tweener.Apply places the object exactly on its target only when the result equals 1.
        if (t is 0f or 1f)
        {
            // Every curve starts at 0 and ends at 1; rounding in the formulas must not leave the target a hair off.
            return t;
        }
        // In-out curves join two halves at 0.5: EaseInOutQuad gives 0.125 at t = 0.25 and 0.875 at
        // 0.75. An unlisted type runs linearly.
        return type switch
        {
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => -t * (t - 2),
            EaseType.EaseInOutQuad => t < 0.5f ? 2 * t * t : -2 * t * t + 4 * t - 1,
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => Cube(t - 1) + 1,
            EaseType.EaseInOutCubic => t < 0.5f ? 4 * t * t * t : 0.5f * (Cube(2 * t - 2) + 2),
            EaseType.EaseInQuart => t * t * t * t,
            EaseType.EaseOutQuart => 1 - Quart(t - 1),
            EaseType.EaseInOutQuart => t < 0.5f ? 8 * Quart(t) : 1 - 8 * Quart(t - 1),
            EaseType.EaseInQuint => t * t * t * t * t,
            EaseType.EaseOutQuint => Quint(t - 1) + 1,
            EaseType.EaseInOutQuint => t < 0.5f ? 16 * Quint(t) : 0.5f * (Quint(2 * t - 2) + 2),
            EaseType.EaseInSine => 1 - MathF.Cos(t * MathF.PI / 2),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2),
            EaseType.EaseInOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1),
            EaseType.EaseInExpo => t == 0 ? 0 : MathF.Pow(2, 10 * (t - 1)),
            EaseType.EaseOutExpo => t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
            EaseType.EaseInOutExpo => t == 0 ? 0 : t == 1 ? 1 : t < 0.5f ? 0.5f * MathF.Pow(2, 20 * t - 10) : 0.5f * (2 - MathF.Pow(2, -20 * t + 10)),
            EaseType.EaseInCirc => 1 - MathF.Sqrt(1 - t * t),
            EaseType.EaseOutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            EaseType.EaseInOutCirc => t < 0.5f ? 0.5f * (1 - MathF.Sqrt(1 - 4 * t * t)) : 0.5f * (MathF.Sqrt(1 - (2 * t - 2) * (2 * t - 2)) + 1),
            EaseType.Linear => t,
            EaseType.Spring => Spring(t),
            EaseType.EaseInBounce => 1 - OutBounce(1 - t),
            EaseType.EaseOutBounce => OutBounce(t),
            EaseType.EaseInOutBounce => t < 0.5f ? 0.5f * (1 - OutBounce(1 - 2 * t)) : 0.5f * OutBounce(2 * t - 1) + 0.5f,
            EaseType.EaseInBack => t * t * ((BackOvershoot + 1) * t - BackOvershoot),
            EaseType.EaseOutBack => OutBack(t),
            EaseType.EaseInOutBack => InOutBack(t),
            EaseType.EaseInElastic => t is 0 or 1 ? t : -MathF.Pow(2, 10 * (t - 1)) * MathF.Sin((t - 1.075f) * 2 * MathF.PI / 0.3f),
            EaseType.EaseOutElastic => t is 0 or 1 ? t : MathF.Pow(2, -10 * t) * MathF.Sin((t - 0.075f) * 2 * MathF.PI / 0.3f) + 1,
            EaseType.EaseInOutElastic => InOutElastic(t),
            _ => t,
        };
    }

    /// <summary>Value between <paramref name="from"/> and <paramref name="to"/> at normalised time t.</summary>
    public static float Ease(EaseType type, float from, float to, float t) => from + (to - from) * Evaluate(type, t);

    /// <summary>
    /// An odd power keeps the sign, so EaseOutCubic adds 1: at t = 0.5, -0.125 + 1 = 0.875.
    /// </summary>
    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// An even power drops the sign, so EaseOutQuart subtracts from 1: at t = 0.5, 1 - 0.0625 =
    /// 0.9375.
    /// </summary>
    private static float Quart(float x) => x * x * x * x;

    private static float Quint(float x) => x * x * x * x * x;

    private static float OutBack(float t)
    {
        float u = t - 1;
        return u * u * ((BackOvershoot + 1) * u + BackOvershoot) + 1;
    }

    private static float InOutBack(float t)
    {
        float s = BackOvershoot * 1.525f;
        float u = t * 2;
        if (u < 1)
        {
            return 0.5f * (u * u * ((s + 1) * u - s));
        }
        // Shifts the second half to -1..0, so it starts at 0.5, where the first half ends.
        u -= 2;
        return 0.5f * (u * u * ((s + 1) * u + s) + 2);
    }

    /// <summary>
    /// Four parabolas meet at height 1, since n equals d squared. The later ones dip to 0.75,
    /// 0.9375 and 0.984375, each shift centring t on its dip.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }
        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// The sine swing fades as 1 - t shrinks, yet at t = 0.5 the result is already about 1.05.
    /// </summary>
    private static float Spring(float t) =>
        (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));

    private static float InOutElastic(float t)
    {
        if (t is 0 or 1)
        {
            return t;
        }
        // The quarter-period shift makes the sine -1 at u = 0, so both branches give 0.5 there.
        const float p = 0.45f, s = p / 4;
        float u = t * 2 - 1;
        return u < 0
            ? -0.5f * MathF.Pow(2, 10 * u) * MathF.Sin((u - s) * 2 * MathF.PI / p)
            : MathF.Pow(2, -10 * u) * MathF.Sin((u - s) * 2 * MathF.PI / p) * 0.5f + 1;
    }
}
