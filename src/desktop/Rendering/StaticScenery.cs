using System.Numerics;
using Raylib_cs;
using Stopline.Platform;
using Color = Stopline.Platform.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Stopline.Desktop;

/// <summary>
/// The scene's static meshes merged when the scene is built: per layer and shading (lit, unlit, glow), in cells of
/// the ground so the camera can still cull, a handful of big meshes instead of hundreds of small ones. Merged
/// renderers are not drawn one by one; if one of them is switched off or destroyed the scenery is merged again.
/// </summary>
public sealed class StaticScenery : IDisposable
{
    private const float CellSize = 80f;
    private readonly List<Chunk> _chunks = new();
    private readonly HashSet<MeshRenderer> _merged = new();
    private readonly List<MeshRenderer> _members = new();

    public IReadOnlyList<Chunk> Chunks => _chunks;

    public bool IsMerged(MeshRenderer r) => _merged.Contains(r);

    /// <summary>Whether a renderer may go into the merge: static, visible, opaque, and not a lamp.</summary>
    public static bool Mergeable(MeshRenderer r) =>
        r.IsStatic && r.IsVisible && !r.Material.IsTransparent && r.GameObject.GetComponent<Light>() == null;

    /// <summary>True while every merged renderer still shows as it did when merged.</summary>
    public bool StillValid()
    {
        foreach (MeshRenderer r in _members)
        {
            if (!Mergeable(r))
            {
                return false;
            }
        }
        return true;
    }

    public void Build(IReadOnlyList<GameObject> objects)
    {
        Dispose();
        var groups = new Dictionary<(int Layer, bool Unlit, Color Glow, int X, int Z), MeshBuilder>();
        foreach (GameObject go in objects)
        {
            if (!go.ActiveInHierarchy || go.GetComponent<MeshRenderer>() is not { } r || !Mergeable(r))
            {
                continue;
            }
            Platform.Mesh mesh = r.Mesh!;
            Matrix4x4 world = go.Transform.WorldMatrix;
            Vector3 at = Frustum.Transform(mesh.LocalBounds, world).Center;
            var key = (go.Layer, r.Material.Unlit, r.Material.Emissive ?? Color.Black, (int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
            if (!groups.TryGetValue(key, out MeshBuilder? builder))
            {
                groups[key] = builder = new MeshBuilder();
            }
            if (builder.VertexCount + mesh.Vertices.Length > ushort.MaxValue)
            {
                // Raylib indexes with 16 bits: start another chunk.
                AddChunk(key, builder);
                builder.Clear();
            }
            builder.Add(mesh, world, r.Material.Color);
            _merged.Add(r);
            _members.Add(r);
        }
        foreach (var (key, builder) in groups)
        {
            AddChunk(key, builder);
        }
    }

    public void Dispose()
    {
        foreach (Chunk c in _chunks)
        {
            Raylib.UnloadMesh(c.Mesh);
        }
        _chunks.Clear();
        _merged.Clear();
        _members.Clear();
    }

    private void AddChunk((int Layer, bool Unlit, Color Glow, int X, int Z) key, MeshBuilder builder)
    {
        if (builder.VertexCount == 0)
        {
            return;
        }
        Platform.Mesh merged = builder.Build("scenery");
        _chunks.Add(new Chunk(GpuMeshes.Upload(merged), merged.LocalBounds, key.Layer, key.Unlit, new Vector3(key.Glow.R, key.Glow.G, key.Glow.B), merged.TriangleCount));
    }

    public sealed record Chunk(RlMesh Mesh, Bounds Bounds, int Layer, bool Unlit, Vector3 Emissive, int Triangles);
}
