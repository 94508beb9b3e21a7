/*
 * Builds the land of each level from its row, track layout and seed, and checks it against the
 * track. The first test walks the curve and measures ground height beneath it, leaving out river
 * bridges. The second asks whether bridges and the hill tunnel lie on open track, away from sites.
 * Both take their level numbers from Levels, so they follow LevelCount as it changes.
 */
using System.Numerics;
using Stopline.Game;

namespace Stopline.Tests.Game.Scenes.Scenery;

public sealed class TerrainTests
{
    /// <summary>
    /// The second argument of Range is a count, so the numbers run from 1 up to and including
    /// LevelCount.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, GameScenes.LevelCount));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_land_lies_level_under_the_track_except_where_a_river_passes_under_a_bridge(int level)
    {
        LevelRow row = LevelTable.Level(level);
        TrackLayout layout = TrackLayout.For(row, TrainBuilder.TrainLength(row.Cars));
        RiverCourse? river = row.Theme == Theme.RiverValley ? RiverCourse.Find(layout, row.Seed) : null;
        Shore? shore = row.Theme == Theme.Coast ? Shore.Find(layout) : null;
        (Vector2 min, Vector2 max) = LandscapeBuilder.Extent(layout.Curve, 140f);
        var terrain = new Terrain(layout, ThemeLook.For(row.Theme), row.Seed, min, max, river, shore);

        for (float s = 0; s <= layout.Curve.Length; s += 2f)
        {
            // The distance from sample to bridge is taken round the closed curve: adding half the
            // length before Wrap and subtracting it after gives the shorter way with its sign. On
            // a curve of length 100, s = 98 and b = 2 give Wrap(146) = 46, then -4, not 96.
            if (river != null && river.Bridges.Any(b => MathF.Abs(layout.Curve.Wrap(s - b + layout.Curve.Length / 2) - layout.Curve.Length / 2) < RiverCourse.BridgeHalfLength(river.Slant(layout.Curve, b))))
            {
                continue;
            }
            Vector2 p = Terrain.Flat(layout.Curve.PointAt(s));
            Assert.InRange(terrain.HeightAt(p), Terrain.Level - 0.05f, Terrain.Level + 0.05f);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_river_is_bridged_on_open_track_and_every_hill_line_has_its_tunnel(int level)
    {
        LevelRow row = LevelTable.Level(level);
        TrackLayout layout = TrackLayout.For(row, TrainBuilder.TrainLength(row.Cars));
        if (row.Theme == Theme.RiverValley)
        {
            RiverCourse? river = RiverCourse.Find(layout, row.Seed);
            Assert.NotNull(river);
            Assert.NotEmpty(river.Bridges);
            Assert.All(river.Bridges, s => Assert.True(OpenTrack.IsOpen(layout, s, RiverCourse.BridgeHalfLength(river.Slant(layout.Curve, s))), $"a bridge at {s:0} reaches a site"));
        }
        if (row.Theme == Theme.Hills)
        {
            float? tunnel = HillProps.TunnelAt(layout);
            Assert.NotNull(tunnel);
            // Samples 4 apart are each checked with a reach of 10, so neighbouring checks overlap
            // along the tunnel. Wrap is needed because tunnel + d can run past either end of the
            // curve.
            for (float d = -HillProps.Reach; d <= HillProps.Reach; d += 4f)
            {
                Assert.True(OpenTrack.IsOpen(layout, layout.Curve.Wrap(tunnel.Value + d), 10f), $"the tunnel reaches a site at {tunnel + d:0}");
            }
        }
    }
}
