/*
 * Packs meshes into shared chunks in the order they come. Merge opens a chunk when the next mesh
 * would not fit, and Append writes that mesh's vertices, shifted indices and bounds into it.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Bakes static meshes into world-space geometry: positions and normals transformed, material and vertex colours
/// multiplied into the vertices, split where a chunk would pass the 16-bit index limit.
/// </summary>
public static class MeshMerger
{
    public static List<MergedGeometry> Merge(IEnumerable<(Mesh Mesh, Matrix4x4 World, Color Color)> parts)
    {
        var chunks = new List<MergedGeometry>();
        MergedGeometry? current = null;
        foreach ((Mesh mesh, Matrix4x4 world, Color color) in parts)
        {
            // Chunks split only between meshes, so one that is too big alone can't be placed.
            if (mesh.Vertices.Length > MergedGeometry.MaxVertices)
            {
                throw new ArgumentException($"Mesh '{mesh.Name}' has more vertices than one chunk can hold.");
            }
            // With 40000 vertices in the chunk, a mesh of 30000 would make 70000, past 65535, and
            // starts a new one. Earlier chunks are not revisited.
            if (current == null || current.VertexCount + mesh.Vertices.Length > MergedGeometry.MaxVertices)
            {
                current = new MergedGeometry();
                chunks.Add(current);
            }
            Append(current, mesh, world, color);
        }
        return chunks;
    }

    private static void Append(MergedGeometry into, Mesh mesh, Matrix4x4 world, Color color)
    {
        int first = into.VertexCount;
        // The inverse transpose keeps normals square to their faces under uneven scale. A world
        // matrix with no inverse yields NaN, which fails the length test below and gives an upward
        // normal.
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Vector3 p = Vector3.Transform(mesh.Vertices[i], world);
            Vector3 n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            into.Positions.Add(p.X);
            into.Positions.Add(p.Y);
            into.Positions.Add(p.Z);
            into.Normals.Add(n.X);
            into.Normals.Add(n.Y);
            into.Normals.Add(n.Z);
            Color c = mesh.Colors is { } colors ? Multiply(colors[i], color) : color;
            into.Colors.Add(ToByte(c.R));
            into.Colors.Add(ToByte(c.G));
            into.Colors.Add(ToByte(c.B));
            into.Colors.Add(ToByte(c.A));
        }
        foreach (int index in mesh.Indices)
        {
            // With 24 vertices already there, index 3 becomes 27. The cast loses nothing because
            // Merge caps the chunk's vertices.
            into.Indices.Add((ushort)(first + index));
        }
        // The first part sets the bounds outright, so the unset value before it is not merged in;
        // Parts must therefore rise afterwards.
        into.Bounds = into.Parts == 0 ? new Bounds(min, max) : new Bounds(Vector3.Min(into.Bounds.Min, min), Vector3.Max(into.Bounds.Max, max));
        into.Parts++;
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// 0.5 gives 128; 1.2 gives 306 and is held at 255.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
