/*
 * Checks that tall scenery keeps its distance from the track, so the camera that follows the train
 * doesn't pass through it. The track is sampled into a point grid, and each vertex of the tall
 * meshes is tested against that grid.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes.Scenery;

public sealed class LandscapeBuilderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(16)]
    [InlineData(20)]
    public void No_tree_barn_or_house_reaches_into_the_strip_the_follow_camera_moves_in(int level)
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start(GameScenes.LevelName(level));
        TrackCurve curve = engine.Find("Track")!.GetComponent<TrackPath>()!.Curve;
        // The grid answers whether any sample lies near a vertex, which spares a search along the
        // curve for each one.
        var track = new PointGrid();
        for (float s = 0; s <= curve.Length; s += 1f)
        {
            track.Add(curve.PointAt(s));
        }

        string[] tall = ["trees", "farms", "houses", "house windows"];
        List<MeshRenderer> trees = engine.FindAll<MeshRenderer>().Where(r => tall.Contains(r.GameObject.Name)).ToList();
        // Without this check, a renamed object would leave the list empty and the loop would pass
        // having tested nothing.
        Assert.NotEmpty(trees);
        foreach (MeshRenderer tree in trees)
        {
            foreach (Vector3 local in tree.Mesh!.Vertices)
            {
                // Mesh vertices are local, so they must be moved into world space, where the track
                // points lie.
                Vector3 v = tree.Transform.TransformPoint(local);
                Assert.False(track.AnyWithin(v, Clearance.CameraReach), $"{tree.GameObject.Name}: a part at {v} stands within {Clearance.CameraReach} units of the track");
            }
        }
    }
}
