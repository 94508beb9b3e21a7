using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Triangles of many static meshes in world space, colours baked into the vertices: one draw call.</summary>
public sealed class MergedGeometry
{
    public const int MaxVertices = ushort.MaxValue;

    public List<float> Positions { get; } = new();

    public List<float> Normals { get; } = new();

    public List<byte> Colors { get; } = new();

    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count / 3;

    public Bounds Bounds { get; set; }

    /// <summary>How many renderers went into it.</summary>
    public int Parts { get; set; }
}
