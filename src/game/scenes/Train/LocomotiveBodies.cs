/*
 * Adds the coloured boxes, wedges, cylinders and spheres of a locomotive's body to a mesh the
 * caller has already begun with the running gear. Build picks one of five shape methods by the
 * model's body kind. Each works in the vehicle's own space, with the pivot at z = 0, the front at
 * +z and the body floor at y = 0.9, where the frame below ends. The window panes are returned, not
 * added to the mesh, because the caller draws them as a separate mesh in a glass material that can
 * glow.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The body of each locomotive model over its running gear, in the model's livery, and where its windows go.</summary>
public static class LocomotiveBodies
{
    /// <summary>
    /// Grey for the flat roofs of the diesel and the shunter, whatever the livery.
    /// </summary>
    private static readonly Color Roof = Color.FromHex(0x8E959C);
    private static readonly Color Dark = Color.FromHex(0x2C3036);
    /// <summary>
    /// The turn of panes that lie flat against a vertical wall; only sloping windscreens need
    /// another.
    /// </summary>
    private static readonly Quaternion Upright = Quaternion.Identity;

    /// <summary>Adds the body to <paramref name="b"/> and returns its window panes (centre, size, turn).</summary>
    public static List<(Vector3, Vector3, Quaternion)> Build(MeshBuilder b, LocomotiveModel model, float half)
    {
        // half is half the body's length, 3.6 for a locomotive 7.2 long, so the ends lie at z =
        // -half and z = +half. Any body kind without an arm of its own is built as a diesel.
        Color livery = Color.FromHex(model.Livery), stripe = Color.FromHex(model.Stripe);
        return model.Body switch
        {
            LocomotiveBody.Shunter => Shunter(b, half, livery, stripe),
            LocomotiveBody.Streamliner => Streamliner(b, half, livery, stripe),
            LocomotiveBody.Steam => Steam(b, half, livery, stripe),
            LocomotiveBody.Bullet => Bullet(b, half, livery, stripe),
            _ => Diesel(b, half, livery, stripe),
        };
    }

    /// <summary>
    /// The main body stops 1.6 short of the front, where a low box up to y = 2.0 carries the wedge
    /// from 2.0 to 3.0. That slope rises 1 over 1.6, about 32 degrees, which is the windscreen's
    /// turn. At 0.85 from the front it is 2.0 + 0.85 * 0.625 = 2.53 high, the windscreen's centre,
    /// so a change to the nose must move the pane too.
    /// </summary>
    private static List<(Vector3, Vector3, Quaternion)> Diesel(MeshBuilder b, float half, Color livery, Color stripe)
    {
        b.Box(new Vector3(-1.3f, 0.9f, -half), new Vector3(1.3f, 3.0f, half - 1.6f), livery);
        // Wider than the body by 0.01 on each side, so the stripe shows on the walls instead of
        // sharing their plane.
        b.Box(new Vector3(-1.31f, 1.5f, -half), new Vector3(1.31f, 1.8f, half - 1.6f), stripe);
        b.Box(new Vector3(-1.3f, 0.9f, half - 1.6f), new Vector3(1.3f, 2.0f, half), livery);
        // The nose slopes down from the cab roof to the front.
        b.Part(Meshes.Wedge, new Vector3(0, 2.5f, half - 0.8f), new Vector3(2.6f, 1f, 1.6f), livery, turn: Mathf.Yaw(180f));
        b.Box(new Vector3(-1.2f, 3.0f, -half + 0.2f), new Vector3(1.2f, 3.3f, half - 1.8f), Roof);
        b.Box(new Vector3(-0.6f, 3.3f, -1.8f), new Vector3(0.6f, 3.6f, 0.4f), Color.FromHex(0x6B7178));
        b.Box(new Vector3(-0.9f, 1.2f, half + 0.01f), new Vector3(0.9f, 1.3f, half + 0.05f), stripe);
        return
        [
            (new Vector3(1.32f, 2.1f, half - 2.8f), new Vector3(0.02f, 0.7f, 1.4f), Upright),
            (new Vector3(-1.32f, 2.1f, half - 2.8f), new Vector3(0.02f, 0.7f, 1.4f), Upright),
            // The windscreen lies on the nose's slope.
            (new Vector3(0, 2.53f, half - 0.85f), new Vector3(1.9f, 0.02f, 1.0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 32f * Mathf.Deg2Rad)),
        ];
    }

    /// <summary>
    /// Cab and hood meet at z = -half + 2.6. The front window stands just ahead of that wall and
    /// reaches from y = 2.15 to 2.85, so the hood, 2.4 high, covers most of its lowest part.
    /// </summary>
    private static List<(Vector3, Vector3, Quaternion)> Shunter(MeshBuilder b, float half, Color livery, Color stripe)
    {
        // A narrow hood in front, the cab tall and full width at the back, hazard stripes on the buffer beams.
        b.Box(new Vector3(-0.95f, 0.9f, -half + 2.6f), new Vector3(0.95f, 2.4f, half - 0.2f), livery);
        b.Box(new Vector3(-0.96f, 2.0f, -half + 2.6f), new Vector3(0.96f, 2.15f, half - 0.2f), stripe);
        b.Box(new Vector3(-1.3f, 0.9f, -half), new Vector3(1.3f, 3.2f, -half + 2.6f), livery);
        b.Box(new Vector3(-1.4f, 3.2f, -half - 0.1f), new Vector3(1.4f, 3.4f, -half + 2.7f), Roof);
        b.Box(new Vector3(-0.25f, 2.4f, 0.8f), new Vector3(0.25f, 3.1f, 1.3f), Dark);
        // Five blocks centred at x = -1, -0.5, 0, 0.5 and 1. Even k gives yellow and odd k dark;
        // comparing with 0 also works for negative k, since -1 % 2 is -1 in C#.
        for (int k = -2; k <= 2; k++)
        {
            b.Box(new Vector3(k * 0.5f - 0.12f, 0.6f, half - 0.05f), new Vector3(k * 0.5f + 0.12f, 0.9f, half + 0.02f), k % 2 == 0 ? Color.FromHex(0xF2C230) : Dark);
        }
        return
        [
            (new Vector3(1.32f, 2.4f, -half + 1.3f), new Vector3(0.02f, 0.8f, 1.6f), Upright),
            (new Vector3(-1.32f, 2.4f, -half + 1.3f), new Vector3(0.02f, 0.8f, 1.6f), Upright),
            (new Vector3(0, 2.5f, -half + 2.62f), new Vector3(2.0f, 0.7f, 0.02f), Upright),
        ];
    }

    private static List<(Vector3, Vector3, Quaternion)> Streamliner(MeshBuilder b, float half, Color livery, Color stripe)
    {
        b.Box(new Vector3(-1.3f, 0.9f, -half), new Vector3(1.3f, 2.7f, half - 2.6f), livery);
        // The quarter turn about X lays the cylinder's height along z, and its z size becomes the
        // roof's height. Its centre at y = 2.7 leaves the lower half inside the body and the upper
        // 0.45 as a rounded roof. The length half * 2 - 2.6 centred at -1.3 runs from -half to
        // half - 2.6, exactly over the body, so both numbers change together.
        b.Part(Meshes.Cylinder(12), new Vector3(0, 2.7f, -1.3f), new Vector3(2.6f, half * 2 - 2.6f, 0.9f), livery, turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        // A long nose, low at the front, in two slopes.
        b.Part(Meshes.Wedge, new Vector3(0, 2.05f, half - 1.3f), new Vector3(2.6f, 1.3f, 2.6f), livery, turn: Mathf.Yaw(180f));
        b.Box(new Vector3(-1.3f, 0.9f, half - 2.6f), new Vector3(1.3f, 1.4f, half), livery);
        b.Box(new Vector3(-1.31f, 1.15f, -half), new Vector3(1.31f, 1.35f, half - 0.4f), stripe);
        b.Box(new Vector3(-1.0f, 0.75f, half - 0.3f), new Vector3(1.0f, 0.95f, half + 0.15f), stripe);
        return
        [
            (new Vector3(0, 2.08f, half - 1.4f), new Vector3(2.0f, 0.02f, 1.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 26f * Mathf.Deg2Rad)),
            (new Vector3(1.32f, 2.1f, half - 3.4f), new Vector3(0.02f, 0.6f, 1.2f), Upright),
            (new Vector3(-1.32f, 2.1f, half - 3.4f), new Vector3(0.02f, 0.6f, 1.2f), Upright),
        ];
    }

    private static List<(Vector3, Vector3, Quaternion)> Steam(MeshBuilder b, float half, Color livery, Color stripe)
    {
        Color brass = Color.FromHex(0xC9A23A);
        // The boiler lies along the frame, the smokebox dark at its front, the cab at the back.
        b.Part(Meshes.Cylinder(14), new Vector3(0, 2.0f, 0.9f), new Vector3(2.1f, half * 2 - 2.6f, 2.1f), livery, turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        // Slightly thicker than the boiler (2.2 against 2.1), so it encloses the boiler's front
        // end where the two overlap.
        b.Part(Meshes.Cylinder(14), new Vector3(0, 2.0f, half - 0.5f), new Vector3(2.2f, 1.0f, 2.2f), Dark, turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        // These positions are fixed and do not follow half: with half at 3.6 they fall between the
        // cab's front at -1.3 and the smokebox's back at 2.6.
        foreach (float z in (ReadOnlySpan<float>)[-0.4f, 1.2f, 2.2f])
        {
            b.Part(Meshes.Cylinder(14), new Vector3(0, 2.0f, z), new Vector3(2.16f, 0.12f, 2.16f), brass, turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        }
        // Starts at y = 2.8, inside the smokebox whose top is at 3.1, so no gap shows under the
        // chimney.
        b.Part(Meshes.Cylinder(8), new Vector3(0, 3.4f, half - 0.7f), new Vector3(0.55f, 1.2f, 0.55f), Dark);
        b.Part(Meshes.Sphere(8), new Vector3(0, 3.05f, 0.6f), new Vector3(0.8f, 0.7f, 0.8f), brass);
        b.Box(new Vector3(-1.3f, 0.9f, -half), new Vector3(1.3f, 3.1f, -half + 2.3f), livery);
        b.Box(new Vector3(-1.4f, 3.1f, -half - 0.1f), new Vector3(1.4f, 3.3f, -half + 2.5f), Dark);
        b.Box(new Vector3(-1.31f, 1.3f, -half), new Vector3(1.31f, 1.45f, -half + 2.3f), stripe);
        b.Box(new Vector3(-1.2f, 0.55f, half - 0.1f), new Vector3(1.2f, 0.95f, half + 0.1f), Color.FromHex(0xB8322A));
        return
        [
            (new Vector3(1.32f, 2.4f, -half + 1.2f), new Vector3(0.02f, 0.8f, 1.2f), Upright),
            (new Vector3(-1.32f, 2.4f, -half + 1.2f), new Vector3(0.02f, 0.8f, 1.2f), Upright),
        ];
    }

    /// <summary>
    /// Here the body is white and the livery only a band along the sides. The nose is a whole
    /// sphere 6 long centred on the body's front face: its back half is hidden in the body, and its
    /// front half reaches exactly z = half. Its height, 0.9 to 2.6, and its width match the body's,
    /// so the two join without a step.
    /// </summary>
    private static List<(Vector3, Vector3, Quaternion)> Bullet(MeshBuilder b, float half, Color livery, Color stripe)
    {
        Color white = Color.FromHex(0xF4F4F6);
        b.Box(new Vector3(-1.3f, 0.9f, -half), new Vector3(1.3f, 2.6f, half - 3f), white);
        b.Part(Meshes.Cylinder(12), new Vector3(0, 2.6f, -1.5f), new Vector3(2.6f, half * 2 - 3f, 0.8f), white, turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        // The rounded nose: half an egg laid on its side.
        b.Part(Meshes.Sphere(14), new Vector3(0, 1.75f, half - 3f), new Vector3(2.6f, 1.7f, 6f), white);
        b.Box(new Vector3(-1.31f, 1.3f, -half), new Vector3(1.31f, 1.65f, half - 2.6f), livery);
        b.Box(new Vector3(-1.32f, 1.68f, -half), new Vector3(1.32f, 1.78f, half - 2.8f), stripe);
        return
        [
            (new Vector3(0, 2.35f, half - 2.1f), new Vector3(1.6f, 0.02f, 1.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 24f * Mathf.Deg2Rad)),
            (new Vector3(1.31f, 2.1f, half - 4.2f), new Vector3(0.02f, 0.5f, 1.4f), Upright),
            (new Vector3(-1.31f, 2.1f, half - 4.2f), new Vector3(0.02f, 0.5f, 1.4f), Upright),
        ];
    }
}
