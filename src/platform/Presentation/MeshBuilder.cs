using System.Collections.Immutable;
using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Collects flat-shaded triangles with per-vertex colours into one <see cref="Mesh"/>; scenes merge their static
/// scenery with it so the host draws a few big meshes instead of many small ones. Triangles face the side
/// given by <c>cross(b - a, c - a)</c>. Vertex colours multiply the material colour.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>One triangle with its face normal.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) => AddTriangle(a, b, c, color, color, color);

    /// <summary>One triangle whose colour blends from corner to corner (a pool of light, a fading edge).</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color colorA, Color colorB, Color colorC)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int first = _vertices.Count;
        Append(a, n, colorA);
        Append(b, n, colorB);
        Append(c, n, colorC);
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        return this;
    }

    /// <summary>A flat quad a-b-c-d (in winding order) as two triangles sharing its face normal.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int first = _vertices.Count;
        Append(a, n, color);
        Append(b, n, color);
        Append(c, n, color);
        Append(d, n, color);
        _indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        return this;
    }

    /// <summary>Appends a mesh moved by <paramref name="transform"/>, tinted by <paramref name="color"/> (times its own vertex colours).</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color color)
    {
        var placed = new Placement(mesh, transform, color);
        int first = _vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            AppendVertex(placed, i);
        }
        ImmutableArray<int> idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            AddTriangle(placed, first + idx[i], first + idx[i + 1], first + idx[i + 2]);
        }
        return this;
    }

    /// <summary>Appends a mesh placed by position, rotation and scale.</summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>Appends a mesh as a scene object's transform places it, relative to <paramref name="root"/> (world space when null).</summary>
    public MeshBuilder Add(Mesh mesh, Transform transform, Color color, Transform? root = null)
    {
        Matrix4x4 world = transform.WorldMatrix;
        if (root != null)
        {
            Matrix4x4.Invert(root.WorldMatrix, out Matrix4x4 toRoot);
            world *= toRoot;
        }
        return Add(mesh, world, color);
    }

    public Mesh Build(string name) =>
        new(name, [.. _vertices], [.. _normals], [.. _indices], [.. _colors]);

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void AppendVertex(in Placement placed, int i)
    {
        Mesh mesh = placed.Mesh;
        Vector3 n = Vector3.TransformNormal(mesh.Normals[i], placed.NormalMatrix);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        Color c = mesh.Colors is { } own ? Multiply(own[i], placed.Color) : placed.Color;
        Append(Vector3.Transform(mesh.Vertices[i], placed.Transform), n, c);
    }

    /// <summary>A mirroring transform turns triangles inside out; swap two corners to keep them facing outward.</summary>
    private void AddTriangle(in Placement placed, int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(placed.Mirrored ? c : b);
        _indices.Add(placed.Mirrored ? b : c);
    }

    private readonly struct Placement
    {
        public Placement(Mesh mesh, Matrix4x4 transform, Color color)
        {
            Mesh = mesh;
            Transform = transform;
            Color = color;
            Matrix4x4.Invert(transform, out Matrix4x4 inverse);
            NormalMatrix = Matrix4x4.Transpose(inverse);
            Mirrored = transform.GetDeterminant() < 0;
        }

        public Mesh Mesh { get; }

        public Matrix4x4 Transform { get; }

        public Matrix4x4 NormalMatrix { get; }

        public Color Color { get; }

        public bool Mirrored { get; }
    }

    private void Append(Vector3 position, Vector3 normal, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
    }
}
