/*
 * These tests place a train in and out of a station built by TrackFixture, then read the outcome
 * from the settings keys, the signal lamps, the controls and the passengers. Each test moves the
 * train with Place and then steps the engine, because the station reacts during a step and not at
 * the move itself. StationZ puts the train in the station, AwayZ takes it out, and FarZ is where
 * one test lays a further trigger zone. Waiting for passengers goes through StepUntil, usually
 * with Aboard as the condition, so the tests don't depend on how many steps a walk takes.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Train;

public class StationStopTests
{
    /// <summary>
    /// Reads the first four children of the signal in child order. The tests expect the first pair
    /// lit while passengers are still boarding and the second pair once the load is full, so
    /// reordering the children breaks them.
    /// </summary>
    private static bool[] Lamps(TrackFixture t) =>
        Enumerable.Range(0, 4).Select(i => t.Signal.Transform.GetChild(i).GameObject.GetComponent<Light>()!.Enabled).ToArray();

    /// <summary>
    /// A passenger who has boarded is hidden, so this counts inactive passengers. Showing one again
    /// lowers the count, although MenCount keeps its value.
    /// </summary>
    private static int Aboard(TrackFixture t) => t.Passengers.Count(p => !p.GameObject.ActiveSelf);

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no step and the
    /// scene stops on the first step that makes it true. It is asked once more after the loop,
    /// which lets the last permitted step count, and so it must have no side effects.
    /// </summary>
    private static void StepUntil(TrackFixture t, Func<bool> done, int limit = 600)
    {
        for (int i = 0; i < limit && !done(); i++)
        {
            t.Step();
        }
        Assert.True(done(), "the condition never came true");
    }

    [Fact]
    public void A_full_stop_boards_four_switches_the_lamps_pays_shows_the_controls_and_leaves_cleanly()
    {
        TrackFixture t = TrackFixture.Start();
        TrackFixture.Place(t.Train, TrackFixture.StationZ);
        t.Step();
        // In order: one station counted, GameC at 0, nobody aboard yet, and walking allowed.
        Assert.Equal((1, 0, 0, 1), (t.Settings.GetInt(Keys.Point), t.Settings.GetInt(Keys.GameC), t.Settings.GetInt(Keys.MenCount), t.Settings.GetInt(Keys.Walk)));
        Assert.Equal(["indi", "0"], t.Engine.Log.LastFrame());
        Assert.Equal([true, true, false, false], Lamps(t));
        Assert.Equal(1, t.UiSprites[0].GetComponent<Animation>()!.PlayCounts["pop0"]);

        // Stops as the first passenger boards, while others are still on their way, to show that a
        // partial load changes neither lamps nor controls.
        StepUntil(t, () => Aboard(t) == 1);
        Assert.Equal("walk", t.Passengers.First(p => p.GameObject.ActiveSelf).GetComponent<Animation>()!.CurrentClip);
        Assert.Equal([true, true, false, false], Lamps(t));
        Assert.False(t.Controls[0].ActiveSelf);

        StepUntil(t, () => Aboard(t) == 4);
        // The lamps, pay and controls are read one step after the fourth passenger vanishes, which
        // leaves the station that step to respond.
        t.Step();
        Assert.Equal(4, t.Settings.GetInt(Keys.MenCount));
        // The pay is 200 for the full load and not 50 a head: the test that leaves with three
        // aboard expects 0.
        Assert.Equal(200, t.Settings.GetInt(Keys.TotalEarning));
        Assert.Equal([false, false, true, true], Lamps(t));
        Assert.True(t.Controls[0].ActiveSelf && t.Controls[1].ActiveSelf);
        Assert.Equal(1, t.Score.GetComponent<Animation>()!.PlayCounts["scoreAni"]);
        Assert.Equal(1, t.UiSprites[1].GetComponent<Animation>()!.PlayCounts["pop1"]);

        TrackFixture.Place(t.Train, TrackFixture.AwayZ);
        t.Step();
        Assert.False(t.Flags.GameOver);
        // A clean exit clears Walk and MenCount but keeps the station counted, so Point stays at
        // 1.
        Assert.Equal((0, 0, 1), (t.Settings.GetInt(Keys.Walk), t.Settings.GetInt(Keys.MenCount), t.Settings.GetInt(Keys.Point)));
        Assert.Equal([true, true, false, false], Lamps(t));
        // local_position is each passenger's standing place, and leaving puts all of them back on
        // it, visible again.
        Assert.All(t.Passengers, p => Assert.Equal(p.local_position, p.Transform.LocalPosition));
        Assert.All(t.Passengers, p => Assert.True(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void After_a_clean_exit_the_passengers_stand_until_the_next_trigger_lets_them_walk_again()
    {
        // The marker is untagged and so not a station, yet entering it is enough to set Walk to 1
        // again.
        TrackFixture t = TrackFixture.Start(extra: (scene, _) => TrackFixture.Zone(scene, "marker", GameObject.Untagged, TrackFixture.FarZ, 2));
        TrackFixture.Place(t.Train, TrackFixture.StationZ);
        StepUntil(t, () => Aboard(t) == 4);
        TrackFixture.Place(t.Train, TrackFixture.AwayZ);
        // Thirty steps, not one, so that a passenger who wrongly kept walking would have time to
        // drift from its place.
        t.Step(30);
        Assert.All(t.Passengers, p => Assert.Equal(p.local_position, p.Transform.LocalPosition));

        TrackFixture.Place(t.Train, TrackFixture.FarZ);
        t.Step(30);
        Assert.Equal(1, t.Settings.GetInt(Keys.Walk));
        // Passengers walk towards lower X. The 0.2 margin asks for real progress, not a rounding
        // difference.
        Assert.All(t.Passengers, p => Assert.True(p.Transform.LocalPosition.X < p.local_position.X - 0.2f));
    }

    [Fact]
    public void A_fifth_boarding_pays_nothing_and_leaves_the_lamps_and_controls_as_they_are()
    {
        TrackFixture t = TrackFixture.Start();
        TrackFixture.Place(t.Train, TrackFixture.StationZ);
        StepUntil(t, () => Aboard(t) == 4);
        t.Step();

        followTrain again = t.Passengers[0];
        // Showing a boarded passenger again makes it walk and board a second time without the
        // train having left, so MenCount goes from 4 to 5.
        again.GameObject.SetActive(true);
        StepUntil(t, () => !again.GameObject.ActiveSelf);
        t.Step();
        Assert.Equal(5, t.Settings.GetInt(Keys.MenCount));
        // Reward and animation belong to the fourth boarding alone: the total stays at 200 and
        // scoreAni has still played once.
        Assert.Equal(200, t.Settings.GetInt(Keys.TotalEarning));
        Assert.Equal(1, t.Score.GetComponent<Animation>()!.PlayCounts["scoreAni"]);
        Assert.Equal([false, false, true, true], Lamps(t));
        Assert.True(t.Controls[0].ActiveSelf && t.Controls[1].ActiveSelf);
    }

    [Fact]
    public void A_walking_passenger_passes_through_any_volume_not_named_inTrigger()
    {
        TrackFixture t = TrackFixture.Start(extra: (scene, f) =>
        {
            // Across the passengers' way from the platform to the train, where only they can meet it.
            GameObject gate = TrackFixture.Zone(scene, "gate", GameObject.Untagged, TrackFixture.StationZ, 8);
            gate.Layer = TrainLayers.Boarding;
            gate.Transform.Position = new Vector3(3f, 0, TrackFixture.StationZ);
            gate.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f, 4, 8);
            gate.AddComponent<Rigidbody>();
        });
        TrackFixture.Place(t.Train, TrackFixture.StationZ);
        // The gate stands at X 3 and is 0.2 wide, so a passenger below 2.5 has gone right through
        // it.
        StepUntil(t, () => t.Passengers.All(p => p.Transform.Position.X < 2.5f));

        // Some passengers may have boarded before the last one clears the gate, so the count is
        // compared with those hidden and not with a fixed number. Had the gate counted as a
        // boarding, MenCount would be the larger.
        Assert.Equal(Aboard(t), t.Settings.GetInt(Keys.MenCount));
        StepUntil(t, () => Aboard(t) == 4);
        Assert.Equal(4, t.Settings.GetInt(Keys.MenCount));
    }

    [Fact]
    public void Leaving_a_station_with_three_aboard_is_a_crash_and_brings_everyone_back_to_the_platform()
    {
        TrackFixture t = TrackFixture.Start();
        TrackFixture.Place(t.Train, TrackFixture.StationZ);
        // MenCount already reads 3 on the step that hides the third passenger, so no further step
        // is taken that might let the fourth aboard.
        StepUntil(t, () => Aboard(t) == 3);
        Assert.Equal(3, t.Settings.GetInt(Keys.MenCount));

        TrackFixture.Place(t.Train, TrackFixture.AwayZ);
        t.Step();
        Assert.True(t.Flags.GameOver);
        Assert.Equal(Outcomes.Crash, t.Settings.GetString(Keys.GameOver));
        Assert.Equal(0, t.Settings.GetInt(Keys.MenCount));
        Assert.Equal(0, t.Settings.GetInt(Keys.TotalEarning));
        Assert.All(t.Passengers, p => Assert.True(p.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(6, 7, 0)]
    [InlineData(7, 8, 8)]
    [InlineData(8, 8, 8)]
    public void The_station_counter_rises_to_at_most_eight_and_only_seven_resets_on_leaving(int before, int inside, int after)
    {
        TrackFixture t = TrackFixture.Start();
        // Must come after Start, because a passenger's first frame sets Point back to 0.
        t.Settings.SetInt(Keys.Point, before);
        TrackFixture.Place(t.Train, TrackFixture.StationZ);
        t.Step();
        Assert.Equal(inside, t.Settings.GetInt(Keys.Point));

        TrackFixture.Place(t.Train, TrackFixture.AwayZ);
        t.Step();
        Assert.Equal(after, t.Settings.GetInt(Keys.Point));
    }

    [Fact]
    public void Passengers_stand_while_the_train_is_faster_than_a_crawl_and_when_no_station_is_served()
    {
        TrackFixture t = TrackFixture.Start();
        t.Step(30);
        Assert.All(t.Passengers, p => Assert.Equal(p.local_position, p.Transform.LocalPosition));

        t.Settings.SetInt(Keys.PauseMenu, 1);
        // The two speeds bracket the limit: at 0.11 passengers stand even in the station, at 0.1
        // they walk. The step that follows runs before the train is placed, so the speed is
        // already set on arrival.
        t.Settings.SetFloat(Keys.Speed, 0.11f);
        t.Step();
        TrackFixture.Place(t.Train, TrackFixture.StationZ);
        t.Step(60);
        Assert.All(t.Passengers, p => Assert.Equal(p.local_position, p.Transform.LocalPosition));
        Assert.All(t.Passengers, p => Assert.Equal("idle1", p.GetComponent<Animation>()!.CurrentClip));

        // The train isn't moved again, so slowing down inside the station is enough to start the
        // walk.
        t.Settings.SetFloat(Keys.Speed, 0.1f);
        t.Step(10);
        Assert.All(t.Passengers, p => Assert.NotEqual(p.local_position, p.Transform.LocalPosition));
    }

    [Fact]
    public void A_passenger_first_shown_mid_level_resets_the_station_keys()
    {
        // Created inactive, so that adding followTrain and setting its local_position happen
        // before the component first wakes.
        TrackFixture t = TrackFixture.Start(extra: (scene, f) => scene.CreateObject("late").SetActive(false));
        GameObject late = t.Engine.Objects.First(o => o.Name == "late");
        late.AddComponent<followTrain>().local_position = new Vector3(0, 0, 2);
        // Both keys start away from zero, otherwise the reset would not show.
        t.Settings.SetInt(Keys.Point, 3);
        t.Settings.SetInt(Keys.MenCount, 2);

        late.SetActive(true);
        // The position is applied by the activation itself, before any step, while the keys are
        // read only after one.
        Assert.Equal(new Vector3(0, 0, 2), late.Transform.LocalPosition);
        t.Step();
        Assert.Equal((0, 0), (t.Settings.GetInt(Keys.Point), t.Settings.GetInt(Keys.MenCount)));
    }
}
