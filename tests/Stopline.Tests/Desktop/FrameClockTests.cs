/*
 * Feeds FrameClock made-up durations and checks how many fixed steps each drawn frame gets. One
 * clock serves a whole case, so unused time carries over: 0.008 + 0.008 falls short of 1/60, and
 * the third 0.008 makes 0.024 and yields a step.
 */
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

public class FrameClockTests
{
    [Theory]
    [InlineData(new[] { 1 / 60.0 }, new[] { 1 })]
    [InlineData(new[] { 0.008, 0.008, 0.008 }, new[] { 0, 0, 1 })]
    [InlineData(new[] { 1 / 30.0, 1 / 30.0 }, new[] { 2, 2 })]
    [InlineData(new[] { 2.0, 1 / 60.0 }, new[] { 4, 1 })]
    [InlineData(new[] { -1.0, 1 / 60.0 }, new[] { 0, 1 })]
    public void Real_time_becomes_fixed_frames_with_a_cap_per_drawn_frame(double[] realSeconds, int[] expected)
    {
        var clock = new FrameClock(maxPerDraw: 4);

        int[] due = realSeconds.Select(clock.Advance).ToArray();

        Assert.Equal(expected, due);
    }

    [Fact]
    public void A_minute_of_drawn_frames_at_an_odd_rate_runs_a_minute_of_game()
    {
        var clock = new FrameClock();
        int total = 0;
        for (int i = 0; i < 144 * 60; i++)
        {
            total += clock.Advance(1 / 144.0);
        }

        double gameSeconds = total * (double)GameTime.FixedStep;
        // Up to one step may still wait in the clock; 1e-4 absorbs rounding.
        Assert.InRange(gameSeconds, 60 - GameTime.FixedStep - 1e-4, 60 + 1e-4);
    }
}
