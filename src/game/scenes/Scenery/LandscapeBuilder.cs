using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The land around the track in the level's theme: rolling ground, water, hills beyond it, trees, what the
/// theme builds (fields and barns, streets and houses, a tunnel, bridges, a lighthouse), the sky and the sun.
/// </summary>
public static class LandscapeBuilder
{
    public static void Build(Scene scene, LevelRow row, TrackLayout layout, Palette palette)
    {
        var random = new Random(row.Seed * 7919);
        (Vector2 min, Vector2 max) = Extent(layout.Curve, 140f);
        // The land is only ever looked at: where nothing is drawn, only the sky's light and weather are made.
        if (scene.Engine.Drawables.Drawn)
        {
            Surroundings(scene, row, layout, palette, random);
        }
        SkyLooks.Build(scene, row, palette, min, max, random);
    }

    private static void Surroundings(Scene scene, LevelRow row, TrackLayout layout, Palette palette, Random random)
    {
        ThemeLook look = ThemeLook.For(row.Theme);
        Terrain terrain = Land(row, layout, look);
        GameObject land = scene.CreateObject("Landscape");
        GroundLooks.Build(scene, land.Transform, terrain, row.Theme, look, palette, random);
        WaterLooks.Build(scene, land.Transform, layout, terrain, palette, random);
        var clear = new Clearance(layout);
        Hills(scene, land.Transform, terrain, look, palette, random);
        var trees = new TreePlanter(look, palette);
        ThemeProps.Build(scene, land.Transform, row.Theme, layout, terrain, clear, palette, random);
        Trackside.Build(scene, land.Transform, row.Theme, layout, terrain, palette, random);
        trees.Plant(scene, land.Transform, (int)(row.Trees * look.TreeShare), terrain, clear, random);
    }

    /// <summary>The level's land: its height around the track, with the theme's river or sea.</summary>
    public static Terrain Land(LevelRow row, TrackLayout layout, ThemeLook look)
    {
        (Vector2 min, Vector2 max) = Extent(layout.Curve, 140f);
        RiverCourse? river = row.Theme == Theme.RiverValley ? RiverCourse.Find(layout, row.Seed) : null;
        Shore? shore = row.Theme == Theme.Coast ? Shore.Find(layout) : null;
        return new Terrain(layout, look, row.Seed, min, max, river, shore);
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

    private static void Hills(Scene scene, Transform parent, Terrain terrain, ThemeLook look, Palette palette, Random random)
    {
        Color[] tints = [.. look.Hills.Select(palette.Of)];
        Color rock = palette.Of(0x8C8A84), snow = palette.Of(0xF2F4F6);
        Vector2 centre = (terrain.Min + terrain.Max) / 2, half = (terrain.Max - terrain.Min) / 2;
        float scale = 0.6f + look.Relief / 25f;
        Props.Merged(scene, parent, "hills", Props.SceneryLayer, b =>
        {
            // A ring of hills at the edge of the land and mountains beyond it; none out at sea.
            for (int i = 0; i < 36; i++)
            {
                float a = MathF.Tau * i / 36 + (float)random.NextDouble() * 0.1f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                float edge = 1f / MathF.Max(MathF.Abs(dir.X) / half.X, MathF.Abs(dir.Y) / half.Y);
                Vector2 at = centre + dir * (edge - 30f + (float)random.NextDouble() * 40f);
                float w = 60f + (float)random.NextDouble() * 70f, h = (14f + (float)random.NextDouble() * 22f) * scale;
                Vector2 far = centre + dir * (edge + 120f + (float)random.NextDouble() * 80f);
                float mw = 140f + (float)random.NextDouble() * 120f, mh = (70f + (float)random.NextDouble() * 60f) * scale;
                if (terrain.Shore is Shore shore && shore.Beyond(at) > -60f)
                {
                    continue;
                }
                b.Part(Meshes.Sphere(10), new Vector3(at.X, Terrain.Level, at.Y), new Vector3(w, h * 2, w * 0.8f), tints[random.Next(tints.Length)], turn: Mathf.Yaw(a * Mathf.Rad2Deg));
                b.Part(Meshes.Cone(6), new Vector3(far.X, Terrain.Level + mh / 2, far.Y), new Vector3(mw, mh, mw), look.SnowCaps ? palette.Of(0xB8C2CC) : rock, turn: Mathf.Yaw(i * 37f));
                b.Part(Meshes.Cone(6), new Vector3(far.X, Terrain.Level + mh * (look.SnowCaps ? 0.78f : 0.88f), far.Y), new Vector3(mw, mh, mw) * (look.SnowCaps ? 0.44f : 0.24f), snow, turn: Mathf.Yaw(i * 37f));
            }
        });
    }
}
