using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>How the level's smaller moving things look: passengers with their walk cycle, stop signs, road vehicles.</summary>
public static class Looks
{
    private static readonly Color[] Shirts = [Color.FromHex(0xD9534F), Color.FromHex(0x5BC0DE), Color.FromHex(0xF0AD4E), Color.FromHex(0x5CB85C), Color.FromHex(0x9B59B6), Color.FromHex(0xECF0F1)];
    private static readonly Color[] Trousers = [Color.FromHex(0x2C3E50), Color.FromHex(0x4A4A4A), Color.FromHex(0x6B4F3A)];
    private static readonly Color Skin = Color.FromHex(0xE8B98F);
    private static readonly string[] Limbs = ["leg L", "leg R", "arm R", "arm L"];

    /// <summary>Every passenger swings its limbs alike; a clip keeps nothing of the object it plays on, so all share these.</summary>
    private static readonly AnimationClip Idle = Clips.LimbSwing("idle1", 2.4f, 4f, Limbs);
    private static readonly AnimationClip Walk = Clips.LimbSwing("walk", 0.8f, 28f, Limbs);

    /// <summary>
    /// A passenger under <paramref name="platform"/>, with the clips "idle1" and "walk", in the build its place gives
    /// it. Built of shared primitives in the passenger's own two colours, so the crowd draws instanced however they
    /// are dressed.
    /// </summary>
    public static GameObject Passenger(Scene scene, GameObject platform)
    {
        int k = platform.Transform.ChildCount, station = platform.Name[0] - '0';
        GameObject man = scene.CreateObject("Passenger", platform);
        Color shirt = Shirts[(station * 4 + k) % Shirts.Length];
        Color legs = Trousers[(station + k) % Trousers.Length];
        PassengerBuild build = PassengerBuild.For(station, k);
        float h = build.Height, w = build.Width;
        float hip = 0.85f * h, torso = 0.6f * h, neck = hip + torso, head = neck + 0.2f * h;
        Piece(scene, man.Transform, "torso", Meshes.Box, new Vector3(0, hip + torso / 2, 0), new Vector3(0.5f * w, torso, 0.3f * w), shirt);
        Piece(scene, man.Transform, "head", Meshes.Sphere(8), new Vector3(0, head, 0), new Vector3(0.34f), Skin);
        Piece(scene, man.Transform, "hair", Meshes.Sphere(6), new Vector3(0, head + 0.11f, -0.02f), new Vector3(0.36f, 0.16f, 0.36f), legs);
        Limb(scene, man, "leg L", new Vector3(-0.12f * w, hip, 0), hip, 0.17f * w, legs);
        Limb(scene, man, "leg R", new Vector3(0.12f * w, hip, 0), hip, 0.17f * w, legs);
        Limb(scene, man, "arm R", new Vector3(0.25f * w + 0.07f, neck - 0.03f, 0), 0.6f * h, 0.12f * w, shirt);
        GameObject leftArm = Limb(scene, man, "arm L", new Vector3(-0.25f * w - 0.07f, neck - 0.03f, 0), 0.6f * h, 0.12f * w, shirt);
        switch (build.Extra)
        {
            case PassengerExtra.Hat:
                Piece(scene, man.Transform, "hat brim", Meshes.Box, new Vector3(0, head + 0.14f, 0), new Vector3(0.5f, 0.03f, 0.5f), legs);
                Piece(scene, man.Transform, "hat", Meshes.Box, new Vector3(0, head + 0.24f, 0), new Vector3(0.3f, 0.2f, 0.3f), legs);
                break;
            case PassengerExtra.Bag:
                // Held in the left hand, so it swings with the arm.
                Piece(scene, leftArm.Transform, "bag", Meshes.Box, new Vector3(-0.04f, -0.6f * h - 0.1f, 0), new Vector3(0.1f, 0.26f, 0.36f), legs);
                break;
            case PassengerExtra.Coat:
                Piece(scene, man.Transform, "coat", Meshes.Box, new Vector3(0, hip - 0.17f * h, 0), new Vector3(0.52f * w, 0.34f * h, 0.32f * w), shirt);
                break;
        }
        // Clear of the pools of lamp light painted 0.015 over the platform after dark.
        Props.Shadow(man, 1.1f * w, 0.9f * w, 0.04f, 0.45f);
        // The limbs carry no collider and no rule looks at them.
        var animation = man.AddComponent<Animation>();
        animation.Cosmetic = true;
        animation.AddClip(Idle);
        animation.AddClip(Walk);
        animation.Play("idle1");
        return man;
    }

    public static void StopSign(Scene scene, GameObject sign)
    {
        var b = new MeshBuilder()
            .Box(new Vector3(-0.06f, 0, -0.06f), new Vector3(0.06f, 2.2f, 0.06f), Color.FromHex(0x8A9099))
            .Part(Meshes.Cylinder(8), new Vector3(0, 2.55f, -0.02f), new Vector3(0.9f, 0.08f, 0.9f), Color.FromHex(0xD8262A), turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2))
            .Box(new Vector3(-0.32f, 2.48f, -0.08f), new Vector3(0.32f, 2.62f, -0.06f), Color.White);
        Props.Moving(scene, sign.Transform, "board", b.Build("stop sign"));
    }

    public static void RoadVehicle(Scene scene, GameObject vehicle, int index)
    {
        Color[] paints = [Color.FromHex(0xE2B33B), Color.FromHex(0x3B7DD8), Color.FromHex(0xD84B3B), Color.FromHex(0xF2F2F2)];
        Color paint = paints[index % paints.Length], glass = Color.FromHex(0x2A3B4C), tyre = Color.FromHex(0x1C1C1C);
        var b = new MeshBuilder()
            .Box(new Vector3(-0.95f, 0.35f, -2.2f), new Vector3(0.95f, 1.05f, 2.2f), paint)
            .Box(new Vector3(-0.85f, 1.05f, -1.2f), new Vector3(0.85f, 1.65f, 0.9f), paint)
            .Box(new Vector3(-0.86f, 1.12f, -1.1f), new Vector3(0.86f, 1.55f, 0.8f), glass)
            .Box(new Vector3(-0.7f, 0.6f, 2.2f), new Vector3(0.7f, 0.75f, 2.23f), Color.FromHex(0xFFF4C0));
        foreach (float z in (ReadOnlySpan<float>)[-1.4f, 1.4f])
        {
            foreach (float x in (ReadOnlySpan<float>)[-0.9f, 0.9f])
            {
                b.Part(Meshes.Cylinder(8), new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.25f, 0.7f), tyre, turn: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
            }
        }
        Props.Moving(scene, vehicle.Transform, "car", b.Build("road vehicle"));
        // Level with the crossing's deck over the rails, so it stays in sight on the road and on the deck alike.
        Props.Shadow(vehicle, 2.7f, 5.4f, 0.28f, 0.5f);
    }

    /// <summary>A limb hanging from its pivot at <paramref name="at"/>, so that turning the pivot swings it.</summary>
    private static GameObject Limb(Scene scene, GameObject man, string name, Vector3 at, float length, float width, Color colour)
    {
        GameObject pivot = scene.CreateObject(name, man);
        pivot.Transform.LocalPosition = at;
        Piece(scene, pivot.Transform, "limb", Meshes.Box, new Vector3(0, -length / 2, 0), new Vector3(width, length, width), colour);
        return pivot;
    }

    private static void Piece(Scene scene, Transform parent, string name, Mesh mesh, Vector3 at, Vector3 size, Color colour)
    {
        GameObject go = Props.Moving(scene, parent, name, mesh, new Material(colour));
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
    }
}
