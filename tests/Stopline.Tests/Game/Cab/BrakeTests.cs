/*
 * Checks what fingers on the brake pedal do to the speed kept in the settings and to the engine
 * pitch. Most tests start from BrakeOnly, press a finger at the pedal's screen position and step
 * real frames. The frame in which a finger lands only dims the pedal; braking starts with the next
 * frame it rests there. The last test leaves the throttle running to pin down which of the two
 * writes the speed last.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Cab;

public class BrakeTests
{
    /// <summary>The cab with the throttle switched off, so the brake's own writes stand.</summary>
    private static CabFixture BrakeOnly(float speed)
    {
        CabFixture c = CabFixture.Start();
        c.Cab.Throttle.Enabled = false;
        // Written after Start, whose single frame still runs with the throttle on and could
        // overwrite it.
        c.Settings.SetFloat(Keys.Speed, speed);
        return c;
    }

    [Theory]
    [InlineData(1f, 0.92f)]
    [InlineData(0.08f, 0f)]
    [InlineData(0.05f, -0.03f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0f)]
    public void A_finger_resting_on_the_pedal_takes_0_08_per_frame(float before, float after)
    {
        CabFixture c = BrakeOnly(before);
        c.Fingers.Press(0, c.At(c.Cab.BrakePedal));
        c.Step();
        Assert.Equal(before, c.Settings.GetFloat(Keys.Speed));
        Assert.Equal(0.3f, c.Alpha(c.Cab.BrakePedal));

        // The second frame is the first resting one: 1 becomes 0.92 and 0.05 overshoots to -0.03,
        // while a speed already at or below zero is set to 0.
        c.Step();
        Assert.Equal(after, c.Settings.GetFloat(Keys.Speed), 5);
    }

    [Fact]
    public void Two_resting_fingers_take_twice_as_much_and_lower_the_pitch_twice()
    {
        CabFixture c = BrakeOnly(1f);
        c.EngineSound.Pitch = 0.5f;
        Vector2 pedal = c.At(c.Cab.BrakePedal);
        c.Fingers.Press(0, pedal);
        c.Fingers.Press(1, pedal + new Vector2(20, 0));
        c.Step(2);

        // Two fingers for one resting frame: 1 - 2 × 0.08 = 0.84, and the pitch loses 0.01 for
        // each finger.
        Assert.Equal(0.84f, c.Settings.GetFloat(Keys.Speed), 5);
        Assert.Equal(0.48f, c.EngineSound.Pitch, 5);
    }

    [Fact]
    public void The_starting_pitch_drops_once_to_0_19_and_no_further()
    {
        CabFixture c = BrakeOnly(5f);
        Assert.Equal(0.2f, c.EngineSound.Pitch);
        c.Fingers.Press(0, c.At(c.Cab.BrakePedal));
        c.Step(2);
        Assert.Equal(0.19f, c.EngineSound.Pitch, 6);
        // After these frames the speed is still 5 - 11 × 0.08 = 4.12, so the pitch does not stop
        // falling because the train has stopped.
        c.Step(10);
        Assert.Equal(0.19f, c.EngineSound.Pitch, 6);
    }

    [Fact]
    public void A_sliding_finger_does_not_brake_but_one_that_comes_to_rest_on_the_pedal_does()
    {
        CabFixture c = BrakeOnly(2f);
        Vector2 pedal = c.At(c.Cab.BrakePedal);
        c.Fingers.Press(0, pedal - new Vector2(0, 200));
        c.Step();
        c.Fingers.Move(0, pedal + new Vector2(-10, 0));
        c.Step();
        c.Fingers.Move(0, pedal);
        c.Step();
        Assert.Equal(2f, c.Settings.GetFloat(Keys.Speed));

        // The finger reached this point in the frame before, so this is its first frame without
        // movement.
        c.Step();
        Assert.Equal(1.92f, c.Settings.GetFloat(Keys.Speed), 5);
        c.Fingers.Release(0);
        c.Step();
        Assert.Equal(1f, c.Alpha(c.Cab.BrakePedal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_throttle_updating_first_the_frame_ends_with_the_brakes_decrement(bool throttleCreatedAfterBrake)
    {
        touchrace throttle = null!;
        CabFixture c = CabFixture.Start(extra: scene =>
        {
            throttle = scene.Engine.Find("throttle")!.GetComponent<touchrace>()!;
            if (throttleCreatedAfterBrake)
            {
                // A second throttle made after the pedal: its turn still comes first.
                throttle.Enabled = false;
                throttle = scene.CreateObject("later throttle").AddComponent(new touchrace
                {
                    Camra = throttle.Camra,
                    slider = throttle.slider,
                    speedTrainText = throttle.speedTrainText,
                    maxSpeed = throttle.maxSpeed,
                });
            }
        });
        // Only the pedal's own step: what is tested is the order of the two updates.
        c.Cab.BrakePedal.GetComponent<PressRelay>()!.Enabled = false;
        c.Cab.Lever.Value = 10f;
        c.Step(120);
        c.Fingers.Press(0, c.At(c.Cab.BrakePedal));
        c.Step(2);

        // Were the pedal to update first, the throttle would overwrite the decrement and the store
        // would equal SmoothedSpeed exactly.
        Assert.Equal(throttle.SmoothedSpeed - 0.08f, c.Settings.GetFloat(Keys.Speed), 5);
    }
}
