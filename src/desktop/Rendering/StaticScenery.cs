using System.Collections.Immutable;
using System.Numerics;
using System.Runtime.InteropServices;
using Stopline.Platform;
using Color = Stopline.Platform.Color;

namespace Stopline.Desktop;

/// <summary>
/// The scene's static meshes merged when the scene is built, triangle by triangle into square patches of the ground:
/// one mesh per layer and group of patches, a handful of big meshes instead of hundreds of small ones, drawn with
/// only the patches the camera can see. The sun does not move over static things, so their light is worked out here, once, into the
/// vertex colours. Merged renderers are not drawn one by one; when one of them is switched off, changes its look or
/// goes, the engine's registry counts it and the scenery is merged again (as it is when the sun changes).
/// </summary>
public sealed class StaticScenery
{
    // Patches are what the camera culls; a chunk of patches is what one draw call hands over.
    private const float PatchSize = 20f;
    private const int PatchesPerChunkSide = 12;
    // The graphics card takes 16-bit indices.
    private const int MaxVertices = ushort.MaxValue;
    private readonly List<Chunk> _chunks = new();
    private readonly HashSet<MeshRenderer> _merged = new();
    private int _sceneLoads = -1;
    private int _staticVersion = -1;
    private SceneLighting _light;

    public IReadOnlyList<Chunk> Chunks => _chunks;

    /// <summary>Counts merges, so what was drawn from an older one can be told apart.</summary>
    public int Version { get; private set; }

    public bool IsMerged(MeshRenderer r) => _merged.Contains(r);

    /// <summary>Whether a renderer may go into the merge: static, visible, opaque, and not a lamp.</summary>
    public static bool Mergeable(MeshRenderer r) => r.IsStatic && r.IsVisible && !r.Material.IsTransparent && r.Lamp == null;

    /// <summary>Merges again when another scene loaded, a static mesh changed or the sun is another since the last merge.</summary>
    public void Update(IDrawSource source, in SceneLighting light)
    {
        if (source.SceneLoads == _sceneLoads && source.StaticVersion == _staticVersion && light.SameSun(_light))
        {
            return;
        }
        _sceneLoads = source.SceneLoads;
        _staticVersion = source.StaticVersion;
        _light = light;
        Build(source.Meshes);
    }

    private void Build(IReadOnlyList<MeshRenderer> renderers)
    {
        _chunks.Clear();
        _merged.Clear();
        Version++;
        // Small things first and the big ground last: where they overlap, the depth test then spares the ground.
        List<MeshRenderer> merged = [.. renderers.Where(Mergeable).OrderBy(r => Frustum.Transform(r.Mesh!.LocalBounds, r.Transform.WorldMatrix).Size.LengthSquared())];
        var shaded = new Dictionary<(int Layer, bool Unlit, Color Glow, int X, int Z), MeshBuilder>();
        int[] remap = [];
        foreach (MeshRenderer r in merged)
        {
            Platform.Mesh mesh = r.Mesh!;
            Matrix4x4 world = r.Transform.WorldMatrix;
            if (remap.Length < mesh.Vertices.Length)
            {
                remap = new int[mesh.Vertices.Length];
                Array.Fill(remap, -1);
            }
            foreach (var (cell, triangles) in TrianglesByCell(mesh, world))
            {
                var key = (r.GameObject.Layer, r.Material.Unlit, r.Material.Emissive ?? Color.Black, cell.X, cell.Z);
                if (!shaded.TryGetValue(key, out MeshBuilder? builder))
                {
                    shaded[key] = builder = new MeshBuilder();
                }
                builder.Add(mesh, world, r.Material.Color, CollectionsMarshal.AsSpan(triangles), remap);
            }
            _merged.Add(r);
        }
        // Lit, unlit and glowing parts of one patch differ only in their colours now: one range of indices draws them.
        var chunks = new Dictionary<(int Layer, int X, int Z), SortedDictionary<(int X, int Z), List<Platform.Mesh>>>();
        foreach (var (key, builder) in shaded)
        {
            var chunk = (key.Layer, FloorDiv(key.X, PatchesPerChunkSide), FloorDiv(key.Z, PatchesPerChunkSide));
            if (!chunks.TryGetValue(chunk, out var patches))
            {
                chunks[chunk] = patches = new SortedDictionary<(int X, int Z), List<Platform.Mesh>>();
            }
            if (!patches.TryGetValue((key.X, key.Z), out List<Platform.Mesh>? parts))
            {
                patches[(key.X, key.Z)] = parts = new List<Platform.Mesh>();
            }
            parts.Add(Lit(builder.Build("scenery part"), key.Unlit, key.Glow));
        }
        foreach (var (chunk, patches) in chunks)
        {
            var builder = new MeshBuilder();
            var ranges = new List<Patch>();
            foreach (List<Platform.Mesh> parts in patches.Values)
            {
                int vertices = parts.Sum(p => p.Vertices.Length);
                if (builder.VertexCount + vertices > MaxVertices)
                {
                    AddChunk(chunk.Layer, builder, ranges);
                    builder = new MeshBuilder();
                    ranges = new List<Patch>();
                }
                int first = builder.TriangleCount * 3;
                Bounds bounds = parts[0].LocalBounds;
                foreach (Platform.Mesh part in parts)
                {
                    builder.Add(part, Matrix4x4.Identity, Color.White);
                    bounds = new Bounds(Vector3.Min(bounds.Min, part.LocalBounds.Min), Vector3.Max(bounds.Max, part.LocalBounds.Max));
                }
                ranges.Add(new Patch(first, builder.TriangleCount * 3 - first, bounds));
            }
            AddChunk(chunk.Layer, builder, ranges);
        }
    }

    private static int FloorDiv(int a, int b) => (int)MathF.Floor(a / (float)b);

    /// <summary>
    /// A mesh's triangles by the ground cell their centre stands in: a big mesh (the hills round the whole level, a
    /// long ground strip) is cut along the cells, so the camera draws only the part it can see.
    /// </summary>
    private static Dictionary<(int X, int Z), List<int>> TrianglesByCell(Platform.Mesh mesh, in Matrix4x4 world)
    {
        var cells = new Dictionary<(int X, int Z), List<int>>();
        ImmutableArray<int> idx = mesh.Indices;
        ImmutableArray<Vector3> v = mesh.Vertices;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 centre = Vector3.Transform((v[idx[t * 3]] + v[idx[t * 3 + 1]] + v[idx[t * 3 + 2]]) / 3f, world);
            var cell = ((int)MathF.Floor(centre.X / PatchSize), (int)MathF.Floor(centre.Z / PatchSize));
            if (!cells.TryGetValue(cell, out List<int>? list))
            {
                cells[cell] = list = new List<int>();
            }
            list.Add(t);
        }
        return cells;
    }

    /// <summary>The part with its vertex colours in the sun's light (or as they are, when unlit), plus its glow.</summary>
    private Platform.Mesh Lit(Platform.Mesh part, bool unlit, Color glow)
    {
        ImmutableArray<Color> colors = part.Colors!.Value;
        var lit = ImmutableArray.CreateBuilder<Color>(colors.Length);
        for (int i = 0; i < colors.Length; i++)
        {
            Color c = unlit ? colors[i] : _light.Shade(colors[i], part.Normals[i]);
            lit.Add(new Color(c.R + glow.R, c.G + glow.G, c.B + glow.B, c.A));
        }
        return new Platform.Mesh(part.Name, part.Vertices, part.Normals, part.Indices, lit.MoveToImmutable());
    }

    private void AddChunk(int layer, MeshBuilder builder, List<Patch> patches)
    {
        if (builder.VertexCount == 0)
        {
            return;
        }
        Platform.Mesh merged = builder.Build("scenery");
        _chunks.Add(new Chunk(merged, merged.LocalBounds, layer, patches));
    }

    /// <summary>One merged mesh, in world space and lit already, with its bounds, layer and patches.</summary>
    public sealed record Chunk(Platform.Mesh Mesh, Bounds Bounds, int Layer, IReadOnlyList<Patch> Patches)
    {
        public int Triangles => Mesh.TriangleCount;
    }

    /// <summary>The triangles of one patch: a run of the chunk's indices, and the box around them.</summary>
    public readonly record struct Patch(int FirstIndex, int IndexCount, Bounds Bounds);
}
