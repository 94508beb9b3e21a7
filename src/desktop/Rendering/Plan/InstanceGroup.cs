using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Copies of one mesh in one look that a camera draws this frame; one instanced draw when there are several.</summary>
public sealed class InstanceGroup
{
    public Platform.Mesh Mesh { get; private set; } = null!;

    public SurfaceLook Look { get; private set; }

    /// <summary>World matrices, transposed as the graphics card takes them; the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Transforms { get; private set; }

    public int Count { get; internal set; }

    /// <summary>
    /// Many copies of a small mesh (snowflakes, raindrops) are placed on the processor and drawn as one plain mesh:
    /// a software rasteriser spends more on each instance of an instanced draw than on a small mesh's corners.
    /// </summary>
    public bool PlacedTogether => IsPlacedTogether(Mesh, Count);

    public const int MinPlacedCopies = 16, MaxPlacedCorners = 24;

    public static bool IsPlacedTogether(Platform.Mesh mesh, int copies) => copies >= MinPlacedCopies && mesh.Vertices.Length <= MaxPlacedCorners;

    internal InstanceGroup(int room) => Transforms = new Matrix4x4[Math.Max(room, 1)];

    /// <summary>A look the scene's meshes have from its load: its group stays with it while nothing draws it.</summary>
    internal bool Resident { get; init; }

    /// <summary>Takes the group (new or given back) for another mesh and look.</summary>
    internal void Reset(Platform.Mesh mesh, in SurfaceLook look)
    {
        Mesh = mesh;
        Look = look;
        Count = 0;
    }

    internal void Add(in Matrix4x4 world)
    {
        if (Count == Transforms.Length)
        {
            Matrix4x4[] bigger = new Matrix4x4[Count * 2];
            Array.Copy(Transforms, bigger, Count);
            Transforms = bigger;
        }
        Transforms[Count++] = Matrix4x4.Transpose(world);
    }

    /// <summary>Row-vector world matrix of copy <paramref name="i"/>.</summary>
    public Matrix4x4 World(int i) => Matrix4x4.Transpose(Transforms[i]);
}
