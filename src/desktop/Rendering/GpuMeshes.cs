using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Uploads meshes to the graphics card once each (by <see cref="Platform.Mesh.Id"/>) and frees them at the end.</summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<int, RlMesh> _byId = new();

    public int Count => _byId.Count;

    public RlMesh Get(Platform.Mesh mesh)
    {
        if (!_byId.TryGetValue(mesh.Id, out RlMesh uploaded))
        {
            uploaded = Upload(mesh);
            _byId[mesh.Id] = uploaded;
        }
        return uploaded;
    }

    public static RlMesh Upload(Platform.Mesh mesh)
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

    public void Dispose()
    {
        foreach (RlMesh m in _byId.Values)
        {
            Raylib.UnloadMesh(m);
        }
        _byId.Clear();
    }
}
