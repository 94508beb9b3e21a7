using System.Numerics;
using Stopline.Platform;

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
    internal const float PatchSize = 20f;
    internal const int PatchesPerChunkSide = 12;
    // The graphics card takes 16-bit indices.
    internal const int MaxVertices = ushort.MaxValue;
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
        ScenerySource[] sources = [.. renderers.Where(Mergeable).OrderBy(r => Frustum.Transform(r.Mesh!.LocalBounds, r.Transform.WorldMatrix).Size.LengthSquared()).Select(r => new ScenerySource(r))];
        // Every triangle under the key of where it goes: sorted, they come in the order the chunks are written in.
        var pieces = new ScenerySort(sources);
        foreach (ScenerySource source in sources)
        {
            _merged.Add(source.Renderer);
        }
        var writer = new SceneryWriter(sources, pieces, _light);
        ReadOnlySpan<ulong> keys = pieces.Keys;
        ulong chunk = ulong.MaxValue;
        for (int first = 0, end; first < keys.Length; first = end)
        {
            ulong patch = SceneryPiece.Patch(keys[first]);
            for (end = first + 1; end < keys.Length && SceneryPiece.Patch(keys[end]) == patch; end++)
            {
            }
            AddPatch(writer, patch, first, end, ref chunk);
        }
        AddChunk(writer);
    }

    /// <summary>Writes one patch (the sorted pieces from first to end) into the chunk it belongs to, halved while it alone would overflow one.</summary>
    private void AddPatch(SceneryWriter writer, ulong patch, int first, int end, ref ulong chunk)
    {
        int corners = writer.Corners(first, end);
        if (corners > MaxVertices && end - first > 1)
        {
            int middle = (first + end) / 2;
            AddPatch(writer, patch, first, middle, ref chunk);
            AddPatch(writer, patch, middle, end, ref chunk);
            return;
        }
        if (SceneryPiece.ChunkOf(patch) != chunk || writer.VertexCount + corners > MaxVertices)
        {
            AddChunk(writer);
            chunk = SceneryPiece.ChunkOf(patch);
            writer.Layer = SceneryPiece.LayerOf(patch);
        }
        writer.AddPatch(first, end);
    }

    private void AddChunk(SceneryWriter writer)
    {
        if (writer.VertexCount == 0)
        {
            return;
        }
        (Platform.Mesh merged, List<Patch> patches) = writer.Take();
        _chunks.Add(new Chunk(merged, merged.LocalBounds, writer.Layer, patches));
    }

    /// <summary>One merged mesh, in world space and lit already, with its bounds, layer and patches.</summary>
    public sealed record Chunk(Platform.Mesh Mesh, Bounds Bounds, int Layer, IReadOnlyList<Patch> Patches)
    {
        public int Triangles => Mesh.TriangleCount;

        /// <summary>
        /// The plane of each triangle: its unit normal on the side its corners wind round (the side that is drawn) and
        /// the offset that makes <c>Vector4.Dot(face, new Vector4(point, 1))</c> the point's height over it; a
        /// triangle with no area has none and faces every way.
        /// </summary>
        internal Vector4[] Faces { get; } = FacesOf(Mesh);

        private static Vector4[] FacesOf(Platform.Mesh mesh)
        {
            ReadOnlySpan<int> idx = mesh.Indices.AsSpan();
            ReadOnlySpan<Vector3> v = mesh.Vertices.AsSpan();
            var faces = new Vector4[idx.Length / 3];
            for (int t = 0; t < faces.Length; t++)
            {
                Vector3 a = v[idx[t * 3]];
                Vector3 n = Vector3.Cross(v[idx[t * 3 + 1]] - a, v[idx[t * 3 + 2]] - a);
                float length = n.Length();
                faces[t] = length > 1e-12f ? new Vector4(n / length, -Vector3.Dot(n / length, a)) : Vector4.UnitW;
            }
            return faces;
        }
    }

    /// <summary>The triangles of one patch: a run of the chunk's indices, and the box around them.</summary>
    public readonly record struct Patch(int FirstIndex, int IndexCount, Bounds Bounds);
}
