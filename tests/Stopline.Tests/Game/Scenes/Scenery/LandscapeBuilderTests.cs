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
        var track = new List<Vector2>();
        for (float s = 0; s <= curve.Length; s += 1f)
        {
            Vector3 p = curve.PointAt(s);
            track.Add(new Vector2(p.X, p.Z));
        }

        string[] tall = ["trees", "farms", "houses", "house windows"];
        List<MeshRenderer> trees = engine.FindAll<MeshRenderer>().Where(r => tall.Contains(r.GameObject.Name)).ToList();
        Assert.NotEmpty(trees);
        foreach (MeshRenderer tree in trees)
        {
            foreach (Vector3 local in tree.Mesh!.Vertices)
            {
                Vector3 v = tree.Transform.TransformPoint(local);
                var q = new Vector2(v.X, v.Z);
                float nearest = track.Min(t => Vector2.Distance(t, q));
                Assert.True(nearest > Clearance.CameraReach, $"{tree.GameObject.Name}: a part stands {nearest:0.0} units from the track at {q}");
            }
        }
    }
}
