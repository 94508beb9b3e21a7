/*
 * Builds simple meshes and a round sprite as plain arrays, keeping no shared state, so each call
 * returns a new object. Both mesh builders append vertices, normals and indices side by side, and
 * offset a face's indices by the vertex count before it. Faces share no vertices: a shared one
 * could carry only one normal, and the edges would no longer look flat-shaded.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Flat-shaded primitives for the window's fixture scene.</summary>
public static class Shapes
{
    public static Mesh Box(string name = "box")
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<int>();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 f in normals)
        {
            // u must not be parallel to f, or the cross product below would be zero, so the two Y
            // faces take X instead. For f = +X, u is Y and s is Z, which gives four corners at x
            // 0.5 with y and z at ±0.5.
            Vector3 u = MathF.Abs(f.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 s = Vector3.Cross(f, u);
            int b = v.Count;
            v.Add((f - u - s) * 0.5f);
            v.Add((f + u - s) * 0.5f);
            v.Add((f + u + s) * 0.5f);
            v.Add((f - u + s) * 0.5f);
            n.AddRange([f, f, f, f]);
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        return new Mesh(name, v.ToArray(), n.ToArray(), idx.ToArray());
    }

    /// <summary>A cone (top radius 0) or cylinder, one unit high from y 0, flat sides.</summary>
    public static Mesh Cylinder(int sides, float topRadius = 0.5f, string name = "cylinder")
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<int>();
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 p0 = new(MathF.Cos(a0) * 0.5f, 0, MathF.Sin(a0) * 0.5f), p1 = new(MathF.Cos(a1) * 0.5f, 0, MathF.Sin(a1) * 0.5f);
            Vector3 q0 = new(p0.X * topRadius * 2, 1, p0.Z * topRadius * 2), q1 = new(p1.X * topRadius * 2, 1, p1.Z * topRadius * 2);
            Vector3 normal = Vector3.Normalize(Vector3.Cross(q0 - p0, p1 - p0));
            // p0 + p1 points from the axis towards the middle of this side, so a negative dot
            // product means the normal faces inwards.
            if (Vector3.Dot(normal, p0 + p1) < 0)
            {
                normal = -normal;
            }
            int b = v.Count;
            v.AddRange([p0, p1, q1, q0]);
            n.AddRange([normal, normal, normal, normal]);
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
            int c = v.Count;
            v.AddRange([Vector3.Zero, p0, p1]);
            n.AddRange([-Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY]);
            idx.AddRange([c, c + 1, c + 2]);
            // With a top radius of 0, q0 and q1 meet at the tip and a cap would have no area.
            if (topRadius > 0)
            {
                int t = v.Count;
                v.AddRange([Vector3.UnitY, q1, q0]);
                n.AddRange([Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
                idx.AddRange([t, t + 1, t + 2]);
            }
        }
        return new Mesh(name, v.ToArray(), n.ToArray(), idx.ToArray());
    }

    /// <summary>A round picture: a disc of <paramref name="fill"/> with a soft edge.</summary>
    public static Sprite Disc(int size, Color fill, Color ring)
    {
        var pixels = new Color[size * size];
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r));
                Color c = d < r * 0.78f ? fill : ring;
                // Alpha falls from full to zero over the last pixel before the rim, and the clamp
                // keeps the corners at zero. With size 64, r is 32: the fill ends near d 25, the
                // ring is solid up to d 31 and gone at 32.
                pixels[y * size + x] = c.WithAlpha(c.A * Mathf.Clamp01(r - d));
            }
        }
        return new Sprite("disc", size, size, pixels);
    }
}
