/*
 * Checks that the pools of lamplight appear on platforms only at dark levels, and lie between the
 * edge line and the platform's back.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes.Scenery;

public sealed class StationLooksTests
{
    /// <summary>
    /// Pools are recognised by height alone. They lie 0.015 above the platform, so the 0.004
    /// tolerance below leaves out vertices of the platform's own top.
    /// </summary>
    private const float PoolTop = StationLooks.PlatformTop + 0.015f;

    [Theory]
    [InlineData(2, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(20, true)]
    public void After_dark_the_lamps_light_pools_on_the_platform_clear_of_its_edge_line(int level, bool dark)
    {
        using var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start(GameScenes.LevelName(level));
        TrackCurve curve = engine.Find("Track")!.GetComponent<TrackPath>()!.Curve;
        List<MeshRenderer> platforms = engine.FindAll<MeshRenderer>().Where(r => r.GameObject.Name == "platform").ToList();
        Assert.Equal(LevelTable.Level(level).Stations, platforms.Count);

        foreach (MeshRenderer platform in platforms)
        {
            List<Vector3> pool = platform.Mesh!.Vertices.Select(platform.Transform.TransformPoint).Where(v => MathF.Abs(v.Y - PoolTop) < 0.004f).ToList();
            Assert.Equal(dark, pool.Count > 0);
            foreach (Vector3 v in pool)
            {
                float s = curve.Nearest(v, step: 0.5f);
                // Projecting the offset onto the track's right-hand direction gives the sideways
                // distance, and the absolute value lets platforms stand on either side.
                float across = MathF.Abs(Vector3.Dot(v - curve.PointAt(s), curve.RightAt(s)));
                // The yellow line runs 2.2 to 2.5 from the centre line; the platform's back is 6.6.
                Assert.InRange(across, 2.55f, 6.65f);
            }
        }
    }
}
