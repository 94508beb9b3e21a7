using System.Numerics;
using Stopline.Platform;
using Color = Stopline.Platform.Color;

namespace Stopline.Desktop;

/// <summary>One renderer going into the merge, with what its vertices need: where it stands, its tint and light.</summary>
internal readonly struct ScenerySource
{
    public ScenerySource(MeshRenderer renderer)
    {
        Renderer = renderer;
        Mesh = renderer.Mesh!;
        World = renderer.Transform.WorldMatrix;
        Matrix4x4.Invert(World, out Matrix4x4 inverse);
        NormalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns triangles inside out: two corners swap to keep them facing outward.
        Mirrored = World.GetDeterminant() < 0;
        Layer = renderer.GameObject.Layer;
        Tint = renderer.Material.Color;
        Unlit = renderer.Material.Unlit;
        Glow = renderer.Material.Emissive ?? Color.Black;
    }

    public MeshRenderer Renderer { get; }

    public Platform.Mesh Mesh { get; }

    public Matrix4x4 World { get; }

    public Matrix4x4 NormalMatrix { get; }

    public bool Mirrored { get; }

    public int Layer { get; }

    public Color Tint { get; }

    public bool Unlit { get; }

    public Color Glow { get; }
}
