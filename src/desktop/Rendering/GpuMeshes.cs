using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Stopline.Desktop;

/// <summary>
/// Meshes on the graphics card, uploaded once each on first use and kept while something still draws them:
/// <see cref="Keep"/> frees every mesh outside the set it is given, which the renderer does when a scene goes.
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    private readonly GpuCache<Platform.Mesh, RlMesh> _uploaded = new(Raylib.UnloadMesh);

    public int Count => _uploaded.Count;

    /// <summary>Bytes of vertex, normal, colour and index data held on the card.</summary>
    public long Bytes => _uploaded.Bytes;

    public RlMesh Get(Platform.Mesh mesh)
    {
        if (!_uploaded.TryGet(mesh, out RlMesh uploaded))
        {
            uploaded = Upload(mesh);
            _uploaded.Add(mesh, uploaded, SizeOf(mesh));
        }
        return uploaded;
    }

    /// <summary>Frees every uploaded mesh that <paramref name="live"/> does not hold.</summary>
    public void Keep(HashSet<Platform.Mesh> live) => _uploaded.Keep(live);

    public void Dispose() => _uploaded.Clear();

    private static long SizeOf(Platform.Mesh mesh) =>
        mesh.Vertices.Length * (12L + 12L + (mesh.Colors != null ? 4L : 0L)) + mesh.Indices.Length * 2L;

    private static RlMesh Upload(Platform.Mesh mesh)
    {
        int n = mesh.Vertices.Length;
        var m = new RlMesh(n, mesh.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocIndices();
        for (int i = 0; i < n; i++)
        {
            Vector3 p = mesh.Vertices[i], q = mesh.Normals[i];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = q.X;
            m.Normals[i * 3 + 1] = q.Y;
            m.Normals[i * 3 + 2] = q.Z;
        }
        if (mesh.Colors is { } colors)
        {
            m.AllocColors();
            for (int i = 0; i < n; i++)
            {
                m.Colors[i * 4] = RaylibColors.ToByte(colors[i].R);
                m.Colors[i * 4 + 1] = RaylibColors.ToByte(colors[i].G);
                m.Colors[i * 4 + 2] = RaylibColors.ToByte(colors[i].B);
                m.Colors[i * 4 + 3] = RaylibColors.ToByte(colors[i].A);
            }
        }
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            m.Indices[i] = (ushort)mesh.Indices[i];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

}
