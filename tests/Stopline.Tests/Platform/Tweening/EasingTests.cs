/*
 * Compares Easing.Evaluate with reference formulas kept in double precision. Penner picks the
 * formula for a curve, calling the bounce and elastic helpers where one expression isn't enough,
 * and the theory samples each curve between its ends. In these formulas t is the time, b the start
 * value, c the change and d the duration. Many of them assign to t in the middle of an expression
 * and rely on C# evaluating operands from left to right, so reordering factors changes the result.
 */
using Stopline.Platform;

namespace Stopline.Tests.Platform.Tweening;

/// <summary>The curves against Robert Penner's equations, written out here in his (t, b, c, d) form.</summary>
public class EasingTests
{
    /// <summary>
    /// How far the back curves overshoot: this value takes them about a tenth past the end. The
    /// in-out form multiplies it by 1.525.
    /// </summary>
    private const double S = 1.70158;

    /// <summary>
    /// Four parabolas, one for each bounce. The condition scales t to 0..1, and each later branch
    /// shifts t before squaring it. For t = 0.5 the second branch applies: t becomes about -0.0455,
    /// and 7.5625 * t * t + 0.75 gives 0.765625.
    /// </summary>
    private static double OutBounce(double t, double b, double c, double d)
    {
        if ((t /= d) < 1 / 2.75) return c * (7.5625 * t * t) + b;
        if (t < 2 / 2.75) return c * (7.5625 * (t -= 1.5 / 2.75) * t + .75) + b;
        if (t < 2.5 / 2.75) return c * (7.5625 * (t -= 2.25 / 2.75) * t + .9375) + b;
        return c * (7.5625 * (t -= 2.625 / 2.75) * t + .984375) + b;
    }

    /// <summary>
    /// The shift s is a quarter of the period p, so the sine is -1 when the shifted t reaches 0. At
    /// the end this gives -(c * 1 * -1) + b, which is exactly c + b.
    /// </summary>
    private static double InElastic(double t, double b, double c, double d)
    {
        double p = d * .3, s = p / 4;
        t /= d;
        return -(c * Math.Pow(2, 10 * (t -= 1)) * Math.Sin((t * d - s) * (2 * Math.PI) / p)) + b;
    }

    /// <summary>
    /// The mirror case: at t = 0 the sine is -1, so -c + c + b leaves the start value b, and the
    /// swing then dies away towards c + b.
    /// </summary>
    private static double OutElastic(double t, double b, double c, double d)
    {
        double p = d * .3, s = p / 4;
        t /= d;
        return c * Math.Pow(2, -10 * t) * Math.Sin((t * d - s) * (2 * Math.PI) / p) + c + b;
    }

    /// <summary>
    /// Dividing by d / 2 makes t run from 0 to 2, with one half of the curve on each side of 1. The
    /// period is 1.5 times longer than in the one-sided forms. Both halves give 0.5 at the middle
    /// when b is 0 and c is 1.
    /// </summary>
    private static double InOutElastic(double t, double b, double c, double d)
    {
        double p = d * (.3 * 1.5), s = p / 4;
        if ((t /= d / 2) < 1) return -.5 * (c * Math.Pow(2, 10 * (t -= 1)) * Math.Sin((t * d - s) * (2 * Math.PI) / p)) + b;
        return c * Math.Pow(2, -10 * (t -= 1)) * Math.Sin((t * d - s) * (2 * Math.PI) / p) * .5 + c + b;
    }

    private static double Penner(EaseType type, double t)
    {
        // Start 0, change 1 and duration 1 reduce the equations to the 0..1 range that
        // Easing.Evaluate works in.
        const double b = 0, c = 1, d = 1;
        // Example for EaseInOutQuad at 0.75: t becomes 1.5, --t makes it 0.5, and -0.5 * (0.5 *
        // -1.5 - 1) gives 0.875.
        return type switch
        {
            EaseType.EaseInQuad => c * (t /= d) * t + b,
            EaseType.EaseOutQuad => -c * (t /= d) * (t - 2) + b,
            EaseType.EaseInOutQuad => (t /= d / 2) < 1 ? c / 2 * t * t + b : -c / 2 * ((--t) * (t - 2) - 1) + b,
            EaseType.EaseInCubic => c * (t /= d) * t * t + b,
            EaseType.EaseOutCubic => c * ((t = t / d - 1) * t * t + 1) + b,
            EaseType.EaseInOutCubic => (t /= d / 2) < 1 ? c / 2 * t * t * t + b : c / 2 * ((t -= 2) * t * t + 2) + b,
            EaseType.EaseInQuart => c * (t /= d) * t * t * t + b,
            EaseType.EaseOutQuart => -c * ((t = t / d - 1) * t * t * t - 1) + b,
            EaseType.EaseInOutQuart => (t /= d / 2) < 1 ? c / 2 * t * t * t * t + b : -c / 2 * ((t -= 2) * t * t * t - 2) + b,
            EaseType.EaseInQuint => c * (t /= d) * t * t * t * t + b,
            EaseType.EaseOutQuint => c * ((t = t / d - 1) * t * t * t * t + 1) + b,
            EaseType.EaseInOutQuint => (t /= d / 2) < 1 ? c / 2 * t * t * t * t * t + b : c / 2 * ((t -= 2) * t * t * t * t + 2) + b,
            EaseType.EaseInSine => -c * Math.Cos(t / d * (Math.PI / 2)) + c + b,
            EaseType.EaseOutSine => c * Math.Sin(t / d * (Math.PI / 2)) + b,
            EaseType.EaseInOutSine => -c / 2 * (Math.Cos(Math.PI * t / d) - 1) + b,
            EaseType.EaseInExpo => t == 0 ? b : c * Math.Pow(2, 10 * (t / d - 1)) + b,
            EaseType.EaseOutExpo => t == d ? b + c : c * (-Math.Pow(2, -10 * t / d) + 1) + b,
            EaseType.EaseInOutExpo => (t /= d / 2) < 1 ? c / 2 * Math.Pow(2, 10 * (t - 1)) + b : c / 2 * (-Math.Pow(2, -10 * --t) + 2) + b,
            EaseType.EaseInCirc => -c * (Math.Sqrt(1 - (t /= d) * t) - 1) + b,
            EaseType.EaseOutCirc => c * Math.Sqrt(1 - (t = t / d - 1) * t) + b,
            EaseType.EaseInOutCirc => (t /= d / 2) < 1 ? -c / 2 * (Math.Sqrt(1 - t * t) - 1) + b : c / 2 * (Math.Sqrt(1 - (t -= 2) * t) + 1) + b,
            EaseType.Linear => c * t / d + b,
            EaseType.EaseInBounce => c - OutBounce(d - t, 0, c, d) + b,
            EaseType.EaseOutBounce => OutBounce(t, b, c, d),
            EaseType.EaseInOutBounce => t < d / 2 ? (c - OutBounce(d - t * 2, 0, c, d)) * .5 + b : OutBounce(t * 2 - d, 0, c, d) * .5 + c * .5 + b,
            EaseType.EaseInBack => c * (t /= d) * t * ((S + 1) * t - S) + b,
            EaseType.EaseOutBack => c * ((t = t / d - 1) * t * ((S + 1) * t + S) + 1) + b,
            EaseType.EaseInOutBack => (t /= d / 2) < 1
                ? c / 2 * (t * t * (((S * 1.525) + 1) * t - S * 1.525)) + b
                : c / 2 * ((t -= 2) * t * (((S * 1.525) + 1) * t + S * 1.525) + 2) + b,
            EaseType.EaseInElastic => InElastic(t, b, c, d),
            EaseType.EaseOutElastic => OutElastic(t, b, c, d),
            EaseType.EaseInOutElastic => InOutElastic(t, b, c, d),
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
    }

    /// <summary>Every numbered curve that is one of Penner's (22, spring, is not).</summary>
    public static TheoryData<EaseType> PennerCurves()
    {
        var data = new TheoryData<EaseType>();
        // Built from the enum itself, so a curve added later is tested without a change here, but
        // it needs its own arm in Penner or the test throws.
        foreach (EaseType type in Enum.GetValues<EaseType>())
        {
            if (type != EaseType.Spring)
            {
                data.Add(type);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PennerCurves))]
    public void Each_curve_follows_Penners_equation_and_ends_exactly_at_0_and_1(EaseType type)
    {
        // The ends are left out and checked exactly below, because some equations miss them
        // slightly: without its special case, EaseInExpo would start at 2^-10, about 0.001. The
        // tolerance leaves room for float arithmetic against double.
        for (int i = 1; i < 100; i++)
        {
            double t = i / 100.0;
            Assert.True(Math.Abs(Penner(type, t) - Easing.Evaluate(type, (float)t)) < 2e-5, $"{type} at {t}: {Easing.Evaluate(type, (float)t)} vs {Penner(type, t)}");
        }
        Assert.Equal(0f, Easing.Evaluate(type, 0f));
        Assert.Equal(1f, Easing.Evaluate(type, 1f));
    }

    [Fact]
    public void Entry_26_is_ease_in_back_and_27_ease_out_back()
    {
        // t²((s+1)t − s) dips below 0 before rising; 1 + (t−1)²((s+1)(t−1) + s) overshoots 1 before settling.
        Assert.Equal(EaseType.EaseInBack, (EaseType)26);
        Assert.Equal(EaseType.EaseOutBack, (EaseType)27);
        // At 0.5 the two curves mirror each other: about -0.0877 for ease in and 1.0877 for ease
        // out.
        Assert.Equal(0.25 * (2.70158 * 0.5 - 1.70158), Easing.Evaluate((EaseType)26, 0.5f), 5);
        Assert.Equal(1 + 0.25 * (2.70158 * -0.5 + 1.70158), Easing.Evaluate((EaseType)27, 0.5f), 5);
        Assert.True(Easing.Evaluate((EaseType)26, 0.3f) < 0);
        Assert.True(Easing.Evaluate((EaseType)27, 0.7f) > 1);
    }
}
