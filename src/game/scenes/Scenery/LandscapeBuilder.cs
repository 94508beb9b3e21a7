using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The land around the track: the ground, hills beyond it, trees and the sun.</summary>
public static class LandscapeBuilder
{
    private const float GroundY = -0.3f;
    private const float Tile = 20f;

    public static void Build(Scene scene, LevelRow row, TrackLayout layout, Palette palette)
    {
        var random = new Random(row.Seed * 7919);
        (Vector2 min, Vector2 max) = Extent(layout.Curve, 140f);
        GameObject land = scene.CreateObject("Landscape");
        Ground(scene, land.Transform, min, max, palette, random);
        var clear = new Clearance(layout);
        Hills(scene, land.Transform, min, max, palette, random);
        Trees(scene, land.Transform, row.Trees, min, max, clear, palette, random);
        Sun(scene, palette);
    }

    /// <summary>The box around the track, widened by <paramref name="margin"/>.</summary>
    public static (Vector2 Min, Vector2 Max) Extent(TrackCurve curve, float margin)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (float s = 0; s <= curve.Length; s += 5f)
        {
            Vector3 p = curve.PointAt(s);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return (min - new Vector2(margin), max + new Vector2(margin));
    }

    private static void Ground(Scene scene, Transform parent, Vector2 min, Vector2 max, Palette palette, Random random)
    {
        Color[] grass = [palette.Of(0x7DB35A), palette.Of(0x74AA52), palette.Of(0x86BA62), palette.Of(0x6FA24E)];
        // In blocks of tiles, so each block is one mesh the camera can leave out.
        const float block = 160f;
        for (float bx = min.X; bx < max.X; bx += block)
        {
            for (float bz = min.Y; bz < max.Y; bz += block)
            {
                float x0 = bx, z0 = bz;
                Props.Merged(scene, parent, "ground", 0, b =>
                {
                    for (float x = x0; x < MathF.Min(max.X, x0 + block); x += Tile)
                    {
                        for (float z = z0; z < MathF.Min(max.Y, z0 + block); z += Tile)
                        {
                            Color c = grass[random.Next(grass.Length)];
                            b.AddQuad(new Vector3(x, GroundY, z), new Vector3(x, GroundY, z + Tile), new Vector3(x + Tile, GroundY, z + Tile), new Vector3(x + Tile, GroundY, z), c);
                        }
                    }
                });
            }
        }
    }

    private static void Hills(Scene scene, Transform parent, Vector2 min, Vector2 max, Palette palette, Random random)
    {
        Color[] tints = [palette.Of(0x5E9447), palette.Of(0x6FA052), palette.Of(0x53853F)];
        Color rock = palette.Of(0x8C8A84), snow = palette.Of(0xF2F4F6);
        Vector2 centre = (min + max) / 2, half = (max - min) / 2;
        Props.Merged(scene, parent, "hills", Props.SceneryLayer, b =>
        {
            // A ring of hills at the edge of the land and mountains beyond it.
            for (int i = 0; i < 36; i++)
            {
                float a = MathF.Tau * i / 36 + (float)random.NextDouble() * 0.1f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                float edge = 1f / MathF.Max(MathF.Abs(dir.X) / half.X, MathF.Abs(dir.Y) / half.Y);
                Vector2 at = centre + dir * (edge - 30f + (float)random.NextDouble() * 40f);
                float w = 60f + (float)random.NextDouble() * 70f, h = 14f + (float)random.NextDouble() * 22f;
                b.Part(Meshes.Sphere(10), new Vector3(at.X, GroundY, at.Y), new Vector3(w, h * 2, w * 0.8f), tints[random.Next(tints.Length)], turn: Mathf.Yaw(a * Mathf.Rad2Deg));
                Vector2 far = centre + dir * (edge + 120f + (float)random.NextDouble() * 80f);
                float mw = 140f + (float)random.NextDouble() * 120f, mh = 70f + (float)random.NextDouble() * 60f;
                b.Part(Meshes.Cone(6), new Vector3(far.X, GroundY + mh / 2, far.Y), new Vector3(mw, mh, mw), rock, turn: Mathf.Yaw(i * 37f));
                b.Part(Meshes.Cone(6), new Vector3(far.X, GroundY + mh * 0.88f, far.Y), new Vector3(mw * 0.24f, mh * 0.24f, mw * 0.24f), snow, turn: Mathf.Yaw(i * 37f));
            }
        });
    }

    private static void Trees(Scene scene, Transform parent, int count, Vector2 min, Vector2 max, Clearance clear, Palette palette, Random random)
    {
        Color trunk = palette.Of(0x6B4A2E);
        Color[] leaves = [palette.Of(0x2F7A3A), palette.Of(0x3C8C3F), palette.Of(0x4F9A3A), palette.Of(0x2C6B35)];
        var spots = new List<Vector3>();
        for (int tries = 0; spots.Count < count && tries < count * 20; tries++)
        {
            var p = new Vector3(min.X + (float)random.NextDouble() * (max.X - min.X), GroundY, min.Y + (float)random.NextDouble() * (max.Y - min.Y));
            if (clear.IsFree(p, 9f))
            {
                spots.Add(p);
            }
        }
        // Grouped by place, so each group is one mesh the camera can cull.
        foreach (var group in spots.GroupBy(p => ((int)MathF.Floor(p.X / 100f), (int)MathF.Floor(p.Z / 100f))))
        {
            Props.Merged(scene, parent, "trees", Props.SceneryLayer, b =>
            {
                foreach (Vector3 p in group)
                {
                    float h = 5f + (float)random.NextDouble() * 5f;
                    Color leaf = leaves[random.Next(leaves.Length)];
                    b.Part(Meshes.Cylinder(6), p + new Vector3(0, h * 0.15f, 0), new Vector3(0.5f, h * 0.3f, 0.5f), trunk);
                    if (random.Next(3) == 0)
                    {
                        b.Part(Meshes.Sphere(8), p + new Vector3(0, h * 0.55f, 0), new Vector3(h * 0.6f, h * 0.6f, h * 0.6f), leaf);
                    }
                    else
                    {
                        b.Part(Meshes.Cone(7), p + new Vector3(0, h * 0.5f, 0), new Vector3(h * 0.55f, h * 0.6f, h * 0.55f), leaf);
                        b.Part(Meshes.Cone(7), p + new Vector3(0, h * 0.8f, 0), new Vector3(h * 0.4f, h * 0.45f, h * 0.4f), leaf.Scale(1.1f));
                    }
                }
            });
        }
    }

    private static void Sun(Scene scene, Palette palette)
    {
        GameObject sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Mathf.Yaw(35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, palette.SunElevation * Mathf.Deg2Rad);
        Light light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = palette.SunColor;
        light.Intensity = palette.SunIntensity;
    }
}
