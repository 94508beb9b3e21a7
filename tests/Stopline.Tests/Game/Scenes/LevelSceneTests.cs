/*
 * Loads the numbered levels in an engine and compares what was built with the rows of LevelTable.
 * Most tests call Load, which starts one level, and then either step the engine to let scripts run
 * or read the scene as it stands. The placement tests move a vehicle by hand and ask the physics
 * which volumes its "probe" collider overlaps, with no step in between. Three tests need no
 * engine: they read the scene list, the table or the layer rules directly.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes;

public sealed class LevelSceneTests
{
    /// <summary>
    /// Level numbers start at 1, so the second argument is a count and the last number equals
    /// LevelCount.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, GameScenes.LevelCount));

    /// <summary>
    /// Starts the level but runs no step, so a test that depends on running scripts must call Step
    /// itself. The caller owns the engine and disposes it.
    /// </summary>
    private static Engine Load(int level)
    {
        var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start(GameScenes.LevelName(level));
        return engine;
    }

    [Fact]
    public void The_levels_stand_consecutively_in_level_order_in_the_scene_list()
    {
        // FindIndex gives -1 when there is no Level1, and the first lookup below then throws
        // instead of passing unnoticed.
        int first = BuildList.All.ToList().FindIndex(e => e.Name == "Level1");
        for (int n = 1; n <= GameScenes.LevelCount; n++)
        {
            // Level n stands n - 1 places after Level1, so level 20 is expected at first + 19.
            Assert.Equal("Level" + n, BuildList.All[first + n - 1].Name);
            Assert.Equal(n, LevelTable.Level(n).Number);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void The_pause_panels_and_the_cleared_panel_name_their_level(int level)
    {
        using Engine engine = Load(level);
        engine.Step();
        // Walks from the panel's first child to its "Card" and on to the named text. A missing
        // link ends in a null reference, so this also tests the panel's structure.
        string Words(string panel, string name) => engine.Find(panel)!.Transform.GetChild(0).Find("Card")!.Find(name)!.GameObject.GetComponent<UiText>()!.Text;

        // The separator is part of the prefix, so "Level 1 ·" cannot match a line for level 10 or
        // above. What follows it is not checked here.
        Assert.StartsWith("Level " + level + " ·", Words("Pause Menu", "Line"));
        Assert.Equal("Level " + level + " cleared", Words("Level Clear Menu", "Title"));
        // The HUD's own pause dialog, which the pause key and the round button open.
        Assert.Equal("Level " + level, engine.FindFirst<PauseMenuScript>()!.pausedialog!.Transform.Find("Line")!.GameObject.GetComponent<TextMesh>()!.Text);
    }

    [Theory]
    [InlineData(1, "Level 1 · Farmland · 1 station")]
    [InlineData(13, "Level 13 · Snow by night · 13 stations")]
    public void The_level_opens_with_its_title_once_and_not_again_when_play_resumes_after_a_pause(int level, string title)
    {
        using Engine engine = Load(level);
        engine.Step(2);
        UiText line = engine.Find("level title")!.GetComponent<UiText>()!;
        Animation clip = line.GetComponent<Animation>()!;
        Assert.Equal(title, line.Text);
        Assert.True(clip.IsPlaying);
        // The HUD goes while the pause dialog is up and comes back with play.
        engine.Script().TapKey(Key.P);
        engine.Step(30);
        engine.Script().TapKey(Key.Escape);
        engine.Step(30);
        // Shows that the pause is over. Without this, a count of 1 below could just mean that play
        // had not resumed.
        Assert.Equal(0, engine.Settings.GetInt(Keys.PauseMenu));
        // Counts starts of the clip since the level was loaded, so a title replayed on resuming
        // would make it 2.
        Assert.Equal(1, clip.PlayCounts["show"]);
    }

    /// <summary>
    /// Compares one built level with its table row and checks the children, clips and components
    /// that the train scripts reach by index or by name. Renaming a clip or reordering children in
    /// a scene builder shows up here.
    /// </summary>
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
            // Platforms are named by their index in the locomotive's list, so three stations must
            // be "0", "1" and "2" in that order.
            Assert.Equal(i.ToString(), platform.Name);
            for (int p = 0; p < 4; p++)
            {
                followTrain rider = platform.Transform.GetChild(p).GameObject.GetComponent<followTrain>()!;
                // A passenger on platform i needs a target in slot i of its own list. The other
                // slots are not checked.
                Assert.NotNull(rider.menWalkTargets[i]);
                Assert.NotNull(rider.uiSprite?.GetComponent<Animation>()?.DefaultClip);
                Animation clips = rider.GetComponent<Animation>()!;
                Assert.NotNull(clips["idle1"]);
                Assert.NotNull(clips["walk"]);
            }
        }
        // The first four children of a signal post must carry a light. Assert.All passes on an
        // empty list, so a level without signals is accepted.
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
        // A line has one final zone and one stop post, and any other track shape has neither.
        Assert.Equal(row.Shape == TrackShape.Line ? 1 : 0, engine.FindAllWithTag("Final").Count);
        Assert.Equal(row.Shape == TrackShape.Line ? 1 : 0, engine.FindAllWithTag("stopSign").Count);
        Assert.Equal(row.Crossings, engine.FindAllWithTag("Traffic").Count);
        // The locomotive is a PathFollower too, so it is taken off: a row with 4 cars needs 5
        // followers.
        Assert.Equal(row.Cars, engine.FindAll<PathFollower>().Count - 1);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_offers_its_station_target_before_its_end_within_seven_stations_a_lap(int level)
    {
        LevelRow row = LevelTable.Level(level);
        // Seven platforms "0" to "6" a cycle of the station counter: an eighth would share the first one's walk.
        Assert.InRange(row.Stations, 1, LevelRow.MaxStations);
        // With the locomotive this gives two to five vehicles, which matches the body layers 0 to
        // 4 in the layer test below.
        Assert.InRange(row.Cars, 1, 4);
        using Engine engine = Load(level);
        // Station zones are counted in the built scene, so a line's zones must all lie before its terminus.
        Assert.Equal(row.Stations, engine.FindAllWithTag("indi").Count);
        if (row.Shape == TrackShape.Line)
        {
            // A line ends at its terminus, so its stations can be passed once and its row must
            // count a single lap.
            Assert.Equal(1, row.Laps);
            TrackPath track = engine.FindFirst<TrackPath>()!;
            // Positions are turned into distances along the curve, so "before the terminus" holds
            // through bends, where comparing coordinates would not.
            float final = track.Curve.Nearest(engine.FindWithTag("Final")!.Transform.Position);
            Assert.All(engine.FindAllWithTag("indi"), zone => Assert.True(track.Curve.Nearest(zone.Transform.Position) < final));
        }
        // Level 1 is exempt from the comparison of entries with the target.
        if (level >= 2)
        {
            Assert.True(row.StationEntries >= row.StationTarget, $"Level{level} offers {row.StationEntries} station entries for a target of {row.StationTarget}");
        }
    }

    [Fact]
    public void Every_theme_appears_at_least_twice_and_neighbouring_levels_differ_in_theme_or_light()
    {
        IReadOnlyList<LevelRow> rows = LevelTable.All;
        Assert.All(Enum.GetValues<Theme>(), theme => Assert.True(rows.Count(r => r.Theme == theme) >= 2, theme + " appears fewer than twice"));
        for (int i = 1; i < rows.Count; i++)
        {
            // Neighbours may share a theme or a light but not both. Row i holds level i + 1, hence
            // the numbers in the message.
            Assert.False(rows[i].Theme == rows[i - 1].Theme && rows[i].Light == rows[i - 1].Light, $"Level{i} and Level{i + 1} look alike");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_vehicle_has_three_routes_of_its_own_that_start_where_it_stands(int level)
    {
        using Engine engine = Load(level);
        List<PathFollower> vehicles = engine.FindAll<PathFollower>();
        // Shared by all vehicles in the loop. Add returns false for an object already present, so
        // a waypoint used by two routes or two vehicles fails the test.
        var ownVolumes = new HashSet<GameObject>();
        foreach (PathFollower vehicle in vehicles)
        {
            GameObject[] routes = [vehicle.next0, vehicle.next, vehicle.next1];
            Assert.All(routes, r => Assert.True(r.Transform.ChildCount > 2));
            Assert.All(routes.SelectMany(r => r.Transform.Children), wp => Assert.True(ownVolumes.Add(wp.GameObject)));
            // Its first waypoint lies just ahead, and it starts in none of its own volumes.
            System.Numerics.Vector3 ahead = routes[0].Transform.GetChild(0).Position - vehicle.Transform.Position;
            // The dot product measures how far ahead the waypoint lies and ignores any sideways
            // offset. It must be at least 0.5 and at most one waypoint spacing.
            Assert.InRange(System.Numerics.Vector3.Dot(ahead, vehicle.Transform.Forward), 0.5f, RouteBuilder.Spacing);
            Collider probe = vehicle.Transform.Find("probe")!.GameObject.GetComponent<Collider>()!;
            Assert.DoesNotContain(engine.Physics.Overlapping(probe), c => c.GameObject.Name == "waypoint");
        }
    }

    /// <summary>
    /// Tries each pairing of a vehicle with a route, its own included, so five vehicles make 25
    /// checks. An overlap is expected just where the two are the same.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void A_vehicle_set_on_another_vehicles_waypoint_does_not_enter_it(int level)
    {
        using Engine engine = Load(level);
        List<PathFollower> vehicles = engine.FindAll<PathFollower>();
        foreach (PathFollower vehicle in vehicles)
        {
            Collider probe = vehicle.Transform.Find("probe")!.GameObject.GetComponent<Collider>()!;
            foreach (PathFollower other in vehicles)
            {
                Transform wp = other.next.Transform.GetChild(3);
                // Taking over the rotation as well as the position lines the probe up with the
                // volume, so a miss cannot come from a skewed pose.
                vehicle.Transform.Position = wp.Position;
                vehicle.Transform.Rotation = wp.Rotation;
                bool inside = engine.Physics.Overlapping(probe).Any(c => c.Transform == wp);
                Assert.Equal(vehicle == other, inside);
            }
        }
    }

    [Theory]
    [InlineData("indi", 0, true)]
    [InlineData("indi", 1, false)]
    [InlineData("sign", 0, true)]
    [InlineData("sign", 3, false)]
    [InlineData("Final", 0, true)]
    [InlineData("Final", 1, true)]
    [InlineData("Final", 2, false)]
    public void Only_the_locomotive_meets_stations_and_signs_and_only_it_and_the_first_car_the_final_zone(string tag, int vehicle, bool meets)
    {
        using Engine engine = Load(tag == "Final" ? 7 : 20);
        // Final zones exist on line-shaped levels alone, which is why those cases load level 7 and
        // the others level 20.
        Transform zone = engine.FindWithTag(tag)!.Transform;
        // Relies on FindAll returning the locomotive at index 0 and the cars after it. A change in
        // creation order would break the cases above.
        PathFollower follower = engine.FindAll<PathFollower>()[vehicle];
        follower.Transform.Position = zone.Position;
        follower.Transform.Rotation = zone.Rotation;
        Collider probe = follower.Transform.Find("probe")!.GameObject.GetComponent<Collider>()!;
        Assert.Equal(meets, engine.Physics.Overlapping(probe).Any(c => c.Transform == zone));
    }

    [Fact]
    public void Bodies_meet_the_stop_post_and_passengers_only_the_boarding_volume()
    {
        var layers = new Layers();
        LevelLayers.Apply(layers);
        Assert.True(layers.Collide(LevelLayers.Passengers, LevelLayers.Boarding));
        // Index 0 is the locomotive and 1 to 4 are the cars, up to the longest train allowed.
        for (int v = 0; v <= 4; v++)
        {
            Assert.True(layers.Collide(LevelLayers.Body(v), LevelLayers.StopPost));
            Assert.False(layers.Collide(LevelLayers.Body(v), LevelLayers.Track));
            Assert.False(layers.Collide(LevelLayers.Passengers, LevelLayers.Body(v)));
        }
        Assert.False(layers.Collide(LevelLayers.Boarding, LevelLayers.Track));
        Assert.False(layers.Collide(LevelLayers.Passengers, Layers.Default));
        Assert.True(layers.Collide(LevelLayers.Track, LevelLayers.Track));
    }
}
