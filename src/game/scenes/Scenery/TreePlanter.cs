using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Trees of the theme's kinds on dry land out of the camera's corridor: firs, round broadleaves, white-topped in the snow.</summary>
public sealed class TreePlanter(ThemeLook look, Palette palette)
{
    private readonly Color _trunk = palette.Of(0x6B4A2E);
    private readonly Color _snow = palette.Of(0xF4F7FA);
    private readonly Color[] _leaves = [.. look.Leaves.Select(palette.Of)];

    public void Plant(Scene scene, Transform parent, int count, Terrain terrain, Clearance clear, Random random)
    {
        List<Vector3> spots = Spots(count, terrain, clear, random);
        // Grouped by place, so each group is one mesh the camera can cull.
        foreach (var group in spots.GroupBy(p => ((int)MathF.Floor(p.X / 100f), (int)MathF.Floor(p.Z / 100f))))
        {
            Props.Merged(scene, parent, "trees", Props.SceneryLayer, b =>
            {
                foreach (Vector3 p in group)
                {
                    Tree(b, p, random);
                }
            });
        }
    }

    /// <summary>Where up to <paramref name="count"/> trees stand: dry land, clear of the track and its sites.</summary>
    public static List<Vector3> Spots(int count, Terrain terrain, Clearance clear, Random random)
    {
        var spots = new List<Vector3>();
        Vector2 min = terrain.Min, size = terrain.Max - terrain.Min;
        for (int tries = 0; spots.Count < count && tries < count * 20; tries++)
        {
            var q = min + new Vector2((float)random.NextDouble(), (float)random.NextDouble()) * size;
            var p = new Vector3(q.X, terrain.HeightAt(q), q.Y);
            if (terrain.IsDry(q) && clear.IsFree(p, 9f))
            {
                spots.Add(p);
            }
        }
        return spots;
    }

    private void Tree(MeshBuilder b, Vector3 p, Random random)
    {
        bool fir = random.NextDouble() < look.Conifers;
        float h = (fir ? 6f : 5f) + (float)random.NextDouble() * (fir ? 7f : 5f);
        Color leaf = _leaves[random.Next(_leaves.Length)];
        b.Part(Meshes.Cylinder(6), p + new Vector3(0, h * 0.15f, 0), new Vector3(0.5f, h * 0.3f, 0.5f), _trunk);
        if (!fir)
        {
            b.Part(Meshes.Sphere(8), p + new Vector3(0, h * 0.55f, 0), new Vector3(h * 0.6f), leaf);
            return;
        }
        b.Part(Meshes.Cone(7), p + new Vector3(0, h * 0.5f, 0), new Vector3(h * 0.5f, h * 0.6f, h * 0.5f), leaf);
        b.Part(Meshes.Cone(7), p + new Vector3(0, h * 0.8f, 0), new Vector3(h * 0.36f, h * 0.45f, h * 0.36f), look.SnowCaps ? _snow : leaf.Scale(1.1f));
    }
}
