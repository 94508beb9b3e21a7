/*
 * Covers how a level begins and the ways it ends: the final zone, stop posts and sign zones, for
 * the locomotive and for the cars behind it. Most tests place a vehicle straight onto a zone with
 * TrackFixture.Place and step the engine, so that the trigger fires without driving there. The
 * outcome is then read in two places, the flags held for the running level and the keys in the
 * settings store, which do not always change together. The clearing in the final zone is a delayed
 * call, so frame counts matter.
 */
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Train;

public class LevelEndTests
{
    /// <summary>
    /// In frames, at 60 per second.
    /// </summary>
    private const int FourSeconds = 240;

    [Fact]
    public void The_locomotive_starts_a_level_with_a_clean_slate_and_walking_allowed()
    {
        string dir = Harness.TempDir();
        // This engine leaves the values of an earlier game in the data directory. It is disposed
        // before the next one opens the same directory, so the stale values are there to be
        // cleared.
        using (Engine previous = Harness.Run(_ => { }, dataDir: dir))
        {
            previous.Settings.SetInt(Keys.Walk, 0);
            previous.Settings.SetInt(Keys.MenCount, 3);
            previous.Settings.SetInt(Keys.GameC, 4);
            previous.Settings.SetFloat(Keys.Speed, 9f);
        }
        using Engine engine = Harness.Run(scene => scene.CreateObject(TrackTags.Locomotive).AddComponent<waypoints>().next0 = scene.CreateObject("route"), dataDir: dir);
        // Speed is already zero before the step below, while the other keys are checked only after
        // it.
        Assert.Equal(0f, engine.Settings.GetFloat(Keys.Speed));
        engine.Step();

        Assert.Equal(Outcomes.None, engine.Settings.GetString(Keys.GameOver));
        Assert.Equal((-1, 0, 1), (engine.Settings.GetInt(Keys.GameC), engine.Settings.GetInt(Keys.MenCount), engine.Settings.GetInt(Keys.Walk)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Four_seconds_in_the_final_zone_clear_the_level(bool car)
    {
        TrackFixture t = TrackFixture.Start(withCar: true);
        TrackFixture.Place(car ? t.Car : t.Train, TrackFixture.FinalZ);
        // 239 frames are one short of the delay and two more take it to 241, which brackets the
        // moment of clearing without depending on the exact frame.
        t.Step(FourSeconds - 1);
        Assert.False(t.Flags.LevelCleared);
        t.Step(2);
        Assert.True(t.Flags.LevelCleared);
        Assert.False(t.Flags.GameOver);
        Assert.Equal(Outcomes.None, t.Settings.GetString(Keys.GameOver));
        Assert.Equal(1, t.Engine.Log.CountOf(TrackTags.Final));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_final_zone_early_is_game_over_and_the_pending_clearing_never_comes(bool car)
    {
        TrackFixture t = TrackFixture.Start(withCar: true);
        PathFollower vehicle = car ? t.Car : t.Train;
        TrackFixture.Place(vehicle, TrackFixture.FinalZ);
        // After 60 frames, one of the four seconds has passed and the clearing is still pending
        // when the vehicle leaves.
        t.Step(60);
        TrackFixture.Place(vehicle, TrackFixture.FarZ);
        t.Step();
        Assert.True(t.Flags.GameOver);

        // Another 240 frames run well past the 180 that were left, so a clearing that had not been
        // cancelled would show.
        t.Step(FourSeconds);
        Assert.False(t.Flags.LevelCleared);
        // Leaving early raises the flag but stores no cause; the key keeps the value it had at the
        // level's start.
        Assert.Equal(Outcomes.None, t.Settings.GetString(Keys.GameOver));
    }

    [Fact]
    public void Two_entries_schedule_two_clearings_and_one_exit_cancels_both()
    {
        TrackFixture t = TrackFixture.Start(extra: (_, f) =>
        {
            // A second collider 3 units ahead of the train's centre enters the zone separately, so
            // the same vehicle receives two enter events.
            BoxCollider nose = f.Train.GameObject.AddComponent<BoxCollider>();
            nose.Center = new System.Numerics.Vector3(0, 0, 3);
        });
        TrackFixture.Place(t.Train, TrackFixture.FinalZ + 1.5f);
        t.Step();
        // The count takes in the whole scheduler, so it also shows that nothing else in the
        // fixture has a delayed call waiting.
        Assert.Equal(2, t.Engine.Scheduler.PendingCount);

        TrackFixture.Place(t.Train, TrackFixture.FinalZ + 3f);
        t.Step();
        Assert.True(t.Flags.GameOver);
        // The exit cancels by method name, so it removes both pending clearings and not just the
        // one that its own collider started.
        Assert.False(t.Train.IsInvoking(nameof(waypoints.LevelClear)));
        t.Step(FourSeconds);
        Assert.False(t.Flags.LevelCleared);
    }

    [Fact]
    public void Leaving_the_final_zone_after_the_clearing_still_raises_game_over()
    {
        TrackFixture t = TrackFixture.Start();
        TrackFixture.Place(t.Train, TrackFixture.FinalZ);
        t.Step(FourSeconds + 5);
        TrackFixture.Place(t.Train, TrackFixture.FarZ);
        t.Step();

        Assert.True(t.Flags.LevelCleared);
        // The two flags do not exclude each other: the exit handler raises game over even when the
        // level is already cleared, so code that reads them has to decide which comes first.
        Assert.True(t.Flags.GameOver);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Running_into_a_stop_post_is_a_crash_and_only_the_locomotive_clears_the_boarding_count(bool car, int menCountAfter)
    {
        TrackFixture t = TrackFixture.Start(withCar: true);
        t.Settings.SetInt(Keys.MenCount, 3);
        // One unit short of the post is close enough for the vehicle to touch it in the next step.
        TrackFixture.Place(car ? t.Car : t.Train, TrackFixture.StopPostZ - 1);
        t.Step();

        Assert.True(t.Flags.GameOver);
        Assert.Equal(Outcomes.Crash, t.Settings.GetString(Keys.GameOver));
        // The count was set to 3 beforehand. A crash of the locomotive resets it to 0, while a
        // crash of the car stores the same outcome but leaves the 3.
        Assert.Equal(menCountAfter, t.Settings.GetInt(Keys.MenCount));
    }

    [Theory]
    [InlineData("Fixture", false, Outcomes.None)]
    [InlineData("Level1", true, Outcomes.LevelComplete)]
    [InlineData("Level2", false, Outcomes.None)]
    public void Leaving_a_sign_zone_pays_200_and_clears_only_the_first_level(string scene, bool cleared, string outcome)
    {
        // The same zone is used under three scene names, because the scene's name decides whether
        // leaving the sign also clears the level. Only Level1 does so and stores an outcome.
        TrackFixture t = TrackFixture.Start(scene);
        TrackFixture.Place(t.Train, TrackFixture.SignZ);
        t.Step();
        Animation board = t.Sign.Transform.GetChild(0).GameObject.GetComponent<Animation>()!;
        Assert.Equal("stopSignAnimation", board.CurrentClip);
        Assert.Equal(0.6f, board["stopSignAnimation"]!.Speed);
        Assert.Equal(1, t.UiSprites[2].GetComponent<Animation>()!.PlayCounts["pop2"]);
        // Entering only plays the animations; the 200 is paid on leaving.
        Assert.Equal(0, t.Settings.GetInt(Keys.TotalEarning));

        TrackFixture.Place(t.Train, TrackFixture.AwayZ);
        t.Step();
        Assert.Equal(200, t.Settings.GetInt(Keys.TotalEarning));
        Assert.Equal(cleared, t.Flags.LevelCleared);
        Assert.Equal(outcome, t.Settings.GetString(Keys.GameOver));
        // Leaving swaps the board to its second clip at the same reduced speed.
        Assert.Equal("stopSignAnimation 1", board.CurrentClip);
        Assert.Equal(0.6f, board["stopSignAnimation 1"]!.Speed);
        Assert.Equal(1, t.Score.GetComponent<Animation>()!.PlayCounts["scoreAni"]);
    }

    [Theory]
    [InlineData(typeof(waypoints2))]
    [InlineData(typeof(waypoints3))]
    [InlineData(typeof(waypoints4))]
    public void The_cars_behind_the_first_only_count_the_final_zone_as_a_waypoint(Type member)
    {
        // The instance is created here and attached inside the scene builder, so the test keeps a
        // reference for reading its fields afterwards.
        PathFollower car = (PathFollower)Activator.CreateInstance(member)!;
        Engine engine = Harness.Run(scene =>
        {
            GameObject route = scene.CreateObject("route");
            TrackFixture.Zone(scene, "wp", GameObject.Untagged, 50, 1, route.Transform);
            TrackFixture.Zone(scene, "end", GameObject.Untagged, 60, 1, route.Transform);
            // This zone lies over the car's starting place, so the car enters it on the first
            // step. It belongs to no route and therefore counts as an ordinary waypoint.
            TrackFixture.Zone(scene, "final zone", TrackTags.Final, 0, 4);
            GameObject go = scene.CreateObject("car");
            go.AddComponent<Rigidbody>();
            go.AddComponent<BoxCollider>();
            go.AddComponent(car);
            // The three route slots share one object, so the car has a valid route whichever slot
            // it reads.
            car.next0 = car.next = car.next1 = route;
        });
        engine.Step();
        // The index lives in a field of each class, and waypoints4 uses the name waypoint3 just as
        // waypoints3 does. A type missing from this switch gives -1 and fails the assertion.
        int index = car switch { waypoints2 c => c.waypoint2, waypoints3 c => c.waypoint3, waypoints4 c => c.waypoint3, _ => -1 };
        Assert.Equal(1, index);
        Assert.Equal(0, engine.Scheduler.PendingCount);

        // Moves the car out of the zone and waits longer than the clearing delay, so that neither
        // the exit nor a late call can go unnoticed.
        car.Transform.Position = new System.Numerics.Vector3(0, 0, 20);
        engine.Step(FourSeconds + 1);
        Assert.False(GameManager.Flags(engine).GameOver || GameManager.Flags(engine).LevelCleared);
        Assert.Equal(0, engine.Log.CountOf(TrackTags.Final));
    }

    [Fact]
    public void A_car_passing_station_and_sign_zones_changes_no_key()
    {
        TrackFixture t = TrackFixture.Start(withCar: true);
        // The stops at AwayZ in between make the car leave each zone as well as enter it, since
        // the sign pays on exit.
        foreach (float z in new[] { TrackFixture.StationZ, TrackFixture.AwayZ, TrackFixture.SignZ, TrackFixture.AwayZ })
        {
            TrackFixture.Place(t.Car, z);
            t.Step();
        }

        Assert.Equal((0, 0, 0), (t.Settings.GetInt(Keys.Point), t.Settings.GetInt(Keys.TotalEarning), t.Car.waypoint1));
        // -1 is the value GameC is given at the level's start.
        Assert.Equal(-1, t.Settings.GetInt(Keys.GameC));
        Assert.False(t.Flags.GameOver || t.Flags.LevelCleared);
    }
}
