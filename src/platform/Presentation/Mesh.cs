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
        if (indices.Length % 3 != 0 || !Within(indices.AsSpan(), vertices.Length))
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

    // A plain loop: a level's merged scenery checks a few hundred thousand indices as it loads.
    private static bool Within(ReadOnlySpan<int> indices, int count)
    {
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)count)
            {
                return false;
            }
        }
        return true;
    }

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
