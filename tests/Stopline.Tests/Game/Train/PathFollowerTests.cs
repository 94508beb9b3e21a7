/*
 * Checks how the vehicles move along their route: a forward ray decides whether an obstacle halts
 * them, then the stored speed carries them on while they turn toward the current waypoint.
 * TrackFixture supplies the train at Z = 0, an optional car at Z = -3, and obstacles at chosen
 * distances. Speed is one settings key shared by all vehicles, while halting is decided by each
 * vehicle for itself. A halt leaves its mark in the body's drag and in the brake field, which the
 * tests read beside the position.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Train;

public class PathFollowerTests
{
    /// <summary>
    /// The names are compared whole and with case: "apolySurface27" halts but "polySurface27" does
    /// not, and "Traffic" halts as a tag but "traffic" does not. A listed tag is enough whatever
    /// the name, as "back" with "polySurface99" shows.
    /// </summary>
    [Theory]
    [InlineData("Collider", "block", true)]
    [InlineData("Traffic", "block", true)]
    [InlineData("truck", "block", true)]
    [InlineData("back", "polySurface99", true)]
    [InlineData("Untagged", "polySurface5", true)]
    [InlineData("Untagged", "polySurface26", true)]
    [InlineData("Untagged", "polySurface6", true)]
    [InlineData("Untagged", "apolySurface27", true)]
    [InlineData("traffic", "block", false)]
    [InlineData("Untagged", "polySurface27", false)]
    [InlineData("stopSign", "PolySurface5", false)]
    public void The_stop_list_halts_on_four_tags_and_four_names_compared_exactly(string tag, string name, bool halts)
    {
        TrackFixture t = TrackFixture.Start(extra: (scene, _) => TrackFixture.Block(scene, name, tag, 4));
        t.Settings.SetFloat(Keys.Speed, 3f);
        t.Step(10);

        // The comparison with zero is exact on purpose: the halt takes effect before the first
        // advance, so a halted train must not have moved at all.
        Assert.Equal(halts, t.Train.Transform.Position.Z == 0f);
        Assert.Equal(halts ? 5f : 0f, t.TrainBody.Drag);
        Assert.Equal(halts ? TrackFixture.TrainMass * 4 : 0f, t.Train.brake);
        // While halted, the train logs the obstacle's name every frame, so the count equals the
        // number of frames run.
        Assert.Equal(halts ? (int)t.Engine.Time.FrameCount : 0, t.Engine.Log.CountOf(name));
    }

    [Fact]
    public void Only_the_first_collider_on_the_ray_counts_so_traffic_behind_a_volume_does_not_halt()
    {
        TrackFixture t = TrackFixture.Start(extra: (scene, _) =>
        {
            // The untagged volume at 4 is hit before the listed block at 7, and the ray looks no
            // further than its first hit.
            TrackFixture.Zone(scene, "plain volume", GameObject.Untagged, 4, 1);
            TrackFixture.Block(scene, "car", "Traffic", 7);
        });
        t.Settings.SetFloat(Keys.Speed, 3f);
        t.Step(10);

        // Ten frames at 3 units per second cover about 0.5, so 0.4 leaves room for a frame's
        // difference.
        Assert.True(t.Train.Transform.Position.Z > 0.4f);
        Assert.Equal(0f, t.TrainBody.Drag);
    }

    [Fact]
    public void The_pause_key_stops_advancing_but_not_halting()
    {
        GameObject block = null!;
        TrackFixture t = TrackFixture.Start(extra: (scene, _) => block = TrackFixture.Block(scene, "bus", "Traffic", 4));
        t.Settings.SetInt(Keys.PauseMenu, 1);
        t.Settings.SetFloat(Keys.Speed, 3f);
        // With the pause key set the obstacle check still runs, so drag and brake change although
        // the train does not advance.
        t.Step(3);
        Assert.Equal(5f, t.TrainBody.Drag);
        Assert.Equal(TrackFixture.TrainMass * 4, t.Train.brake);

        // With the obstacle gone, pause is the only thing left to hold the train, and it must stay
        // exactly at the origin.
        block.SetActive(false);
        t.Step(30);
        Assert.Equal(Vector3.Zero, t.Train.Transform.Position);
    }

    [Fact]
    public void After_one_halt_the_drag_stays_five_while_the_train_runs_on()
    {
        GameObject block = null!;
        TrackFixture t = TrackFixture.Start(extra: (scene, _) => block = TrackFixture.Block(scene, "lorry", "truck", 4));
        t.Settings.SetFloat(Keys.Speed, 3f);
        t.Step(2);
        block.SetActive(false);
        t.Step(30);

        Assert.True(t.Train.Transform.Position.Z > 1f);
        // Nothing resets the drag when the way is free again. Movement does not depend on it: 30
        // frames at speed 3 still carry the train about 1.5 units.
        Assert.Equal(5f, t.TrainBody.Drag);
    }

    [Fact]
    public void Every_vehicle_takes_the_stored_speed_in_units_per_second_along_its_own_axis()
    {
        TrackFixture t = TrackFixture.Start(withCar: true);
        // Starting the level clears the stored speed, so it has to be set after Start and not
        // before.
        Assert.Equal(0f, t.Settings.GetFloat(Keys.Speed));
        t.Settings.SetFloat(Keys.Speed, 3f);
        t.Step(60);

        Assert.Equal(3f, t.Train.speed);
        Assert.Equal(3f, t.Train.Transform.Position.Z, 2);
        // The car starts at -3, so one second at 3 units per second brings it to 0.
        Assert.Equal(0f, t.Car.Transform.Position.Z, 2);
        Assert.Equal(3f, t.Car.speed);
    }

    [Fact]
    public void A_car_halted_by_its_own_ray_stands_while_the_locomotive_runs_on()
    {
        // The block at -1.4 stands between the car at -3 and the locomotive at 0, so only the
        // car's ray meets it.
        TrackFixture t = TrackFixture.Start(withCar: true, extra: (scene, _) => TrackFixture.Block(scene, "van", "Traffic", -1.4f));
        t.Settings.SetFloat(Keys.Speed, 3f);
        t.Step(60);

        Assert.Equal(-3f, t.Car.Transform.Position.Z);
        Assert.Equal(5f, t.Car.GetComponent<Rigidbody>()!.Drag);
        Assert.Equal(3f, t.Train.Transform.Position.Z, 2);
        Assert.Equal(0f, t.TrainBody.Drag);
    }

    [Fact]
    public void At_speed_zero_the_train_stands_but_keeps_turning_toward_its_waypoint()
    {
        TrackFixture t = TrackFixture.Start();
        // From the origin, a waypoint at (10, 0, 10) lies at a bearing of 45 degrees.
        t.Routes[0].Transform.GetChild(0).Position = new Vector3(10, 0, 10);
        t.Step(30);

        Assert.Equal(0f, t.Train.Transform.Position.X, 4);
        Assert.Equal(0f, t.Train.Transform.Position.Z, 4);
        // Turning is gradual, so a yaw from 40 degrees is accepted; the small margin above 45
        // allows for rounding.
        Assert.InRange(t.Train.Transform.Yaw, 40f, 45.01f);
        Assert.Equal(t.Routes[0].Transform.GetChild(0).GameObject, t.Train.temp);
    }
}
