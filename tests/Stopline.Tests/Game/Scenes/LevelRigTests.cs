/*
 * Checks how a level's cameras divide the work: what the map camera sees, how fog limits the view,
 * which camera draws the world and what the default view takes in. Each test starts its own engine
 * on a numbered level and disposes of it at the end. The map and fog tests read the cameras
 * straight after Start, while the other two step the engine first because they depend on motion or
 * on a view that has followed the train.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes;

public sealed class LevelRigTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_map_alone_draws_the_track_and_its_markers_unlit_so_they_read_at_night(int level)
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start(GameScenes.LevelName(level));
        Camera map = engine.Find("Map Camera")!.GetComponent<Camera>()!;
        Camera world = Camera.Main(engine)!;
        List<MeshRenderer> markers = engine.FindAll<MeshRenderer>().Where(r => r.GameObject.Layer == LevelLayers.MapOnly).ToList();

        // Assert.All passes on an empty list, so this line also makes sure that there are markers
        // to check.
        Assert.Contains(markers, r => r.GameObject.Name == "map track" && r.Mesh!.Vertices.Length > 0);
        Assert.All(markers, r => Assert.True(r.Material!.Unlit, r.GameObject.Name + " is lit"));
        // A culling mask holds one bit per layer, so the shifted bit must be set for the map
        // camera and clear for the main one.
        Assert.NotEqual(0, map.CullingMask & (1 << LevelLayers.MapOnly));
        Assert.Equal(0, world.CullingMask & (1 << LevelLayers.MapOnly));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(14, true)]
    [InlineData(19, true)]
    public void In_fog_the_haze_closes_in_from_near_the_train_in_either_view_and_elsewhere_only_far_off(int level, bool foggy)
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start(GameScenes.LevelName(level));
        Camera world = engine.FindFirst<SmoothFollow>()!.GetComponent<Camera>()!;
        Camera chase = engine.FindFirst<SmoothFollow11>()!.GetComponent<Camera>()!;

        // A null FogStart fails the pattern and counts as not foggy, so a clear level passes with
        // no start or with one at 20 or more.
        foreach (Camera camera in (Camera[])[world, chase])
        {
            // The followed train is some 20 m from the eye: in fog it is already a little veiled.
            Assert.Equal(foggy, camera.FogStart is float start && start < 20f);
            Assert.Equal(foggy, camera.FarClip < 200f);
        }
    }

    [Fact]
    public void In_play_one_camera_draws_the_world_while_the_chase_camera_follows_the_train_undrawn()
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start(GameScenes.LevelName(3));
        // The autopilot drives the train; the distance check at the end needs it to move.
        Stopline.Game.Autopilot.Attach(engine);
        Transform chase = engine.FindFirst<SmoothFollow11>()!.Transform;
        Vector3 start = chase.Position;

        for (int frame = 0; frame < 600; frame++)
        {
            engine.Step();
            // Fails on no match as well as on two, so a frame with no camera drawing the scenery
            // is caught too.
            Assert.Single(engine.FindAll<Camera>(), c => c.IsRendering && c.Sees(Props.SceneryLayer));
        }
        Assert.Same(engine.FindFirst<SmoothFollow>()!.GetComponent<Camera>(), Camera.Main(engine));
        Assert.True(Vector3.Distance(start, chase.Position) > 20f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(12)]
    public void The_default_view_shows_the_locomotive_from_behind_and_the_next_100_units_of_track(int level)
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start(GameScenes.LevelName(level));
        engine.Step(120);
        Camera world = Camera.Main(engine)!;
        Transform loco = engine.Find("cab1")!.Transform;
        TrackCurve curve = TrackPath.Of(engine)!.Curve;
        // The locomotive's place as a distance along the curve, from which the points ahead are
        // measured.
        float arc = curve.Nearest(loco.Position);
        Vector4 screen = world.PixelRect;

        Assert.Equal(2, engine.Settings.GetInt(Keys.Cam));
        // The camera is behind the locomotive, looking the way it drives.
        Assert.True(Vector3.Dot(loco.Position - world.Transform.Position, loco.Forward) > 0);
        // For unit vectors a dot product above 0.5 means less than 60 degrees between the two
        // headings.
        Assert.True(Vector3.Dot(world.Transform.Forward, loco.Forward) > 0.5f);
        foreach (float ahead in (float[])[0, 25, 50, 75, 100])
        {
            // A closed curve wraps round and an open one stops at its end: at 950 on an open curve
            // of 1000, both 75 and 100 ahead give 1000.
            Vector3 p = world.WorldToScreenPoint(curve.PointAt(curve.IsClosed ? curve.Wrap(arc + ahead) : MathF.Min(arc + ahead, curve.Length)));
            // Z and W of the rectangle are its width and height. The depth test comes first
            // because a point behind the camera can still project inside it.
            Assert.True(p.Z > 0 && p.X >= screen.X && p.X <= screen.X + screen.Z && p.Y >= screen.Y && p.Y <= screen.Y + screen.W,
                $"the track {ahead} units ahead is off the screen at {p}");
        }
    }
}
