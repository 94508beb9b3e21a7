/*
 * Draws water as flat quads at the terrain's water level and builds what stands over or beside it.
 * The terrain decides what appears: a river course brings the river strip and one bridge per
 * crossing, a shore brings the sea, boats, jetty and lighthouse, and a terrain with neither gets
 * nothing. Map points are lifted to world points by one small helper, while bridges take their
 * place from the track curve. Only the boats draw random numbers.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The river with the track's bridges over it, and the sea beyond the coast with boats on it.</summary>
public static class WaterLooks
{
    /// <summary>
    /// Serves twice: the sea runs this far along the shore both ways, and the deep water reaches
    /// this far beyond the shallow band.
    /// </summary>
    private const float Far = 2400f;

    public static void Build(Scene scene, Transform parent, TrackLayout layout, Terrain terrain, Palette palette, Random random)
    {
        Color water = palette.Of(0x3A7DB5), deep = palette.Of(0x2C6A9E);
        if (terrain.River is RiverCourse river)
        {
            River(scene, parent, terrain, river, water);
            foreach (float s in river.Bridges)
            {
                Bridge(scene, parent, layout.Curve, river, s, palette);
            }
        }
        if (terrain.Shore is Shore shore)
        {
            Sea(scene, parent, shore, deep, water);
            Boats(scene, parent, shore, terrain, palette, random);
        }
    }

    private static void River(Scene scene, Transform parent, Terrain terrain, RiverCourse river, Color water)
    {
        // The terrain's diagonal, its longest straight distance, taken both ways from zero. Pieces
        // are whole, so the last may run past it: a reach of 500 ends at 620.
        float reach = Vector2.Distance(terrain.Min, terrain.Max);
        // In pieces, so the camera leaves out what it cannot see.
        for (float from = -reach; from < reach; from += 160f)
        {
            float start = from;
            Props.Merged(scene, parent, "river", Props.SceneryLayer, b =>
            {
                for (float t = start; t < start + 160f; t += 8f)
                {
                    Vector2 p0 = river.Middle(t), p1 = river.Middle(t + 8f);
                    // Both ends of a quad use the same sideways vector, so neighbouring quads
                    // share an edge and no crack opens where the river bends.
                    Vector2 r = river.Across * RiverCourse.WaterHalfWidth;
                    b.AddQuad(At(p0 - r), At(p1 - r), At(p1 + r), At(p0 + r), water);
                }
            });
        }
    }

    /// <summary>A girder bridge: a deck under the track, a truss either side and piers down into the river.</summary>
    private static void Bridge(Scene scene, Transform parent, TrackCurve curve, RiverCourse river, float s, Palette palette)
    {
        Color steel = palette.Of(0x5A6B7A), stone = palette.Of(0x9A948A), deck = palette.Of(0x4A4A4A);
        // The half length comes from the river's slant to the track at s, so crossings can differ
        // in length.
        float half = RiverCourse.BridgeHalfLength(river.Slant(curve, s));
        Props.Merged(scene, parent, "bridge", 0, b =>
        {
            // Bays are 4 long and centred 2 past a, so they meet end to end. A half of 10 gives
            // five bays from -10 to 10; a half of 11 gives six, the last ending at 13.
            for (float a = -half; a < half; a += 4f)
            {
                // Wrap brings the distance back onto the curve when the bridge spans the point
                // where it starts again.
                Matrix4x4 f = Props.Frame(curve, curve.Wrap(s + a + 2f));
                b.Box(new Vector3(-2.6f, -1.1f, -2f), new Vector3(2.6f, -0.3f, 2f), deck, f);
                foreach (float x in (ReadOnlySpan<float>)[-2.8f, 2.8f])
                {
                    b.Box(new Vector3(x - 0.15f, -1.1f, -2f), new Vector3(x + 0.15f, -0.7f, 2f), steel, f);
                    b.Box(new Vector3(x - 0.12f, 1.9f, -2f), new Vector3(x + 0.12f, 2.2f, 2f), steel, f);
                    b.Box(new Vector3(x - 0.1f, -0.7f, -0.1f), new Vector3(x + 0.1f, 1.9f, 0.1f), steel, f);
                    // The brace leans the other way in the next bay. Floor keeps the count rising
                    // by one through zero, where a cast would repeat 0: a of -6, -2, 2 gives -2,
                    // -1, 0.
                    b.Part(Meshes.Box, new Vector3(x, 0.6f, 1f), new Vector3(0.16f, 3.4f, 0.16f), steel, f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.55f * (MathF.Floor(a / 4f) % 2 == 0 ? 1 : -1)));
                }
            }
            // Piers stand at both ends and at the thirds, so a half of 12 puts them at -12, -4, 4
            // and 12. Their tops meet the underside of the deck at -1.1.
            foreach (float a in (ReadOnlySpan<float>)[-half, -half / 3, half / 3, half])
            {
                Matrix4x4 f = Props.Frame(curve, curve.Wrap(s + a));
                b.Box(new Vector3(-2.4f, -5f, -1.2f), new Vector3(2.4f, -1.1f, 1.2f), stone, f);
            }
        });
    }

    private static void Sea(Scene scene, Transform parent, Shore shore, Color deep, Color shallow)
    {
        // Seaward turned a quarter on the map. Distances below multiply both vectors directly, so
        // Seaward has to be of unit length.
        var along = new Vector2(-shore.Seaward.Y, shore.Seaward.X);
        Props.Merged(scene, parent, "sea", Props.SceneryLayer, b =>
        {
            // A shallow band along the beach, then the open sea out to the horizon.
            for (float t = -Far; t < Far; t += 200f)
            {
                // The water starts 6 inland so no gap shows at the beach. Measured from the shore
                // line, the shallow band runs from -6 to 34 and the deep water from there.
                Vector2 a0 = shore.Line + along * t - shore.Seaward * 6f, a1 = shore.Line + along * (t + 200f) - shore.Seaward * 6f;
                Vector2 m0 = a0 + shore.Seaward * 40f, m1 = a1 + shore.Seaward * 40f;
                b.AddQuad(At(a0), At(a1), At(m1), At(m0), shallow);
                b.AddQuad(At(m0), At(m1), At(m1 + shore.Seaward * Far), At(m0 + shore.Seaward * Far), deep);
            }
        });
    }

    /// <summary>Sailing boats off the beach, a jetty and a lighthouse on the shore.</summary>
    private static void Boats(Scene scene, Transform parent, Shore shore, Terrain terrain, Palette palette, Random random)
    {
        var along = new Vector2(-shore.Seaward.Y, shore.Seaward.X);
        Vector2 centre = (terrain.Min + terrain.Max) / 2;
        // The point of the shore line opposite the middle of the terrain. With Line (100, 0),
        // Seaward (1, 0) and centre (10, 20), along is (0, 1) and mid is (100, 20).
        Vector2 mid = shore.Line + along * Vector2.Dot(centre - shore.Line, along);
        float length = Vector2.Distance(terrain.Min, terrain.Max) / 2;
        Color hull = palette.Of(0xF2F2EE), sail = palette.Of(0xFFFFFF), red = palette.Of(0xC8362B), wood = palette.Of(0x8A6A45);
        Props.Merged(scene, parent, "boats", Props.SceneryLayer, b =>
        {
            for (int k = 0; k < 9; k++)
            {
                // Boats lie 40 to 200 out, which keeps them beyond the shallow band.
                Vector2 p = mid + along * (((float)random.NextDouble() * 2 - 1) * length) + shore.Seaward * (40f + (float)random.NextDouble() * 160f);
                // Rotation comes before translation so that a boat turns about its own centre and
                // not about the world's origin.
                var f = Matrix4x4.CreateRotationY((float)random.NextDouble() * MathF.Tau) * Matrix4x4.CreateTranslation(At(p));
                b.Box(new Vector3(-1.3f, -0.4f, -3.5f), new Vector3(1.3f, 0.6f, 3.5f), k % 3 == 0 ? red : hull, f);
                b.Box(new Vector3(-0.08f, 0.6f, -0.08f), new Vector3(0.08f, 7f, 0.08f), wood, f);
                b.Part(Meshes.Wedge, new Vector3(0, 3.8f, -1.4f), new Vector3(0.1f, 5.6f, 2.6f), sail, f);
            }
            // The jetty runs out from the beach; the lighthouse stands at its root.
            Vector2 root = mid - shore.Seaward * 10f;
            var jf = Matrix4x4.CreateTranslation(At(root));
            // X comes first in Atan2 because a turn about Y takes local +Z to (sin, cos) on X and
            // Z; the jetty, built along +Z, then points out to sea. Starting 10 inland, it ends 50
            // past the shore line.
            float yaw = MathF.Atan2(shore.Seaward.X, shore.Seaward.Y);
            Matrix4x4 turn = Matrix4x4.CreateRotationY(yaw) * jf;
            b.Box(new Vector3(-1.5f, 0.2f, 0), new Vector3(1.5f, 0.5f, 60f), wood, turn);
            for (float z = 6f; z <= 60f; z += 9f)
            {
                b.Box(new Vector3(-1.6f, -3f, z - 0.2f), new Vector3(-1.2f, 0.2f, z + 0.2f), wood, turn);
                b.Box(new Vector3(1.2f, -3f, z - 0.2f), new Vector3(1.6f, 0.2f, z + 0.2f), wood, turn);
            }
            // The foot takes its height from the land, as the helper would put it at water level.
            Vector3 foot = At(root - along * 16f) with { Y = terrain.HeightAt(root - along * 16f) };
            for (int band = 0; band < 5; band++)
            {
                // Each band is 0.5 narrower than the one below, from 4.6 to 2.6, and centres are 4
                // apart to match the height.
                float w = 4.6f - band * 0.5f;
                b.Part(Meshes.Cylinder(10), foot + new Vector3(0, 2.2f + band * 4f, 0), new Vector3(w, 4f, w), band % 2 == 0 ? hull : red);
            }
            b.Part(Meshes.Cylinder(10), foot + new Vector3(0, 22.5f, 0), new Vector3(2.6f, 2.4f, 2.6f), palette.Of(0xFFE9A8));
            b.Part(Meshes.Cone(10), foot + new Vector3(0, 24.8f, 0), new Vector3(3.2f, 2.2f, 3.2f), red);
        });
    }

    /// <summary>
    /// The map's Y is the world's Z.
    /// </summary>
    private static Vector3 At(Vector2 p) => new(p.X, Terrain.WaterLevel, p.Y);
}
