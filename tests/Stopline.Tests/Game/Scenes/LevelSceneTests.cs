using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes;

public sealed class LevelSceneTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, GameScenes.LevelCount));

    private static Engine Load(int level)
    {
        var engine = new Engine(new EngineOptions { Scenes = GameScenes.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start(GameScenes.LevelName(level));
        return engine;
    }

    [Fact]
    public void The_levels_stand_consecutively_in_level_order_in_the_scene_list()
    {
        int first = GameScenes.All.ToList().FindIndex(e => e.Name == "Level1");
        for (int n = 1; n <= GameScenes.LevelCount; n++)
        {
            Assert.Equal("Level" + n, GameScenes.All[first + n - 1].Name);
            Assert.Equal(n, LevelTable.Level(n).Number);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_carries_what_the_train_rules_expect(int level)
    {
        using Engine engine = Load(level);
        LevelRow row = LevelTable.Level(level);
        waypoints loco = engine.Find("cab1")!.GetComponent<waypoints>()!;

        Assert.Equal(row.Stations, loco.platformObjects.Count);
        for (int i = 0; i < loco.platformObjects.Count; i++)
        {
            GameObject platform = loco.platformObjects[i];
            Assert.Equal(i.ToString(), platform.Name);
            for (int p = 0; p < 4; p++)
            {
                followTrain rider = platform.Transform.GetChild(p).GameObject.GetComponent<followTrain>()!;
                Assert.NotNull(rider.menWalkTargets[i]);
                Assert.NotNull(rider.uiSprite?.GetComponent<Animation>()?.DefaultClip);
                Animation clips = rider.GetComponent<Animation>()!;
                Assert.NotNull(clips["idle1"]);
                Assert.NotNull(clips["walk"]);
            }
        }
        Assert.All(loco.signals, post => Assert.All(Enumerable.Range(0, 4), i => Assert.NotNull(post.Transform.GetChild(i).GameObject.GetComponent<Light>())));
        Assert.True(loco.uiSprites.Count >= 3 && loco.uiSprites.All(s => s.GetComponent<Animation>()?.DefaultClip != null));
        Assert.True(loco.controls.Count >= 2);
        Assert.NotNull(engine.FindWithTag("score")!.GetComponent<Animation>()!["scoreAni"]);
        Assert.NotNull(engine.Find("inTrigger")!.GetComponent<BoxCollider>());
        foreach (GameObject sign in engine.FindAllWithTag("sign"))
        {
            Animation board = sign.Transform.GetChild(0).GameObject.GetComponent<Animation>()!;
            Assert.NotNull(board["stopSignAnimation"]);
            Assert.NotNull(board["stopSignAnimation 1"]);
        }
        Assert.Equal(row.Signs, engine.FindAllWithTag("sign").Count);
        Assert.Equal(row.Shape == TrackShape.Line ? 1 : 0, engine.FindAllWithTag("Final").Count);
        Assert.Equal(row.Shape == TrackShape.Line ? 1 : 0, engine.FindAllWithTag("stopSign").Count);
        Assert.Equal(row.Crossings, engine.FindAllWithTag("Traffic").Count);
        Assert.Equal(row.Cars, engine.FindAll<PathFollower>().Count - 1);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Loop_levels_offer_their_station_target_within_seven_stations_a_lap(int level)
    {
        LevelRow row = LevelTable.Level(level);
        Assert.InRange(row.Stations, 1, LevelRow.MaxStations);
        Assert.InRange(row.Cars, 1, 4);
        if (row.Shape == TrackShape.Loop)
        {
            Assert.True(row.Stations * row.Laps >= row.StationTarget);
        }
        else
        {
            // A line is won in its final zone, so it must not end earlier at its n-th station.
            Assert.True(row.Stations < row.StationTarget || level == 1);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_vehicle_has_three_routes_of_its_own_that_start_where_it_stands(int level)
    {
        using Engine engine = Load(level);
        foreach (PathFollower vehicle in engine.FindAll<PathFollower>())
        {
            GameObject[] routes = [vehicle.next0, vehicle.next, vehicle.next1];
            int layer = routes[0].Transform.GetChild(0).GameObject.Layer;
            Assert.All(routes, r => Assert.True(r.Transform.ChildCount > 2));
            Assert.All(routes.SelectMany(r => r.Transform.Children), wp => Assert.Equal(layer, wp.GameObject.Layer));
            // Its first waypoint lies just ahead, and it starts in none of its own volumes.
            System.Numerics.Vector3 ahead = routes[0].Transform.GetChild(0).Position - vehicle.Transform.Position;
            Assert.InRange(System.Numerics.Vector3.Dot(ahead, vehicle.Transform.Forward), 0.5f, RouteBuilder.Spacing);
            Assert.DoesNotContain(engine.Physics.Overlapping(vehicle.Transform.Find("wheels")!.GameObject.GetComponent<Collider>()!), c => c.GameObject.Layer == layer);
        }
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(3, 3, true)]
    [InlineData(4, 2, false)]
    public void Vehicles_meet_only_their_own_waypoints(int vehicle, int routeOf, bool meets)
    {
        var layers = new Layers();
        LevelLayers.Apply(layers);
        Assert.Equal(meets, layers.Collide(LevelLayers.Wheels(vehicle), LevelLayers.Route(routeOf)));
    }

    [Theory]
    [InlineData(LevelLayers.Zones, 0, true)]
    [InlineData(LevelLayers.Zones, 1, false)]
    [InlineData(LevelLayers.FinalZone, 0, true)]
    [InlineData(LevelLayers.FinalZone, 1, true)]
    [InlineData(LevelLayers.FinalZone, 2, false)]
    public void Only_the_locomotive_meets_stations_and_signs_and_only_it_and_the_first_car_the_final_zone(int zoneLayer, int vehicle, bool meets)
    {
        var layers = new Layers();
        LevelLayers.Apply(layers);
        Assert.Equal(meets, layers.Collide(LevelLayers.Wheels(vehicle), zoneLayer));
        Assert.False(layers.Collide(LevelLayers.Body(vehicle), zoneLayer));
        Assert.True(layers.Collide(LevelLayers.Body(vehicle), LevelLayers.StopPost));
    }

    [Fact]
    public void Passengers_meet_the_boarding_volume_and_nothing_of_the_train_else()
    {
        var layers = new Layers();
        LevelLayers.Apply(layers);
        Assert.True(layers.Collide(LevelLayers.Passengers, LevelLayers.Boarding));
        for (int v = 0; v <= 4; v++)
        {
            Assert.False(layers.Collide(LevelLayers.Passengers, LevelLayers.Wheels(v)));
            Assert.False(layers.Collide(LevelLayers.Passengers, LevelLayers.Body(v)));
        }
        Assert.False(layers.Collide(LevelLayers.Passengers, Layers.Default));
    }
}
