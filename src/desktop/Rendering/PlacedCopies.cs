using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Stopline.Desktop;

/// <summary>
/// Many copies of one small mesh (snowflakes, raindrops) drawn as one mesh whose corners are placed on the processor
/// each frame (see <see cref="InstanceGroup.PlacedTogether"/>). A mesh gets room for as many copies as its scene
/// holds when the scene is loaded; a group with no room (or more copies) is instanced instead.
/// </summary>
public sealed unsafe class PlacedCopies : IDisposable
{
    // Where Raylib keeps a mesh's positions and normals among its vertex buffers.
    private const int PositionBuffer = 0, NormalBuffer = 2;
    private readonly GpuCache<Platform.Mesh, Room> _rooms = new(room => Raylib.UnloadMesh(room.Mesh));

    public int Count => _rooms.Count;

    public long Bytes => _rooms.Bytes;

    /// <summary>Makes (or keeps) room for <paramref name="copies"/> copies of <paramref name="mesh"/>.</summary>
    public void Reserve(Platform.Mesh mesh, int copies)
    {
        if (_rooms.TryGet(mesh, out Room room))
        {
            if (room.Copies >= copies)
            {
                return;
            }
            _rooms.Free(mesh);
        }
        if ((long)mesh.Vertices.Length * copies > ushort.MaxValue)
        {
            // Corner numbers are 16-bit: so many copies are instanced.
            return;
        }
        room = Make(mesh, copies);
        _rooms.Add(mesh, room, (long)room.Mesh.VertexCount * (12 + 12 + 4) + room.Mesh.TriangleCount * 6L);
    }

    /// <summary>Frees the room of every mesh outside <paramref name="live"/>.</summary>
    public void Keep(HashSet<Platform.Mesh> live) => _rooms.Keep(live);

    /// <summary>The group's copies placed in one mesh ready to draw with no further transform; false when it has no room for them.</summary>
    public bool TryPlace(InstanceGroup group, out RlMesh placed)
    {
        if (!_rooms.TryGet(group.Mesh, out Room room) || room.Copies < group.Count)
        {
            placed = default;
            return false;
        }
        placed = room.Mesh;
        Platform.Mesh mesh = group.Mesh;
        int corners = mesh.Vertices.Length;
        for (int copy = 0; copy < group.Count; copy++)
        {
            Matrix4x4 world = group.World(copy);
            // As the lighting shader does: normals through rotation and uneven scale by each axis's squared scale.
            var squared = new Vector3(
                new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
                new Vector3(world.M21, world.M22, world.M23).LengthSquared(),
                new Vector3(world.M31, world.M32, world.M33).LengthSquared());
            for (int k = 0; k < corners; k++)
            {
                int at = (copy * corners + k) * 3;
                Vector3 p = Vector3.Transform(mesh.Vertices[k], world);
                Vector3 n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[k] / squared, world));
                placed.Vertices[at] = p.X;
                placed.Vertices[at + 1] = p.Y;
                placed.Vertices[at + 2] = p.Z;
                placed.Normals[at] = n.X;
                placed.Normals[at + 1] = n.Y;
                placed.Normals[at + 2] = n.Z;
            }
        }
        int bytes = group.Count * corners * 3 * sizeof(float);
        Raylib.UpdateMeshBuffer(placed, PositionBuffer, placed.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(placed, NormalBuffer, placed.Normals, bytes, 0);
        placed.TriangleCount = group.Count * mesh.TriangleCount;
        return true;
    }

    public void Dispose() => _rooms.Clear();

    /// <summary>Room for the copies: their colours and corner numbers never change, so they are written once.</summary>
    private static Room Make(Platform.Mesh mesh, int copies)
    {
        int corners = mesh.Vertices.Length, indices = mesh.Indices.Length;
        var m = new RlMesh(corners * copies, mesh.TriangleCount * copies);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        for (int copy = 0; copy < copies; copy++)
        {
            for (int k = 0; k < corners; k++)
            {
                Platform.Color c = mesh.Colors is { } colors ? colors[k] : Platform.Color.White;
                int at = (copy * corners + k) * 4;
                m.Colors[at] = RaylibColors.ToByte(c.R);
                m.Colors[at + 1] = RaylibColors.ToByte(c.G);
                m.Colors[at + 2] = RaylibColors.ToByte(c.B);
                m.Colors[at + 3] = RaylibColors.ToByte(c.A);
            }
            for (int i = 0; i < indices; i++)
            {
                m.Indices[copy * indices + i] = (ushort)(copy * corners + mesh.Indices[i]);
            }
        }
        Raylib.UploadMesh(ref m, true);
        return new Room(m, copies);
    }

    private readonly record struct Room(RlMesh Mesh, int Copies);
}
