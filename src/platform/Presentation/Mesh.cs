using System.Numerics;

namespace Stopline.Platform;

/// <summary>Triangles in an object's local space: positions, normals, optional vertex colours, indices.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || (colors != null && colors.Length != vertices.Length))
        {
            throw new ArgumentException($"Mesh '{name}': every vertex needs one normal (and one colour, if any).");
        }
        if (indices.Length % 3 != 0 || indices.Any(i => i < 0 || i >= vertices.Length))
        {
            throw new ArgumentException($"Mesh '{name}': indices must form whole triangles of existing vertices.");
        }
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Vector3 min = vertices.Length > 0 ? vertices[0] : Vector3.Zero, max = min;
        foreach (Vector3 v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        LocalBounds = new Bounds(min, max);
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    public Color[]? Colors { get; }

    public Bounds LocalBounds { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Identity for the host's caches of uploaded meshes.</summary>
    public int Id { get; } = Interlocked.Increment(ref s_nextId);

    private static int s_nextId;

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
