using System.Numerics;

namespace Stopline.Game;

/// <summary>A straight coastline along one side of the land, with the sea beyond it.</summary>
/// <param name="Line">A point on the shoreline.</param>
/// <param name="Seaward">Unit direction from the land out to sea.</param>
public readonly record struct Shore(Vector2 Line, Vector2 Seaward)
{
    /// <summary>How far the shoreline lies from the track's outermost point on the sea side.</summary>
    private const float Offing = 44f;

    /// <summary>How far a point lies beyond the shoreline, out to sea; negative on land.</summary>
    public float Beyond(Vector2 p) => Vector2.Dot(p - Line, Seaward);

    /// <summary>The coast on the side of the land that no crossing's road reaches towards.</summary>
    public static Shore Find(TrackLayout layout)
    {
        TrackCurve curve = layout.Curve;
        (Vector2 min, Vector2 max) = LandscapeBuilder.Extent(curve, 0f);
        Vector2[] sides = [Vector2.UnitY, -Vector2.UnitX, -Vector2.UnitY, Vector2.UnitX];
        Shore best = default;
        float bestReach = float.MaxValue;
        foreach (Vector2 seaward in sides)
        {
            Vector2 edge = Vector2.Dot(seaward, Vector2.One) > 0 ? max : min;
            var shore = new Shore(edge + seaward * Offing, seaward);
            // The roads over the crossings reach 60 units out; the coast goes where they poke out least.
            float reach = layout.Crossings.Count == 0 ? 0 : layout.Crossings.Max(c =>
                MathF.Max(shore.Beyond(Terrain.Flat(curve.PointAt(c.Middle) + curve.RightAt(c.Middle) * 60f)),
                    shore.Beyond(Terrain.Flat(curve.PointAt(c.Middle) - curve.RightAt(c.Middle) * 60f))));
            if (reach < bestReach - 1f)
            {
                (best, bestReach) = (shore, reach);
            }
        }
        return best;
    }
}
