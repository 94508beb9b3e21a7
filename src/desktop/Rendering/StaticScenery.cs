using System.Numerics;
using Stopline.Platform;
using Color = Stopline.Platform.Color;

namespace Stopline.Desktop;

/// <summary>
/// The scene's static meshes merged when the scene is built: per layer and shading (lit, unlit, glow), in cells of
/// the ground so the camera can still cull, a handful of big meshes instead of hundreds of small ones. Merged
/// renderers are not drawn one by one; when one of them is switched off, changes its look or goes, the engine's
/// registry counts it and the scenery is merged again.
/// </summary>
public sealed class StaticScenery
{
    private const float CellSize = 80f;
    // The graphics card takes 16-bit indices.
    private const int MaxVertices = ushort.MaxValue;
    private readonly List<Chunk> _chunks = new();
    private readonly HashSet<MeshRenderer> _merged = new();
    private int _sceneLoads = -1;
    private int _staticVersion = -1;

    public IReadOnlyList<Chunk> Chunks => _chunks;

    /// <summary>Counts merges, so what was drawn from an older one can be told apart.</summary>
    public int Version { get; private set; }

    public bool IsMerged(MeshRenderer r) => _merged.Contains(r);

    /// <summary>Whether a renderer may go into the merge: static, visible, opaque, and not a lamp.</summary>
    public static bool Mergeable(MeshRenderer r) => r.IsStatic && r.IsVisible && !r.Material.IsTransparent && r.Lamp == null;

    /// <summary>Merges again when another scene loaded or a static mesh changed since the last merge.</summary>
    public void Update(IDrawSource source)
    {
        if (source.SceneLoads == _sceneLoads && source.StaticVersion == _staticVersion)
        {
            return;
        }
        _sceneLoads = source.SceneLoads;
        _staticVersion = source.StaticVersion;
        Build(source.Meshes);
    }

    private void Build(IReadOnlyList<MeshRenderer> renderers)
    {
        _chunks.Clear();
        _merged.Clear();
        Version++;
        var groups = new Dictionary<(int Layer, bool Unlit, Color Glow, int X, int Z), MeshBuilder>();
        foreach (MeshRenderer r in renderers)
        {
            if (!Mergeable(r))
            {
                continue;
            }
            Platform.Mesh mesh = r.Mesh!;
            Matrix4x4 world = r.Transform.WorldMatrix;
            Vector3 at = Frustum.Transform(mesh.LocalBounds, world).Center;
            var key = (r.GameObject.Layer, r.Material.Unlit, r.Material.Emissive ?? Color.Black, (int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
            if (!groups.TryGetValue(key, out MeshBuilder? builder))
            {
                groups[key] = builder = new MeshBuilder();
            }
            if (builder.VertexCount + mesh.Vertices.Length > MaxVertices)
            {
                AddChunk(key, builder);
                builder.Clear();
            }
            builder.Add(mesh, world, r.Material.Color);
            _merged.Add(r);
        }
        foreach (var (key, builder) in groups)
        {
            AddChunk(key, builder);
        }
    }

    private void AddChunk((int Layer, bool Unlit, Color Glow, int X, int Z) key, MeshBuilder builder)
    {
        if (builder.VertexCount == 0)
        {
            return;
        }
        Platform.Mesh merged = builder.Build("scenery");
        _chunks.Add(new Chunk(merged, merged.LocalBounds, key.Layer, new SurfaceLook(Color.White, key.Unlit, key.Glow)));
    }

    /// <summary>One merged mesh, in world space, with its bounds, layer and shading.</summary>
    public sealed record Chunk(Platform.Mesh Mesh, Bounds Bounds, int Layer, SurfaceLook Look)
    {
        public int Triangles => Mesh.TriangleCount;
    }
}
