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

        Assert.Contains(markers, r => r.GameObject.Name == "map track" && r.Mesh!.Vertices.Length > 0);
        Assert.All(markers, r => Assert.True(r.Material!.Unlit, r.GameObject.Name + " is lit"));
        Assert.NotEqual(0, map.CullingMask & (1 << LevelLayers.MapOnly));
        Assert.Equal(0, world.CullingMask & (1 << LevelLayers.MapOnly));
    }
}
