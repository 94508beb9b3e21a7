/*
 * These tests check TrackCurve, which turns a list of corners and a corner radius into a smooth
 * path addressed by arc length, either closed (Loop) or open (Line). The first group checks the
 * geometry: even spacing, unit tangents, total length and end points. The rest check lookups,
 * where a curve remembers the piece it last used, so answers are compared with those of a newly
 * built curve to show that the memory never alters a result.
 */
using System.Numerics;
using Stopline.Game;

namespace Stopline.Tests.Game.Train;

public sealed class TrackCurveTests
{
    /// <summary>
    /// A 200 by 150 rectangle. The second coordinate becomes world Z, as the end of the line at (0,
    /// 0, 150) shows. Each side is longer than two 40-unit corner cuts, so a straight is left on
    /// all four.
    /// </summary>
    private static readonly Vector2[] Square = [new(0, 0), new(200, 0), new(200, 150), new(0, 150)];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Points_lie_one_arc_length_apart_along_a_smooth_curve(bool closed)
    {
        TrackCurve curve = closed ? TrackCurve.Loop(Square, 40f) : TrackCurve.Line(Square, 40f);
        for (float s = 0; s + 1f <= curve.Length; s += 1f)
        {
            // The distance is a chord, slightly shorter than the arc: on a radius of 40 one unit
            // of arc spans about 0.99997. The upper bound leaves room only for rounding. Tangents
            // one unit apart on that arc have a dot product of cos(1/40), about 0.9997, which the
            // next limit allows.
            Assert.InRange(Vector3.Distance(curve.PointAt(s), curve.PointAt(s + 1f)), 0.98f, 1.0001f);
            // The direction turns gently: no kinks where straights meet arcs.
            Assert.True(Vector3.Dot(curve.TangentAt(s), curve.TangentAt(s + 1f)) > 0.999f);
            Assert.Equal(1f, curve.TangentAt(s).Length(), 3);
        }
    }

    [Fact]
    public void A_loop_closes_on_itself_and_wraps_its_arc_length()
    {
        TrackCurve loop = TrackCurve.Loop(Square, 40f);
        Assert.True(Vector3.Distance(loop.PointAt(0), loop.PointAt(loop.Length)) < 1e-3f);
        Assert.True(Vector3.Distance(loop.PointAt(10f), loop.PointAt(10f + loop.Length)) < 1e-2f);
        // Four straights shortened by the rounded corners, and four quarter circles.
        float expected = 2 * (200 - 80) + 2 * (150 - 80) + MathF.Tau * 40f;
        // Each corner takes 40 off both sides it joins, so this is 240 + 140 + 251.3, about 631.3.
        Assert.Equal(expected, loop.Length, 1);
        Assert.Equal(4, loop.Straights.Count);
    }

    [Fact]
    public void A_line_runs_from_its_first_point_to_its_last()
    {
        TrackCurve line = TrackCurve.Line(Square, 40f);
        Assert.True(Vector3.Distance(line.PointAt(0), Vector3.Zero) < 1e-3f);
        Assert.True(Vector3.Distance(line.PointAt(line.Length), new Vector3(0, 0, 150)) < 1e-3f);
        // An open line has nowhere to wrap to, so a value past its end is held at the end.
        Assert.Equal(line.Length, line.Wrap(line.Length + 50f));
    }

    [Fact]
    public void The_nearest_arc_length_finds_a_point_beside_the_track()
    {
        TrackCurve loop = TrackCurve.Loop(Square, 40f);
        float s = 57.3f;
        // The offset is at right angles to the track, so the nearest arc length is still s.
        Vector3 beside = loop.PointAt(s) + loop.RightAt(s) * 2f;
        Assert.Equal(s, loop.Nearest(beside), 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_point_is_the_same_whatever_was_asked_before_it(bool closed)
    {
        // Lookups start from the piece of the last one; jumping about along the curve must not change an answer.
        TrackCurve walked = closed ? TrackCurve.Loop(Square, 40f) : TrackCurve.Line(Square, 40f);
        // A fixed seed makes a failure repeatable.
        var random = new Random(5);
        for (int i = 0; i < 2000; i++)
        {
            // Every third lookup jumps anywhere from a tenth before the start to a tenth past the
            // end. The others creep forward by 0.37 per index, the case the remembered piece
            // serves.
            float s = i % 3 == 0 ? (float)(random.NextDouble() * 1.2 - 0.1) * walked.Length : i * 0.37f;
            TrackCurve fresh = closed ? TrackCurve.Loop(Square, 40f) : TrackCurve.Line(Square, 40f);
            // Exact equality is intended: a remembered piece may save time but not change a bit.
            Assert.Equal(fresh.PointAt(s), walked.PointAt(s));
            Assert.Equal(fresh.TangentAt(s), walked.TangentAt(s));
        }
    }

    [Fact]
    public void Following_along_the_track_gives_the_same_answer_asked_again_or_asked_afresh()
    {
        TrackCurve loop = TrackCurve.Loop(Square, 40f);
        float arc = loop.Nearest(loop.PointAt(0f));
        for (float s = 0.3f; s < 300f; s += 0.7f)
        {
            Vector3 at = loop.PointAt(s) + loop.RightAt(s) * 0.5f;
            // Follow starts from the previous arc length, so each answer feeds the next search.
            // Repeating the call and asking a new curve both show that the result depends on the
            // arguments alone.
            float found = loop.Follow(arc, at);
            Assert.Equal(found, loop.Follow(arc, at));
            Assert.Equal(found, TrackCurve.Loop(Square, 40f).Follow(arc, at));
            Assert.Equal(loop.Wrap(s), found, 1);
            arc = found;
        }
    }

    [Fact]
    public void Wrapping_onto_the_loop_gives_the_remainder_to_the_last_bit_on_and_off_the_first_lap()
    {
        TrackCurve loop = TrackCurve.Loop(Square, 40f);
        float length = loop.Length;
        // For -1e-30 the sum with length rounds to length itself, so the result can equal the
        // length and isn't strictly below it.
        float[] cases = [0f, -0f, 1e-30f, -1e-30f, 12.5f, -12.5f, length, -length, MathF.BitDecrement(length), -MathF.BitDecrement(length), length * 3.5f, -length * 2.25f, float.NaN];
        foreach (float s in cases)
        {
            float w = s % length;
            float expected = w < 0 ? w + length : w;
            // Bits are compared because 0 and -0 are equal as floats, and -0 must come back as -0.
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(loop.Wrap(s)));
        }
    }
}
