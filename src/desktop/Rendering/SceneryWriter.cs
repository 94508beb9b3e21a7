using System.Numerics;
using System.Runtime.CompilerServices;
using Stopline.Platform;
using Color = Stopline.Platform.Color;

namespace Stopline.Desktop;

/// <summary>
/// Writes the sorted triangles of the merge into one chunk's mesh, patch by patch: placed in the world, lit by the
/// sun, with the corners a renderer's triangles share in one patch kept shared.
/// </summary>
internal sealed class SceneryWriter
{
    private readonly ScenerySource[] _sources;
    private readonly ScenerySort _sorted;
    private readonly SceneLighting _light;
    // Where each corner of the current renderer went, −1 where not yet; cleared again after each renderer's run.
    private readonly int[] _remap;
    private readonly List<int> _taken = new();
    // Written in place; a chunk holds about as many vertices as 16-bit indices reach (one patch alone may hold more).
    private Vector3[] _vertices = new Vector3[StaticScenery.MaxVertices];
    private Vector3[] _normals = new Vector3[StaticScenery.MaxVertices];
    private Color[] _colors = new Color[StaticScenery.MaxVertices];
    private int[] _indices = new int[3 * StaticScenery.MaxVertices];
    private int _vertexCount, _indexCount;
    private List<StaticScenery.Patch> _patches = new();

    public SceneryWriter(ScenerySource[] sources, ScenerySort sorted, in SceneLighting light)
    {
        _sources = sources;
        _sorted = sorted;
        _light = light;
        int most = 0;
        foreach (ScenerySource s in sources)
        {
            most = Math.Max(most, s.Mesh.Vertices.Length);
        }
        _remap = new int[most];
        Array.Fill(_remap, -1);
    }

    public int VertexCount => _vertexCount;

    /// <summary>The layer of the chunk being written.</summary>
    public int Layer { get; set; }

    /// <summary>How many vertices the sorted pieces from <paramref name="first"/> to <paramref name="end"/> (one patch) would add.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Corners(int first, int end)
    {
        int count = 0, current = -1;
        for (int at = first; at < end; at++)
        {
            (int s, int t) = _sorted.At(at);
            if (s != current)
            {
                Forget();
                current = s;
            }
            ReadOnlySpan<int> idx = _sources[s].Mesh.Indices.AsSpan(t * 3, 3);
            foreach (int v in idx)
            {
                if (_remap[v] < 0)
                {
                    _remap[v] = 0;
                    _taken.Add(v);
                    count++;
                }
            }
        }
        Forget();
        return count;
    }

    /// <summary>Appends one patch: the sorted pieces from <paramref name="first"/> to <paramref name="end"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddPatch(int first, int end)
    {
        int firstIndex = _indexCount, firstVertex = _vertexCount, current = -1;
        for (int at = first; at < end; at++)
        {
            (int s, int t) = _sorted.At(at);
            if (s != current)
            {
                Forget();
                current = s;
            }
            ScenerySource source = _sources[s];
            ReadOnlySpan<int> idx = source.Mesh.Indices.AsSpan(t * 3, 3);
            int a = Corner(source, idx[0]), b = Corner(source, idx[1]), c = Corner(source, idx[2]);
            if (_indexCount + 3 > _indices.Length)
            {
                Array.Resize(ref _indices, _indices.Length * 2);
            }
            _indices[_indexCount++] = a;
            _indices[_indexCount++] = source.Mirrored ? c : b;
            _indices[_indexCount++] = source.Mirrored ? b : c;
        }
        Forget();
        Vector3 min = _vertices[firstVertex], max = min;
        for (int i = firstVertex + 1; i < _vertexCount; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        _patches.Add(new StaticScenery.Patch(firstIndex, _indexCount - firstIndex, new Bounds(min, max)));
    }

    /// <summary>The chunk written so far, and its patches; the writer starts on a new one.</summary>
    public (Platform.Mesh Mesh, List<StaticScenery.Patch> Patches) Take()
    {
        var mesh = new Platform.Mesh("scenery", [.. _vertices.AsSpan(0, _vertexCount)], [.. _normals.AsSpan(0, _vertexCount)],
            [.. _indices.AsSpan(0, _indexCount)], [.. _colors.AsSpan(0, _vertexCount)]);
        List<StaticScenery.Patch> patches = _patches;
        _patches = new List<StaticScenery.Patch>();
        _vertexCount = _indexCount = 0;
        return (mesh, patches);
    }

    private void Forget()
    {
        foreach (int v in _taken)
        {
            _remap[v] = -1;
        }
        _taken.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Corner(in ScenerySource source, int vertex)
    {
        if (_remap[vertex] >= 0)
        {
            return _remap[vertex];
        }
        Platform.Mesh mesh = source.Mesh;
        Vector3 n = Vector3.TransformNormal(mesh.Normals[vertex], source.NormalMatrix);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        Color own = mesh.Colors is { } colors ? colors[vertex] : Color.White;
        Color c = new(own.R * source.Tint.R, own.G * source.Tint.G, own.B * source.Tint.B, own.A * source.Tint.A);
        Color lit = source.Unlit ? c : _light.Shade(c, n);
        int at = _vertexCount++;
        if (at == _vertices.Length)
        {
            Array.Resize(ref _vertices, at * 2);
            Array.Resize(ref _normals, at * 2);
            Array.Resize(ref _colors, at * 2);
        }
        _remap[vertex] = at;
        _taken.Add(vertex);
        _vertices[at] = Vector3.Transform(mesh.Vertices[vertex], source.World);
        _normals[at] = n;
        _colors[at] = new Color(lit.R + source.Glow.R, lit.G + source.Glow.G, lit.B + source.Glow.B, c.A);
        return at;
    }
}
