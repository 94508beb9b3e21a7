using System.Collections.Immutable;
using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Triangles in an object's local space: positions, normals, optional vertex colours, indices. Never changes once
/// made, so one mesh may serve every game and thread at once.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, ImmutableArray<Vector3> vertices, ImmutableArray<Vector3> normals, ImmutableArray<int> indices, ImmutableArray<Color>? colors = null)
    {
        if (normals.Length != vertices.Length || (colors is { } own && own.Length != vertices.Length))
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

    public ImmutableArray<Vector3> Vertices { get; }

    public ImmutableArray<Vector3> Normals { get; }

    public ImmutableArray<int> Indices { get; }

    public ImmutableArray<Color>? Colors { get; }

    public Bounds LocalBounds { get; }

    public int TriangleCount => Indices.Length / 3;

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
