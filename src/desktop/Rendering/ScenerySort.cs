using System.Collections.Immutable;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Stopline.Desktop;

/// <summary>Every triangle of the merge once, sorted by <see cref="SceneryPiece"/> key: where it goes, and what it is.</summary>
internal sealed class ScenerySort
{
    private const float PatchSize = StaticScenery.PatchSize;
    private readonly ulong[] _keys;
    private readonly int[] _source;
    private readonly int[] _triangle;

    // Runs once per merge, over every triangle of the level: optimised from the first call rather than after it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ScenerySort(ScenerySource[] sources)
    {
        int total = 0;
        foreach (ScenerySource s in sources)
        {
            total += s.Mesh.TriangleCount;
        }
        _keys = new ulong[total];
        _source = new int[total];
        _triangle = new int[total];
        int ordinal = 0;
        for (int s = 0; s < sources.Length; s++)
        {
            ScenerySource source = sources[s];
            ReadOnlySpan<int> idx = source.Mesh.Indices.AsSpan();
            ReadOnlySpan<Vector3> v = source.Mesh.Vertices.AsSpan();
            Matrix4x4 world = source.World;
            for (int t = 0; t < idx.Length / 3; t++)
            {
                Vector3 centre = Vector3.Transform((v[idx[t * 3]] + v[idx[t * 3 + 1]] + v[idx[t * 3 + 2]]) / 3f, world);
                _keys[ordinal] = SceneryPiece.KeyOf(source.Layer, (int)MathF.Floor(centre.X / PatchSize), (int)MathF.Floor(centre.Z / PatchSize), ordinal);
                _source[ordinal] = s;
                _triangle[ordinal] = t;
                ordinal++;
            }
        }
        _keys.AsSpan().Sort();
    }

    public ReadOnlySpan<ulong> Keys => _keys;

    /// <summary>The renderer (by its place in the merge) and triangle the sorted piece at <paramref name="at"/> stands for.</summary>
    public (int Source, int Triangle) At(int at)
    {
        int ordinal = SceneryPiece.Ordinal(_keys[at]);
        return (_source[ordinal], _triangle[ordinal]);
    }
}
