using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Small helpers for building the world out of primitives: still objects, merged meshes, placed parts.</summary>
public static class Props
{
    /// <summary>Layer of the scenery the map camera leaves out (ground, trees, hills, buildings).</summary>
    public const int SceneryLayer = 3;

    public static readonly Material Plain = new(Color.White);

    /// <summary>A still object drawing <paramref name="mesh"/> in vertex colours; the renderer merges it with its neighbours.</summary>
    public static GameObject Still(Scene scene, Transform? parent, string name, Mesh mesh, int layer = 0, Material? material = null)
    {
        GameObject go = scene.CreateObject(name, parent);
        go.Layer = layer;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? Plain;
        r.IsStatic = true;
        return go;
    }

    /// <summary>A moving part: drawn on its own, following its object.</summary>
    public static GameObject Moving(Scene scene, Transform parent, string name, Mesh mesh, Material? material = null)
    {
        GameObject go = scene.CreateObject(name, parent);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? Plain;
        return go;
    }

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> in the builder's space, turned by <paramref name="frame"/>.</summary>
    /// <summary>A soft shadow on the ground under a moving thing, <paramref name="lift"/> above its origin.</summary>
    public static void Shadow(GameObject thing, float width, float length, float lift, float darkness)
    {
        BlobShadow shadow = thing.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(width, length);
        shadow.Lift = lift;
        shadow.Darkness = darkness;
    }

    public static MeshBuilder Box(this MeshBuilder b, Vector3 min, Vector3 max, Color colour, Matrix4x4? frame = null) =>
        b.Add(Meshes.Box, Matrix4x4.CreateScale(max - min) * Matrix4x4.CreateTranslation((min + max) / 2) * (frame ?? Matrix4x4.Identity), colour);

    /// <summary>A primitive of unit size scaled to <paramref name="size"/> and centred on <paramref name="centre"/>.</summary>
    public static MeshBuilder Part(this MeshBuilder b, Mesh mesh, Vector3 centre, Vector3 size, Color colour, Matrix4x4? frame = null, Quaternion? turn = null) =>
        b.Add(mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(turn ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre) * (frame ?? Matrix4x4.Identity), colour);

    /// <summary>The frame of a point on the track: at arc <paramref name="s"/>, <paramref name="across"/> to the right, facing along the track.</summary>
    public static Matrix4x4 Frame(TrackCurve curve, float s, float across = 0)
    {
        Vector3 t = curve.TangentAt(s);
        Vector3 p = curve.PointAt(s) + curve.RightAt(s) * across;
        return Matrix4x4.CreateFromQuaternion(Mathf.LookRotation(t)) * Matrix4x4.CreateTranslation(p);
    }

    /// <summary>
    /// Builds what <paramref name="build"/> adds into one still object; callers keep each piece well under the 65,536
    /// vertices a mesh may hold. Such an object is only ever looked at, so where nothing is drawn it is not built.
    /// </summary>
    public static void Merged(Scene scene, Transform? parent, string name, int layer, Action<MeshBuilder> build, Material? material = null)
    {
        if (!scene.Engine.Drawables.Drawn)
        {
            return;
        }
        var b = new MeshBuilder();
        build(b);
        if (b.VertexCount > 0)
        {
            Still(scene, parent, name, b.Build(name), layer, material);
        }
    }
}
