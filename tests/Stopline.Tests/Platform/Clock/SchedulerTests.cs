/*
 * Pins down when delayed invocations and coroutines run, counted in frames of the engine's clock.
 * Each test gets its engine from Game, which has already run frame 1, then schedules work on a
 * Timers behaviour and steps on. Timers writes the frame number into each entry, so one list
 * comparison checks what ran, in what order and on which frame. The expected numbers follow from a
 * step of 1/60 s at normal speed: a delay of 0.1 s set after frame 1 falls due on frame 7.
 */
using System.Collections;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Clock;

public class SchedulerTests
{
    private sealed class Timers : Behaviour
    {
        public List<string> Calls { get; } = new();

        public int Updates { get; private set; }

        public int Lates { get; private set; }

        /// <summary>
        /// The tests cancel and query by the strings "Horn" and "EveryFrame". The first must match
        /// this method's name, since Invoke is given the method alone; a coroutine's name is passed
        /// in separately.
        /// </summary>
        public void Horn() => Calls.Add($"horn {Time.FrameCount}");

        public void Bell() => Calls.Add($"bell {Time.FrameCount}");

        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Calls.Add($"waited {Time.FrameCount}");
        }

        /// <summary>
        /// Has no end of its own, so it goes on adding a tick a frame until the scheduler drops it.
        /// </summary>
        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Calls.Add($"tick {Time.FrameCount}");
                yield return null;
            }
        }

        protected override void Update() => Updates++;

        protected override void LateUpdate() => Lates++;
    }

    private static (Engine Engine, Timers Timers) Game()
    {
        Timers timers = null!;
        Engine engine = Harness.Run(scene => timers = scene.CreateObject("timers").AddComponent<Timers>());
        // Gets the first frame out of the way, so that work scheduled by a test is counted from
        // frame 1.
        engine.Step();
        return (engine, timers);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.00001f)]
    public void A_stopped_or_nearly_stopped_clock_holds_invocations_and_waits_while_the_frame_passes_go_on(float scale)
    {
        (Engine engine, Timers timers) = Game();
        using (engine)
        {
            timers.Invoke(timers.Horn, 0.5f);
            timers.StartCoroutine("Wait", timers.Wait(0.5f));
            engine.Time.TimeScale = scale;
            engine.Step(600);
            Assert.Empty(timers.Calls);
            // One update from the frame in Game and 600 from here: the passes run whatever the
            // time scale.
            Assert.Equal(601, timers.Updates);
            Assert.Equal(601, timers.Lates);
            // Six places are enough to tell 0.00001 from 0, so a very slow clock may not be
            // rounded down to a stopped one.
            Assert.Equal(scale, engine.Time.DeltaTime / GameTime.FixedStep, 6);
            engine.Time.TimeScale = 1;
            engine.Step(30);
            // Even at the slow scale, 600 frames add just 0.0001 s, so the 0.5 s delay still needs
            // 30 frames at full speed: 601 + 30 = 631.
            Assert.Equal(["horn 631", "waited 631"], timers.Calls);
        }
    }

    [Fact]
    public void At_one_hundred_thousandth_speed_time_still_creeps_on()
    {
        (Engine engine, Timers timers) = Game();
        using (engine)
        {
            engine.Time.TimeScale = 0.00001f;
            // 0.00005 game seconds at 1/6,000,000 s a frame: 300 frames.
            timers.Invoke(timers.Horn, 0.00005f);
            // The window from 295 to 305 frames allows for rounding in the sum of very small
            // steps.
            engine.Step(295);
            Assert.Empty(timers.Calls);
            engine.Step(10);
            Assert.Single(timers.Calls);
        }
    }

    [Fact]
    public void Cancelling_by_name_drops_every_pending_invocation_of_that_operation_only()
    {
        (Engine engine, Timers timers) = Game();
        using (engine)
        {
            timers.Invoke(timers.Horn, 0.1f);
            timers.Invoke(timers.Horn, 0.2f);
            timers.Invoke(timers.Bell, 0.1f);
            Assert.True(timers.IsInvoking("Horn"));
            timers.CancelInvoke("Horn");
            // A name with nothing pending must be accepted quietly and leave the bell alone.
            timers.CancelInvoke("NoSuchOperation");
            Assert.False(timers.IsInvoking("Horn"));
            engine.Step(30);
            Assert.Equal(["bell 7"], timers.Calls);
        }
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    public void A_negative_undefined_or_zero_delay_runs_at_the_next_due_pass(float delay)
    {
        (Engine engine, Timers timers) = Game();
        using (engine)
        {
            timers.Invoke(timers.Horn, delay);
            timers.Invoke(null, 1f);
            engine.Step();
            Assert.Equal(["horn 2"], timers.Calls);
            // The null operation had a full second to wait, so a count of zero after one frame
            // shows that it was never queued.
            Assert.Equal(0, engine.Scheduler.PendingCount);
        }
    }

    [Fact]
    public void Routines_stop_by_name_and_when_their_object_is_deactivated_but_invocations_go_on()
    {
        (Engine engine, Timers timers) = Game();
        using (engine)
        {
            timers.StartCoroutine("EveryFrame", timers.EveryFrame());
            timers.StartCoroutine("Other", timers.EveryFrame());
            timers.StopCoroutine("Other");
            engine.Step();
            // Starting a routine runs it at once up to its first yield, hence two ticks on frame 1
            // before any step. The stop then takes away "Other" by its given name, though both run
            // the same method.
            Assert.Equal(["tick 1", "tick 1", "tick 2"], timers.Calls);

            timers.Invoke(timers.Horn, 0.05f);
            timers.Enabled = false;
            timers.GameObject.SetActive(false);
            engine.Step(5);
            timers.GameObject.SetActive(true);
            engine.Step(2);
            // The horn set on frame 2 is due 0.05 s, or 3 frames, later and sounds although its
            // behaviour is disabled and its object inactive. Reactivating the object does not
            // bring the routine back, so no tick follows.
            Assert.Equal(["tick 1", "tick 1", "tick 2", "horn 5"], timers.Calls);
            Assert.Equal(0, engine.Scheduler.RoutineCount);

            timers.GameObject.SetActive(false);
            timers.StartCoroutine("EveryFrame", timers.EveryFrame());
            Assert.Equal(0, engine.Scheduler.RoutineCount);
            Assert.Contains(engine.Log.Lines(), l => l.Level == LogLevel.Warning && l.Text.Contains("EveryFrame"));
        }
    }
}
