/*
 * Checks how a vehicle advances through its waypoints and its three routes. Entering the last
 * waypoint of the current route switches to the next route and sets the index back to zero; other
 * triggers raise the index, except station and sign zones. Vehicles are placed directly on
 * waypoints and stepped once, so each trigger can be examined alone. The locomotive and the cars
 * follow the same cycle, but keep the index in differently named fields and treat the Point key
 * differently.
 */
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Train;

public class RouteCycleTests
{
    [Fact]
    public void Entering_each_routes_last_waypoint_moves_on_through_the_three_routes_and_back_resetting_point()
    {
        TrackFixture t = TrackFixture.Start();
        // Any value other than zero would do: it makes a reset of Point visible.
        t.Settings.SetInt(Keys.Point, 5);
        TrackFixture.Place(t.Train, TrackFixture.RouteZ[0][0]);
        t.Step();
        Assert.Equal(1, t.Train.waypoint);

        // The middle waypoint of the route is skipped. The switch still happens, so it depends on
        // which waypoint was entered and not on the index having counted up to it.
        TrackFixture.Place(t.Train, TrackFixture.RouteZ[0][2]);
        t.Step();
        Assert.Equal((t.Routes[1], 1, 0), (t.Train.CurrentRoute, t.Train.PathCounter, t.Train.waypoint));

        TrackFixture.Place(t.Train, TrackFixture.RouteZ[1][1]);
        t.Step();
        Assert.Equal((t.Routes[2], 2, 0), (t.Train.CurrentRoute, t.Train.PathCounter, t.Train.waypoint));
        // Two route changes have left Point alone; only the return from the third route to the
        // first sets it to zero.
        Assert.Equal(5, t.Settings.GetInt(Keys.Point));

        TrackFixture.Place(t.Train, TrackFixture.RouteZ[2][1]);
        t.Step();
        Assert.Equal((t.Routes[0], 0, 0), (t.Train.CurrentRoute, t.Train.PathCounter, t.Train.waypoint));
        Assert.Equal(0, t.Settings.GetInt(Keys.Point));
    }

    [Fact]
    public void A_cars_return_to_its_first_route_leaves_point_alone()
    {
        TrackFixture t = TrackFixture.Start(withCar: true);
        t.Settings.SetInt(Keys.Point, 5);
        // These are the last waypoints of the three routes in order, so the car completes one full
        // cycle in three steps.
        foreach (float z in new[] { TrackFixture.RouteZ[0][2], TrackFixture.RouteZ[1][1], TrackFixture.RouteZ[2][1] })
        {
            TrackFixture.Place(t.Car, z);
            t.Step();
        }

        Assert.Equal((t.Routes[0], 0, 0), (t.Car.CurrentRoute, t.Car.PathCounter, t.Car.waypoint1));
        // The same return to the first route resets Point for the locomotive but not for a car.
        Assert.Equal(5, t.Settings.GetInt(Keys.Point));
    }

    /// <summary>
    /// The tag alone decides here: "indi" and "sign" leave the index at 0, while "stopSign" is a
    /// different tag from "sign" and counts like an untagged trigger.
    /// </summary>
    [Theory]
    [InlineData("indi", 0)]
    [InlineData("sign", 0)]
    [InlineData("Final", 1)]
    [InlineData("Untagged", 1)]
    [InlineData("stopSign", 1)]
    public void A_trigger_that_is_not_the_routes_last_raises_the_index_unless_it_is_a_station_or_sign_zone(string tag, int index)
    {
        // Locomotive and car are tested in separate fixtures, so the index starts at 0 for both.
        foreach (bool car in new[] { false, true })
        {
            TrackFixture t = TrackFixture.Start(withCar: car, extra: (scene, _) => TrackFixture.Zone(scene, "zone", tag, TrackFixture.FarZ, 4));
            PathFollower vehicle = car ? t.Car : t.Train;
            TrackFixture.Place(vehicle, TrackFixture.FarZ);
            t.Step();

            Assert.Equal(index, car ? t.Car.waypoint1 : t.Train.waypoint);
            Assert.Equal(t.Routes[0], vehicle.CurrentRoute);
        }
    }

    [Fact]
    public void The_last_waypoint_of_another_route_counts_as_an_ordinary_trigger()
    {
        TrackFixture t = TrackFixture.Start();
        TrackFixture.Place(t.Train, TrackFixture.RouteZ[1][1]);
        // This waypoint ends the second route, but the train is still on the first, so the index
        // goes up by one and the route stays.
        t.Step();

        Assert.Equal((t.Routes[0], 1), (t.Train.CurrentRoute, t.Train.waypoint));
    }

    [Fact]
    public void Cars_in_the_middle_of_the_family_keep_their_own_index_field()
    {
        Engine engine = Harness.Run(scene =>
        {
            GameObject route = scene.CreateObject("route");
            TrackFixture.Zone(scene, "wp", GameObject.Untagged, 5, 1, route.Transform);
            TrackFixture.Zone(scene, "end", GameObject.Untagged, 50, 1, route.Transform);
            foreach (PathFollower car in new PathFollower[] { new waypoints2(), new waypoints3(), new waypoints4() })
            {
                GameObject go = scene.CreateObject(car.GetType().Name);
                go.AddComponent<Rigidbody>();
                go.AddComponent<BoxCollider>();
                go.AddComponent(car);
                // The cars share one route object in all three slots, so they pass the same
                // waypoints and differ only in where they keep the index.
                car.next0 = car.next = car.next1 = route;
            }
        });
        // One second at speed 6 takes the cars past the waypoint at 5 and leaves them far from the
        // one at 50, so each index must be exactly 1.
        engine.Settings.SetFloat(Keys.Speed, 6f);
        engine.Step(60);

        Assert.Equal(1, engine.FindFirst<waypoints2>()!.waypoint2);
        Assert.Equal(1, engine.FindFirst<waypoints3>()!.waypoint3);
        // waypoints4 stores its index in a field named waypoint3, as waypoints3 does, but each
        // instance has its own.
        Assert.Equal(1, engine.FindFirst<waypoints4>()!.waypoint3);
    }
}
