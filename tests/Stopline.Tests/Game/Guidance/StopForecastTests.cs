/*
 * Compares what the guide forecasts about braking with what the train then does, and checks the
 * marker colours and card texts that follow from the forecast. The driving tests set the lever or
 * hold keys, step until a status shows and read the guide. Approach finds the frames where the two
 * warnings first appear, and RestAfterBrakingFrom replays the run and brakes at a chosen frame, so
 * the two depend on runs being repeatable. The last two tests call StopForecast without an engine,
 * one of them against CabRollsTo, which steps the cab's own functions.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Guidance;

public class StopForecastTests
{
    [Theory]
    // level, lever, how far before the first zone's middle the brake goes on
    [InlineData(1, 15f, 30f)]
    [InlineData(1, 5f, 20f)]
    [InlineData(2, 8f, 60f)]
    [InlineData(6, 10f, 25f)]
    [InlineData(6, 15f, 28f)]
    [InlineData(11, 15f, 40f)]
    [InlineData(11, 3f, 8f)]
    public void The_marker_stands_within_a_unit_of_where_the_train_comes_to_rest_braking_from_that_frame(int level, float lever, float brakeAt)
    {
        using ApproachDrive d = ApproachDrive.Start(level);
        d.Lever = lever;
        Assert.True(d.StepUntil(() => d.Guide.ToMiddle <= brakeAt));
        // Read before the brake goes on, because the forecast is for braking from this very frame
        // and moves on with the train.
        float predicted = d.Guide.PredictedRest;
        Assert.True(d.Guide.Marker!.ActiveSelf);
        // The forecast is a distance along the line, so the curve turns it into a point to compare
        // with the marker, here to two decimals.
        Assert.Equal(d.Guide.Curve.PointAt(predicted).X, d.Guide.Marker.Transform.Position.X, 2);

        float rest = d.BrakeToRest();

        // The difference is signed, so the limits allow one unit short and one unit past.
        Assert.InRange(d.Along(predicted, rest), -1f, 1f);
    }

    [Theory]
    [InlineData(1, 15f)]
    [InlineData(1, 7f)]
    [InlineData(6, 12f)]
    [InlineData(11, 15f)]
    public void Brake_now_shows_while_braking_still_stops_in_the_zone_and_too_fast_once_it_cannot(int level, float lever)
    {
        (int brakeNow, int tooFast, GuideZone zone) = Approach(level, lever);
        Assert.True(brakeNow >= 0 && brakeNow < tooFast, $"brake now at frame {brakeNow}, too fast at {tooFast}");

        // Three fresh runs pin both edges of the warning. If the calls came at frames 300 and 340,
        // braking after 300 and after 339 frames must stop in the zone, and braking after 340 must
        // overshoot it.
        Assert.InRange(RestAfterBrakingFrom(level, lever, brakeNow), zone.Start, zone.End);
        Assert.InRange(RestAfterBrakingFrom(level, lever, tooFast - 1), zone.Start, zone.End);
        Assert.True(RestAfterBrakingFrom(level, lever, tooFast) > zone.End);
    }

    [Theory]
    // level, seconds the Up key is held (3 takes the lever to the top)
    [InlineData(2, 3.5f)]
    [InlineData(2, 1.5f)]
    [InlineData(11, 3.5f)]
    [InlineData(20, 3.5f)]
    [InlineData(20, 2.25f)]
    public void On_the_keys_brake_now_leaves_time_for_the_lever_to_come_down_and_the_train_stops_in_the_zone(int level, float upSeconds)
    {
        using ApproachDrive d = ApproachDrive.Start(level);
        ScriptedInput keys = d.Engine.Script();
        keys.PressKey(Key.Up);
        d.StepSeconds(upSeconds);
        keys.ReleaseKey(Key.Up);
        // The status allows for the time the lever needs to fall, which the tests that set the
        // lever directly do not exercise.
        Assert.True(d.StepUntil(() => d.Guide.Status == ApproachStatus.BrakeNow, 60 * 60));
        GuideZone zone = d.Guide.Zones[d.Guide.ZoneIndex];
        // Both keys stay down to the end, so the pedal is already held while the lever is still
        // falling.
        keys.PressKey(Key.Down);
        keys.PressKey(Key.Space);
        d.Step(10);
        // Braking against a lever that is not yet down, but doing all that can be done.
        Assert.Equal("lever on its way down: keep braking", d.Guide.Readout!.Aim.Text);

        // Crawl speed is enough to judge the stop; the wait does not go on to a full standstill.
        Assert.True(d.StepUntil(() => d.Stored <= ApproachGuide.CrawlSpeed, 60 * 60));

        Assert.InRange(d.Guide.Arc, zone.Start, zone.End);
        Assert.True(d.Guide.Inside);
    }

    [Fact]
    public void The_marker_is_green_where_braking_now_stops_in_the_zone_red_past_it_and_amber_short_of_it()
    {
        // Two runs are needed: held at the top, the lever takes the marker through green to red,
        // while amber needs a lever let go early.
        using (ApproachDrive d = ApproachDrive.Start(1))
        {
            d.Lever = 15f;
            MeshRenderer look = d.Guide.Marker!.GetComponent<MeshRenderer>()!;
            Assert.True(d.StepUntil(() => d.Guide.Status == ApproachStatus.BrakeNow, 60 * 60));
            Assert.Equal(Color.FromHex(0x30D158), look.Material.Color);
            Assert.True(d.StepUntil(() => d.Guide.Status == ApproachStatus.TooFast, 60 * 60));
            Assert.Equal(Color.FromHex(0xFF5A4E), look.Material.Color);
        }
        using (ApproachDrive d = ApproachDrive.Start(1))
        {
            MeshRenderer look = d.Guide.Marker!.GetComponent<MeshRenderer>()!;
            d.Lever = 3f;
            d.StepSeconds(2f);
            d.Lever = 0f;
            // A standing train can also have the status Short, so the speed condition makes sure
            // this one is still rolling.
            Assert.True(d.StepUntil(() => d.Guide.Status == ApproachStatus.Short && d.Stored > ApproachGuide.CrawlSpeed, 60 * 5));
            Assert.Equal(Color.FromHex(0xFFB340), look.Material.Color);
        }
    }

    [Fact]
    public void Too_fast_at_the_middle_the_card_asks_for_the_crawl_it_takes_not_for_0_km_h()
    {
        using ApproachDrive d = ApproachDrive.Start(1);
        d.Lever = 15f;
        // At the middle there is no distance left to brake in.
        Assert.True(d.StepUntil(() => d.Guide.Status == ApproachStatus.TooFast && d.Guide.Inside && d.Guide.ToMiddle <= 0.5f, 60 * 60));
        d.Step();
        // Only the start is compared, since the speed after "now" depends on the run.
        Assert.StartsWith("crawl: under 0.4 km/h (now ", d.Guide.Readout!.Aim.Text);
    }

    [Theory]
    [InlineData(1, 15f)]
    [InlineData(6, 12f)]
    public void Braking_at_the_call_the_card_says_the_train_will_stop_in_the_zone_not_to_keep_going(int level, float lever)
    {
        using ApproachDrive d = ApproachDrive.Start(level);
        d.Lever = lever;
        Assert.True(d.StepUntil(() => d.Guide.Status == ApproachStatus.BrakeNow, 60 * 60));
        d.Brake();
        Assert.True(d.StepUntil(() => d.Guide.Status != ApproachStatus.BrakeNow, 60));
        // The train is still outside, so the text below has to come from the forecast and not from
        // being in the zone.
        Assert.False(d.Guide.Inside);

        Assert.Equal(ApproachStatus.Approach, d.Guide.Status);
        // Approach can also show "Keep going", so the status alone would not tell the two apart.
        Assert.Equal("Will stop in the zone", d.Guide.Readout!.Status.Text);
    }

    [Fact]
    public void Braking_against_a_lever_left_up_the_card_never_says_the_train_will_stop()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        d.Lever = 8f;
        d.Step(60);
        d.PressBrake();
        // The texts are checked on each of the 120 frames, because a wrong promise that flashed up
        // briefly would escape a check at the end.
        for (int frame = 0; frame < 120; frame++)
        {
            d.Step();
            Assert.Equal(ApproachStatus.Approach, d.Guide.Status);
            Assert.Equal("Keep going", d.Guide.Readout!.Status.Text);
        }
        Assert.Equal("lever up: the brake can't stop it", d.Guide.Readout!.Aim.Text);
    }

    [Fact]
    public void Short_of_the_zone_the_card_asks_for_the_lever_while_the_train_stands_and_warns_once_it_rolls()
    {
        using ApproachDrive d = ApproachDrive.Start(1);
        UiText status = d.Guide.Readout!.Status;
        // A train that has just been placed and has not moved already counts as short of the zone.
        Assert.Equal(ApproachStatus.Short, d.Guide.Status);
        Assert.Equal("Push the lever up", status.Text);

        d.Lever = 3f;
        d.StepSeconds(2f);
        // With the lever dropped the train coasts, and the same status now gives a warning in
        // place of the request.
        d.Lever = 0f;
        Assert.True(d.StepUntil(() => d.Guide.Status == ApproachStatus.Short && d.Stored > ApproachGuide.CrawlSpeed, 60 * 5));
        Assert.Equal("Will stop short", status.Text);
    }

    [Fact]
    public void A_pause_leaves_the_card_as_it_was_and_play_picks_it_up_again()
    {
        using ApproachDrive d = ApproachDrive.Start(2);
        d.Lever = 4f;
        // ZoneIndex is used as an index into Zones, so 0 or more means the guide has picked a
        // station.
        Assert.True(d.StepUntil(() => d.Guide.ZoneIndex >= 0 && d.Guide.Status == ApproachStatus.Approach, 60 * 20));
        string said = d.Guide.Readout!.Status.Text;

        d.Engine.Script().TapKey(Key.Escape);
        // Long enough for a card that kept updating while paused to change its status or text.
        d.Step(90);
        Assert.True(GameManager.Flags(d.Engine).GamePaused);
        Assert.Equal(ApproachStatus.Approach, d.Guide.Status);
        Assert.Equal(said, d.Guide.Readout.Status.Text);

        d.Engine.FindFirst<gamplaymanager>()!.Resume(null);
        // The pause let the train's speed run down: it pulls away again and the card follows it into the zone.
        Assert.True(d.StepUntil(() => d.Guide.Status == ApproachStatus.Crawl, 60 * 30));
    }

    /// <summary>Drives at a steady lever into the first zone: the frames at which "Brake now" and "Too fast" first show.</summary>
    private static (int BrakeNow, int TooFast, GuideZone Zone) Approach(int level, float lever)
    {
        using ApproachDrive d = ApproachDrive.Start(level);
        d.Lever = lever;
        // Stays at -1 if "Too fast" comes without "Brake now" before it, which the caller's check
        // for 0 or more then reports.
        int brakeNow = -1;
        // Counts from 1, so the number equals the steps taken so far and can be handed to
        // RestAfterBrakingFrom as it is.
        for (int frame = 1; frame < 60 * 60; frame++)
        {
            d.Step();
            // Keeps the first frame only; later frames with the same status must not overwrite it.
            if (d.Guide.Status == ApproachStatus.BrakeNow && brakeNow < 0)
            {
                brakeNow = frame;
            }
            if (d.Guide.Status == ApproachStatus.TooFast)
            {
                return (brakeNow, frame, d.Guide.Zones[d.Guide.ZoneIndex]);
            }
        }
        // Reached after 3599 frames without the warning, so a level or lever that does not suit
        // the test fails loudly.
        throw new InvalidOperationException("never too fast");
    }

    /// <summary>A fresh run at the same lever, braking after <paramref name="frames"/> frames: where the pivot comes to rest.</summary>
    private static float RestAfterBrakingFrom(int level, float lever, int frames)
    {
        using ApproachDrive d = ApproachDrive.Start(level);
        d.Lever = lever;
        d.Step(frames);
        return d.BrakeToRest();
    }

    [Fact]
    public void The_speed_to_be_at_is_the_same_with_the_search_steps_kept_for_any_order_of_distances_and_frame_times()
    {
        // One instance serves all 400 calls, so anything left in it by an earlier distance or
        // frame time could spoil a later answer.
        var kept = new ForecastSteps();
        // The fixed seed gives the same distances on each run, so a failure can be repeated.
        var r = new Random(7);
        for (int i = 0; i < 400; i++)
        {
            // Distances shrinking as on an approach, then jumping about; the frame time changes now and then.
            float distance = i < 200 ? 160f - i * 0.8f : (float)r.NextDouble() * 400f;
            // The longer frame time comes at i = 50, 147, 244 and 341, twice in the shrinking half
            // and twice in the random one.
            float dt = i % 97 == 50 ? 1f / 30 : 1f / 60;
            // Compared without tolerance: the kept steps may save work but must not change the
            // answer.
            Assert.Equal(StopForecast.SpeedFor(distance, dt), StopForecast.SpeedFor(distance, dt, kept));
        }
    }

    [Theory]
    // smoothed lever, stored speed, frame time: at the top, coasting, braking hard, above the store's limit, at a
    // crawl, standing, a lever below 0, longer frames
    [InlineData(15f, 15f, 1f / 60)]
    [InlineData(7.3f, 7.25f, 1f / 60)]
    [InlineData(12f, 2f, 1f / 60)]
    [InlineData(4f, 22.5f, 1f / 60)]
    [InlineData(0.05f, 0.04f, 1f / 60)]
    [InlineData(0f, 0f, 1f / 60)]
    [InlineData(-0.5f, 3f, 1f / 60)]
    [InlineData(9.99f, 10f, 1f / 30)]
    [InlineData(15f, 15f, 0.37f)]
    public void The_forecast_is_the_cabs_own_rules_stepped_frame_by_frame_bit_for_bit(float smoothed, float stored, float dt)
    {
        // Comparing the bits makes a difference in the last place fail, so the forecast has to do
        // the same float operations in the same order as the cab.
        Assert.Equal(BitConverter.SingleToInt32Bits(CabRollsTo(smoothed, stored, dt)), BitConverter.SingleToInt32Bits(StopForecast.Distance(smoothed, stored, dt)));
    }

    /// <summary>How far the cab's rules roll the train with the lever at 0 and a finger on the pedal, frame by frame.</summary>
    private static float CabRollsTo(float smoothed, float stored, float dt)
    {
        // The current frame still rolls at the stored speed before any braking: 15 at 1/60 s gives
        // 0.25. A negative speed counts as 0.
        float distance = MathF.Max(0f, stored) * dt;
        for (int frame = 0; frame < 20_000; frame++)
        {
            // Order matters: the lever is smoothed first, then stored, then braked. Swapping steps
            // shifts the speed by part of a frame and breaks the match.
            smoothed = touchrace.Smooth(smoothed, 0f, dt);
            // Above the limit the smoothed lever is not stored, so a speed like 22.5 falls by the
            // brake alone until it is back at the limit.
            if (stored <= touchrace.StoreLimit)
            {
                stored = smoothed;
            }
            stored = touchbrake.Decrement(touchrace.Braked(stored));
            // The frame that brings the speed to 0 or below adds no distance.
            if (stored <= 0f)
            {
                return distance;
            }
            distance += stored * dt;
        }
        // A train still rolling after 20,000 frames counts as not stopping, and the forecast must
        // return the same infinity.
        return float.PositiveInfinity;
    }
}
