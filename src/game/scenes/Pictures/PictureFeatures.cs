/*
 * Strokes go straight over the sky and land already in the sprite, and nothing checks depth, so
 * the order of drawing alone decides what covers what. Paint first lays down the flat things, from
 * streets up to platforms, in a fixed order of calls. Upright then collects trees, buildings,
 * boats and the train as deferred draws with their depths, sorts them and runs them. Sizes are
 * world units before PictureStrokes bolds them, usually with a least size in pixels that keeps
 * distant things visible.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// What stands in a level's picture, from the level's own layout: streets and crossing roads, the track with its
/// bridges and tunnel, the platforms and station buildings, the terminus, the train at its start, and the trees,
/// houses, barns and boats of the theme, the far ones first. Lamps and windows glow after dark.
/// </summary>
public static class PictureFeatures
{
    /// <summary>
    /// Used as it is, without palette.Of. Dots and track strokes still haze it by distance, but
    /// Block paints its windows in it unhazed.
    /// </summary>
    private static readonly Color Glow = Color.FromHex(0xFFD98A);

    public static void Paint(PictureStrokes draw, PictureView view, LevelRow row, TrackLayout layout, Terrain terrain, ThemeLook look, Palette palette, LocomotiveModel loco)
    {
        // Seeded from the level alone, so a level gets the same scenery each time it is painted,
        // whatever the sky and weather drew from their own generator.
        var random = new Random(row.Seed * 104729);
        var clear = new Clearance(layout);
        TrackCurve curve = layout.Curve;
        if (row.Theme == Theme.Town)
        {
            // Streets come before the crossings and the track, which must lie on top of them.
            Streets(draw, terrain, clear, palette.Of(0x55585D));
        }
        foreach (TrackSite c in layout.Crossings)
        {
            // The road reaches 60 units to either side of the track, square to it at the
            // crossing's middle.
            Vector2 mid = PictureStrokes.Point(curve, c.Middle), across = Terrain.Flat(curve.RightAt(c.Middle));
            draw.Line(mid - across * 60f, mid + across * 60f, 3.5f, 1f, palette.Of(0x5E6166));
        }
        Track(draw, row, layout, terrain, look, palette);
        Stations(draw, layout, look, palette);
        Upright(draw, view, row, layout, terrain, clear, look, palette, loco, random);
    }

    /// <summary>The town's streets, their pieces joined into runs so each run is one stroke.</summary>
    private static void Streets(PictureStrokes draw, Terrain terrain, Clearance clear, Color asphalt)
    {
        // The run being gathered; both stay null until the first piece arrives.
        Vector2? from = null, to = null;
        foreach ((Vector2 a, Vector2 e, _) in TownProps.StreetPieces(terrain, clear))
        {
            // A piece starting within 0.1 units of the run's end (0.01 squared) extends it. Only
            // the two ends are kept, so touching pieces must lie in one line: A-B, B-C, D-E gives
            // the strokes A-C and D-E.
            if (to is Vector2 end && Vector2.DistanceSquared(end, a) < 1e-2f)
            {
                to = e;
                continue;
            }
            if (from is Vector2 start && to is Vector2 last)
            {
                draw.Line(start, last, 6f, 0.7f, asphalt);
            }
            (from, to) = (a, e);
        }
        // The loop draws a run only when the next one starts, so the last is still pending here.
        // Without any pieces both are null and nothing is drawn.
        if (from is Vector2 first && to is Vector2 final)
        {
            draw.Line(first, final, 6f, 0.7f, asphalt);
        }
    }

    private static void Track(PictureStrokes draw, LevelRow row, TrackLayout layout, Terrain terrain, ThemeLook look, Palette palette)
    {
        TrackCurve curve = layout.Curve;
        if (terrain.River is RiverCourse river)
        {
            foreach (float s in river.Bridges)
            {
                // The more general half length depends on how the track slants across the river.
                // The deck is 7 wide and drawn before the 4.4 wide track bed, so it shows along
                // both edges.
                float half = RiverCourse.BridgeHalfLength(river.Slant(curve, s));
                draw.Along(curve, s - half, s + half, 0, 7f, 3f, palette.Of(0x5A6B7A));
            }
        }
        float? tunnel = row.Theme == Theme.Hills ? HillProps.TunnelAt(layout) : null;
        // Three strokes on the same line, each narrower than the one before in units and in least
        // pixels, so the earlier ones remain as borders at any distance.
        draw.Along(curve, 0, curve.Length, 0, 4.4f, 2.2f, palette.Of(0x6E6962));
        draw.Along(curve, 0, curve.Length, 0, 3.2f, 1.6f, palette.Of(0x8A847C));
        draw.Along(curve, 0, curve.Length, 0, 1.4f, 0.7f, palette.Of(0xD0D5DC));
        if (tunnel is float mid)
        {
            // The ridge the tunnel runs under, with its dark portals at either end.
            float half = HillProps.TunnelLength / 2;
            // Drawn after the rails to hide them between the portals; the portals follow so that
            // they sit on the ridge's ends.
            draw.Along(curve, mid - half, mid + half, 0, 9f, 3f, palette.Of(look.Hills[0]).Scale(0.85f));
            draw.Dot(PictureStrokes.Point(curve, mid - half), 0, 2f, 1.2f, palette.Of(0x1C1A18));
            draw.Dot(PictureStrokes.Point(curve, mid + half), 0, 2f, 1.2f, palette.Of(0x1C1A18));
        }
        foreach (TrackSite sign in layout.Signs)
        {
            // At 3.6 wide this covers the two inner strokes but leaves a rim of the 4.4 wide bed.
            draw.Along(curve, sign.Start, sign.End, 0, 3.6f, 1.8f, palette.Of(0xF28C28));
        }
        if (layout.Final is TrackSite final)
        {
            draw.Along(curve, final.Start, final.End, 0, 3.6f, 1.8f, palette.Of(0xE8E8E8));
            draw.Dot(PictureStrokes.Point(curve, layout.StopPost), 1.5f, 2.2f, 1.4f, palette.Of(0xD63A2E));
        }
    }

    private static void Stations(PictureStrokes draw, TrackLayout layout, ThemeLook look, Palette palette)
    {
        TrackCurve curve = layout.Curve;
        Color slab = palette.Of(0xE2DDD2), edge = palette.Of(0xF2D13A);
        // Platforms and Stations are read by the same index, so entry i of both must belong to the
        // same stop.
        for (int i = 0; i < layout.Platforms.Count; i++)
        {
            TrackSite platform = layout.Platforms[i], zone = layout.Stations[i];
            int side = zone.Side;
            draw.Along(curve, platform.Start, platform.End, side * 4.3f, 4.6f, 1.6f, slab);
            draw.Along(curve, zone.Start, zone.End, -side * 2.2f, 1.2f, 0.8f, edge);
        }
        // A second pass, so that no platform slab is painted over a building or lamp of another
        // station.
        for (int i = 0; i < layout.Platforms.Count; i++)
        {
            TrackSite platform = layout.Platforms[i];
            int side = layout.Stations[i].Side;
            Vector2 at = PictureStrokes.Point(curve, platform.Middle, side * 15f);
            draw.Block(at, new Vector2(8f, 4.5f), palette.Of(look.StationWall), palette.Of(look.StationRoof), palette.LampsLit ? Glow : null);
            if (palette.LampsLit)
            {
                // Lamps stand every 24 units: a platform from 100 to 160 gets them at 104, 128 and
                // 152. The faint halo goes first, under the bright core.
                for (float s = platform.Start + 4f; s < platform.End - 2f; s += 24f)
                {
                    draw.Dot(PictureStrokes.Point(curve, s, side * 6.1f), 1.6f, 2.4f, 1.4f, Glow.WithAlpha(0.35f));
                    draw.Dot(PictureStrokes.Point(curve, s, side * 6.1f), 1.6f, 0.7f, 0.6f, Glow);
                }
            }
        }
    }

    /// <summary>Everything that stands up, drawn from the far side of the land to the near one.</summary>
    private static void Upright(PictureStrokes draw, PictureView view, LevelRow row, TrackLayout layout, Terrain terrain, Clearance clear, ThemeLook look, Palette palette, LocomotiveModel loco, Random random)
    {
        // Random values are drawn while collecting, not inside the deferred draws, so sorting
        // cannot change them. Adding or reordering a draw from the generator shifts everything
        // placed after it.
        var things = new List<(float Depth, Action Draw)>();
        void Add(Vector2 at, Action paint)
        {
            // Things whose foot is behind the camera are dropped.
            if (view.Project(new Vector3(at.X, 0, at.Y), out _, out float depth))
            {
                things.Add((depth, paint));
            }
        }
        Color[] leaves = [.. look.Leaves.Select(palette.Of)];
        Color? snow = look.SnowCaps ? palette.Of(0xF4F7FA) : null;
        foreach (Vector3 p in TreePlanter.Spots((int)(row.Trees * look.TreeShare), terrain, clear, random))
        {
            bool fir = random.NextDouble() < look.Conifers;
            // Firs are 6 to 13 units tall, broadleaves 5 to 10.
            float height = (fir ? 6f : 5f) + (float)random.NextDouble() * (fir ? 7f : 5f);
            Color leaf = leaves[random.Next(leaves.Length)];
            Add(Terrain.Flat(p), () => draw.Tree(Terrain.Flat(p), height, fir, leaf, snow));
        }
        Color? windows = palette.LampsLit ? Glow : null;
        if (row.Theme == Theme.Town)
        {
            Color roof = palette.Of(0x4A4E55);
            foreach ((Vector3 at, float w, _, int floors, Color wall) in TownProps.Lots(terrain, clear, palette, random))
            {
                // Drawn at 0.8 of the lot's size with 3.2 units a floor, so three floors give 7.68
                // units before bolding.
                Add(Terrain.Flat(at), () => draw.Block(Terrain.Flat(at), new Vector2(w * 0.8f, floors * 3.2f * 0.8f), wall, roof, windows));
            }
        }
        if (row.Theme == Theme.Farmland)
        {
            foreach (Vector3 at in Spots.Find(terrain, clear, random, 10, Clearance.CameraReach + 14f))
            {
                // No window colour is passed, so these stay dark even when lamps are lit.
                Add(Terrain.Flat(at), () => draw.Block(Terrain.Flat(at), new Vector2(10f, 6f), palette.Of(0xB23A2E), palette.Of(0x5A5048)));
            }
        }
        if (terrain.Shore is Shore shore)
        {
            Boats(draw, terrain, shore, palette, random, Add);
        }
        // The whole train sorts by the depth of its start point alone, so anything nearer than
        // that point is painted over it.
        Add(PictureStrokes.Point(layout.Curve, layout.Start), () => Train(draw, layout, palette, loco));
        foreach ((_, Action paint) in things.OrderByDescending(t => t.Depth))
        {
            paint();
        }
    }

    private static void Boats(PictureStrokes draw, Terrain terrain, Shore shore, Palette palette, Random random, Action<Vector2, Action> add)
    {
        var along = new Vector2(-shore.Seaward.Y, shore.Seaward.X);
        Vector2 centre = (terrain.Min + terrain.Max) / 2;
        // The land's centre projected onto the shoreline, which spreads the boats around the
        // middle of the coast. This needs Seaward to be of unit length.
        Vector2 mid = shore.Line + along * Vector2.Dot(centre - shore.Line, along);
        float length = Vector2.Distance(terrain.Min, terrain.Max) / 2;
        Color sail = palette.Of(0xFFFFFF), red = palette.Of(0xC8362B);
        for (int k = 0; k < 6; k++)
        {
            // Up to 0.7 of the land's half diagonal either way along the shore, and 40 to 160
            // units out.
            Vector2 p = mid + along * (((float)random.NextDouble() * 2 - 1) * length * 0.7f) + shore.Seaward * (40f + (float)random.NextDouble() * 120f);
            // A fir shape in white serves as the sail. The variable p belongs to one pass of the
            // loop, so each deferred draw keeps its own position.
            add(p, () => draw.Tree(p, 9f, true, sail, null));
        }
        Vector2 foot = mid - shore.Seaward * 10f - along * 16f;
        // A narrow, tall block with a red top, 10 units inland of the shoreline.
        add(foot, () => draw.Block(foot, new Vector2(4.5f, 20f), sail, red, palette.LampsLit ? Glow : null));
    }

    /// <summary>The train waiting at its start in the livery of the locomotive driven, its headlight on after dark.</summary>
    private static void Train(PictureStrokes draw, TrackLayout layout, Palette palette, LocomotiveModel loco)
    {
        TrackCurve curve = layout.Curve;
        // The nose stands 4 units past the start and the train extends back from there. Arcs below
        // zero are fine, since PictureStrokes.Point wraps them.
        float front = layout.Start + 4f;
        if (palette.LampsLit)
        {
            // The beam goes first so that the train and its headlight cover its near end.
            draw.Along(curve, front, front + 40f, 0, 6f, 3f, Glow.WithAlpha(0.35f));
        }
        draw.Along(curve, front - layout.TrainLength, front, 0, 4.2f, 2.4f, palette.Of(0x2A2E34));
        // One unit shorter at each end and narrower than the dark stroke beneath, which is left as
        // an outline.
        draw.Along(curve, front - layout.TrainLength + 1f, front - 1f, 0, 3.4f, 1.8f, palette.Of(loco.Livery));
        draw.Dot(PictureStrokes.Point(curve, front), 0.5f, 1.4f, 1f, palette.LampsLit ? Glow : palette.Of(loco.Stripe));
    }
}
