using System.Numerics;

namespace Stopline.Game;

/// <summary>Places for props on dry land, clear of the track and its sites, at the land's height.</summary>
public static class Spots
{
    public static List<Vector3> Find(Terrain terrain, Clearance clear, Random random, int count, float radius)
    {
        var spots = new List<Vector3>();
        Vector2 min = terrain.Min + new Vector2(40f), size = terrain.Max - terrain.Min - new Vector2(80f);
        for (int tries = 0; spots.Count < count && tries < count * 30; tries++)
        {
            Vector2 q = min + new Vector2((float)random.NextDouble(), (float)random.NextDouble()) * size;
            var p = new Vector3(q.X, terrain.HeightAt(q), q.Y);
            if (terrain.IsDry(q) && clear.IsFree(p, radius) && spots.TrueForAll(o => Vector3.Distance(o, p) > radius * 2))
            {
                spots.Add(p);
            }
        }
        return spots;
    }
}
