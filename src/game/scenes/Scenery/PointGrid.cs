/*
 * Files points by 20-unit cell on the ground plane, ignoring height, so that AnyWithin tests only
 * points from cells its radius can touch. Add and AnyWithin must compute cells alike, or stored
 * points would be missed.
 */
using System.Numerics;

namespace Stopline.Game;

/// <summary>Ground points filed in square cells, so that "is any of them near here" looks at a few cells only.</summary>
internal sealed class PointGrid
{
    private const float Cell = 20f;
    private readonly Dictionary<(int, int), List<Vector2>> _cells = new();

    public void Add(Vector3 p)
    {
        // Floor, not a plain cast, keeps cells equal below zero: -5 falls in cell -1, where a cast
        // would give 0.
        var key = ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
        if (!_cells.TryGetValue(key, out List<Vector2>? list))
        {
            _cells[key] = list = new List<Vector2>();
        }
        list.Add(new Vector2(p.X, p.Z));
    }

    public bool AnyWithin(Vector3 p, float radius)
    {
        var q = new Vector2(p.X, p.Z);
        int cx = (int)MathF.Floor(q.X / Cell), cz = (int)MathF.Floor(q.Y / Cell);
        // Rounded up to cover the whole circle: radius 25 gives 2, so 25 cells.
        int reach = (int)MathF.Ceiling(radius / Cell);
        for (int x = cx - reach; x <= cx + reach; x++)
        {
            for (int z = cz - reach; z <= cz + reach; z++)
            {
                // Strictly less, so a point exactly at the radius does not count.
                if (_cells.TryGetValue((x, z), out List<Vector2>? points) && points.Exists(o => Vector2.DistanceSquared(o, q) < radius * radius))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
