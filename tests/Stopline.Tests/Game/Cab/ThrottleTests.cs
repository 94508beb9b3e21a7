/*
 * Checks how the throttle turns the lever into the stored speed, the speedometer text, the engine
 * pitch and the crash rule. Each frame it moves SmoothedSpeed toward the lever and stores it
 * unless the stored speed is above 15, and then the brake and speeding flags change the stored
 * value. Tests set the lever, settings or flags directly, step real frames and read the store.
 * CabFixture sets Walk to 1, so standing still is harmless until a test changes that.
 */
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Cab;

public class ThrottleTests
{
    [Fact]
    public void The_lever_is_smoothed_into_the_stored_speed_closing_about_39_percent_of_the_gap_per_second()
    {
        CabFixture c = CabFixture.Start();
        c.Cab.Lever.Value = 10f;
        c.Step();
        // At 60 frames a second this first step is 10 * 0.5 / 60, about 0.083.
        Assert.Equal(Mathf.Lerp(0, 10, 0.5f * c.Engine.Time.SmoothDeltaTime), c.Settings.GetFloat(Keys.Speed), 5);

        c.Step(59);
        // Each frame leaves 119/120 of the gap, so after 60 frames about 0.605 of it remains and
        // the speed is near 3.95.
        Assert.InRange(c.Settings.GetFloat(Keys.Speed), 3.8f, 4.0f);
        Assert.Equal(c.Cab.Throttle.SmoothedSpeed, c.Settings.GetFloat(Keys.Speed));
    }

    [Fact]
    public void A_lever_above_the_limit_leaves_the_stored_speed_just_above_15_while_the_speedometer_reads_on()
    {
        CabFixture c = CabFixture.Start();
        // The range is widened first so that the lever can hold 100.
        c.Cab.Lever.MaxValue = 100f;
        c.Cab.Lever.Value = 100f;
        c.Step(60 * 6);

        float stored = c.Settings.GetFloat(Keys.Speed);
        // Storing stops once the value has passed 15. The smoothed speed first does so around the
        // 20th frame, at about 15.4, hence the small overshoot.
        Assert.InRange(stored, 15f, 15.5f);
        Assert.True(c.Cab.Throttle.SmoothedSpeed > 90f);
        // The cast comes before the multiplication, so the reading moves in steps of 4.
        Assert.Equal(((int)c.Cab.Throttle.SmoothedSpeed * 4).ToString(), c.Cab.Speedometer.Text);
    }

    [Fact]
    public void The_speedometer_shows_four_times_the_whole_units()
    {
        CabFixture c = CabFixture.Start();
        c.Cab.Lever.Value = 15f;
        for (int i = 0; i < 600; i++)
        {
            c.Step();
            Assert.Equal(((int)c.Cab.Throttle.SmoothedSpeed * 4).ToString(), c.Cab.Speedometer.Text);
        }
        // After ten seconds the smoothed speed is about 14.9, whose whole part gives 14 * 4 = 56.
        Assert.Equal("56", c.Cab.Speedometer.Text);
    }

    [Theory]
    [InlineData(7f, 0.5f, 0.499f)]
    [InlineData(7.5f, 0.5f, 0.501f)]
    [InlineData(7f, 0.2f, 0.2f)]
    [InlineData(15f, 1f, 1f)]
    public void The_engine_pitch_steps_a_thousandth_per_frame_toward_1_above_lever_7_and_toward_0_2_otherwise(float lever, float pitch, float after)
    {
        CabFixture c = CabFixture.Start();
        c.Cab.Lever.Value = lever;
        c.EngineSound.Pitch = pitch;
        c.Step();
        // Lever 7 is not above 7, so 0.5 falls to 0.499, while 7.5 raises it to 0.501. A pitch
        // already at 0.2 or 1 stays put.
        Assert.Equal(after, c.EngineSound.Pitch, 5);
    }

    [Fact]
    public void Above_15_in_the_store_the_lever_reaches_neither_the_store_nor_the_pitch_but_the_brake_flag_still_does()
    {
        CabFixture c = CabFixture.Start();
        c.Cab.Lever.Value = 10f;
        c.EngineSound.Pitch = 0.5f;
        c.Settings.SetFloat(Keys.Speed, 20f);
        c.Step();
        Assert.Equal(20f, c.Settings.GetFloat(Keys.Speed));
        Assert.Equal(0.5f, c.EngineSound.Pitch);

        c.Cab.Throttle.Brakes();
        c.Step();
        // The brake flag works on the stored value itself, so it still acts above 15: 0.008 off
        // the speed and 0.01 off the pitch.
        Assert.Equal(20f - 0.008f, c.Settings.GetFloat(Keys.Speed), 5);
        Assert.Equal(0.49f, c.EngineSound.Pitch, 5);
    }

    [Theory]
    [InlineData(0, 0.1f, true)]
    [InlineData(40, 10f, false)]
    [InlineData(40, 10.01f, true)]
    public void Over_the_limit_the_speedometer_flashes_and_the_log_says_so(int maxSpeed, float smoothedTarget, bool flashing)
    {
        CabFixture c = CabFixture.Start(maxSpeed);
        c.Cab.Lever.Value = smoothedTarget;
        // 3000 frames let the smoothed speed settle on the lever. 10.01 * 4 = 40.04 is over a
        // limit of 40 although the speedometer shows 40, so the rule cannot rest on the displayed
        // number.
        c.Step(3000);
        Animator animator = c.Cab.Speedometer.GetComponent<Animator>()!;
        Assert.Equal(flashing, animator.GetBool("Animate"));
        Assert.Equal(flashing, c.Engine.Log.LastFrame().Contains("MaximumSpeed"));
        // The animator's state is read a frame after its flag was set.
        c.Step();
        Assert.Equal(flashing ? "Flash" : "Steady", animator.CurrentStateName);
        // Speeding alone does not end the game.
        Assert.False(GameManager.Flags(c.Engine).GameOver);
    }

    [Fact]
    public void Standing_still_after_a_station_is_a_crash_but_not_inside_one()
    {
        CabFixture c = CabFixture.Start();
        c.Step(10);
        Assert.False(GameManager.Flags(c.Engine).GameOver);

        c.Cab.Lever.Value = 1f;
        c.Step();
        // With Walk at 0 only movement keeps the crash away, so the lever is raised a frame
        // earlier.
        c.Settings.SetInt(Keys.Walk, 0);
        c.Step(10);
        Assert.False(GameManager.Flags(c.Engine).GameOver);

        c.Cab.Lever.Value = 0f;
        // Smoothing only creeps toward 0; the brake flag carries the stored speed all the way
        // down.
        c.Cab.Throttle.Brakes();
        c.Step(600);
        Assert.True(GameManager.Flags(c.Engine).GameOver);
        Assert.Equal(Outcomes.Crash, c.Settings.GetString(Keys.GameOver));
    }

    [Fact]
    public void A_level_started_while_walk_was_left_at_0_does_not_crash()
    {
        string dir = Harness.TempDir();
        // The first engine leaves Walk at 0 in the shared data directory and is disposed before
        // the second one opens it.
        using (Engine previous = Harness.Run(_ => { }, dataDir: dir))
        {
            previous.Settings.SetInt(Keys.Walk, 0);
        }
        using Engine engine = Harness.Run(scene =>
        {
            CabControls.Build(scene);
            GameObject loco = scene.CreateObject(TrackTags.Locomotive);
            loco.AddComponent<AudioSource>();
            loco.AddComponent<waypoints>().next0 = scene.CreateObject("route");
        }, dataDir: dir);
        engine.Step(30);

        Assert.False(GameManager.Flags(engine).GameOver);
        Assert.Equal(Outcomes.None, engine.Settings.GetString(Keys.GameOver));
    }

    [Fact]
    public void The_brake_flag_takes_0_008_per_frame_and_can_leave_a_small_negative_speed()
    {
        CabFixture c = CabFixture.Start();
        c.Cab.Throttle.Brakes();
        c.Settings.SetFloat(Keys.Speed, 0.005f);
        c.EngineSound.Pitch = 0.2f;
        c.Step();

        // The throttle stored its own smoothed 0 first, the flag then took 0.
        Assert.Equal(0f, c.Settings.GetFloat(Keys.Speed));
        // The brake's cut goes below 0.2, the floor that the lever alone keeps to.
        Assert.Equal(0.19f, c.EngineSound.Pitch, 5);

        c.Cab.Lever.Value = 0.001f;
        c.Step(600);
        // The smoothed speed never exceeds the lever's 0.001, so taking 0.008 from it leaves about
        // -0.007.
        Assert.True(c.Settings.GetFloat(Keys.Speed) < 0f);
        c.Cab.Throttle.StopBrakes();
        c.Step();
        // Without the flag the throttle's own small positive value is stored unchanged.
        Assert.True(c.Settings.GetFloat(Keys.Speed) > 0f);
    }

    [Theory]
    [InlineData(1, 0.01f)]
    [InlineData(2, 0.02f)]
    public void Fingers_resting_on_the_throttle_while_speeding_nudge_the_stored_speed_for_that_frame(int fingers, float nudge)
    {
        CabFixture c = CabFixture.Start();
        c.Cab.Throttle.Speeding();
        // On the plate's edge beside the lever, past its handle's reach, so the lever's own press does not call the handler again.
        System.Numerics.Vector3 beside = c.Cab.Throttle.Transform.Position - new System.Numerics.Vector3(44f / CabRig.CanvasPerUnit, 0, 0);
        System.Numerics.Vector3 p = c.Cab.HudCamera.WorldToScreenPoint(beside);
        for (int f = 0; f < fingers; f++)
        {
            // Fingers sit 40 pixels apart and have ids from 10 up; each one resting there adds
            // 0.01.
            c.Fingers.Press(f + 10, new System.Numerics.Vector2(p.X, p.Y + f * 40));
        }
        c.Step();
        Assert.Equal(c.Cab.Throttle.SmoothedSpeed + nudge, c.Settings.GetFloat(Keys.Speed), 5);
        Assert.Equal(0.3f, c.Alpha(c.Cab.Throttle));
        // One log entry for the frame, however many fingers rest there.
        Assert.Equal(1, c.Engine.Log.CountOf("Speeding"));

        for (int f = 0; f < fingers; f++)
        {
            c.Fingers.Release(f + 10);
        }
        c.Step();
        Assert.Equal(1f, c.Alpha(c.Cab.Throttle));
        c.Step();
        // Full opacity lasts for the release frame only.
        Assert.Equal(0.3f, c.Alpha(c.Cab.Throttle));
    }
}
