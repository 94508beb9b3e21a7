/*
 * Dresses both sides of the track with low props that suit the theme. The curve is cut into
 * pieces, and for every piece one merged mesh is filled by stepping along it, dropping spots that
 * are not open, lie near the hill tunnel or are wet on that side. What is left goes to a theme
 * switch that places simple shapes in a frame taken from the curve at that distance. One random
 * generator is shared by the whole walk, so an extra or missing draw changes the look of what is
 * placed after it.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Low things beside the line that tell the landscape at a glance from the follow camera: fences and hedges on
/// farmland, ferns in the forest, dry-stone walls and rocks in the hills, dune grass at the coast, a street with
/// parked cars in town, reeds and flowers in the river valley, snow banks in the snow. None stands higher than
/// a person, so no camera view is blocked, and none stands by a platform, sign or crossing.
/// </summary>
public static class Trackside
{
    /// <summary>
    /// Length of track in one merged mesh. It is a multiple of the 4-unit step used inside a piece
    /// (20 steps), so the spacing runs on unbroken from one piece to the next.
    /// </summary>
    private const float Piece = 80f;

    public static void Build(Scene scene, Transform parent, Theme theme, TrackLayout layout, Terrain terrain, Palette palette, Random random)
    {
        TrackCurve curve = layout.Curve;
        // Stays null outside the hills, which makes the tunnel test in the loop false without a
        // separate theme check.
        float? tunnel = theme == Theme.Hills ? HillProps.TunnelAt(layout) : null;
        for (float from = 0; from < curve.Length; from += Piece)
        {
            // The lambda gets its own copies, because a for variable is one variable shared by all
            // passes. The last piece is cut short: a length of 200 gives 0 to 80, 80 to 160 and
            // 160 to 200.
            float start = from, end = MathF.Min(curve.Length, from + Piece);
            Props.Merged(scene, parent, "trackside", Props.SceneryLayer, b =>
            {
                for (float s = start; s < end; s += 4f)
                {
                    // Tested once per distance, so both sides are left bare together. The bare
                    // stretch goes 4 units, one step, past the tunnel's reach.
                    if (!OpenTrack.IsOpen(layout, s, 14f) || (tunnel is float t && MathF.Abs(s - t) < HillProps.Reach + 4f))
                    {
                        continue;
                    }
                    foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                    {
                        Vector3 right = curve.RightAt(s) * side;
                        // One sample 12 units out decides for the whole side, so one bank can be
                        // dressed while the other is skipped. A skipped side draws no random
                        // number.
                        if (!terrain.IsDry(Terrain.Flat(curve.PointAt(s) + right * 12f)))
                        {
                            continue;
                        }
                        Dress(b, theme, curve, s, side, palette, random);
                    }
                }
            });
        }
    }

    /// <summary>
    /// Places what belongs at one distance on one side. The single draw r decides both whether a
    /// prop appears and where or how big it is, so those are linked: a low r means near as well as
    /// rare.
    /// </summary>
    private static void Dress(MeshBuilder b, Theme theme, TrackCurve curve, float s, int side, Palette palette, Random random)
    {
        float r = (float)random.NextDouble();
        // Positive across points away from the track on either side. Only the offset is mirrored,
        // so a shape that is not symmetrical must be turned by side, as the snow bank is.
        Matrix4x4 At(float across) => Props.Frame(curve, s, side * across);
        switch (theme)
        {
            // The guarded case has to come before the plain one, which then takes the other side.
            // The rails are 4 long like the step, so they join into one fence with a post per
            // step.
            case Theme.Farmland when side > 0:
                b.Box(new Vector3(-0.08f, -0.3f, -0.08f), new Vector3(0.08f, 1.2f, 0.08f), palette.Of(0x8A6A45), At(8f));
                b.Box(new Vector3(-0.05f, 0.5f, -2f), new Vector3(0.05f, 0.62f, 2f), palette.Of(0xA5845A), At(8f));
                b.Box(new Vector3(-0.05f, 0.95f, -2f), new Vector3(0.05f, 1.07f, 2f), palette.Of(0xA5845A), At(8f));
                break;
            case Theme.Farmland:
                // At 4.1 long the hedge overlaps its neighbours slightly, which closes the joints
                // on bends.
                b.Box(new Vector3(-0.7f, -0.3f, -2.05f), new Vector3(0.7f, 1.3f + r * 0.3f, 2.05f), palette.Of(0x3F7A2E), At(10f));
                break;
            case Theme.Forest:
                // With r at 0.5 the bush stands 14 out with size 1.3.
                Bush(b, At(6f + r * 16f), 0.8f + r, palette.Of(r > 0.5f ? 0x2F5E2Au : 0x3E6B2Cu));
                if (r < 0.12f)
                {
                    // A fallen trunk: the quarter turn about X lays the upright cylinder along the
                    // track.
                    b.Part(Meshes.Cylinder(6), new Vector3(0, 0.1f, 0), new Vector3(0.7f, 3.5f, 0.7f), palette.Of(0x6B4A2E), At(9f + r * 40f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
                }
                break;
            case Theme.Hills:
                // Scree and heather on the slopes.
                if (r < 0.45f)
                {
                    // Rocks grow with distance: r of 0.2 gives size 0.98 at 13.2 out. From 0.75
                    // upwards r leaves the spot empty.
                    Bush(b, At(6f + r * 36f), 0.5f + r * 2.4f, palette.Of(r > 0.2f ? 0x8E8A7Eu : 0x77736Au));
                }
                else if (r < 0.75f)
                {
                    // Subtracting 0.45 restarts the range, so heather spreads from 8 to 23 out.
                    Bush(b, At(8f + (r - 0.45f) * 50f), 0.7f, palette.Of(0x8A5E86));
                }
                break;
            case Theme.Coast:
                for (int k = 0; k < 2; k++)
                {
                    // A fresh draw per tuft, so the two do not land on the same point.
                    float q = (float)random.NextDouble();
                    b.Part(Meshes.Cone(5), new Vector3(0, 0.2f, (q - 0.5f) * 4f), new Vector3(0.9f, 1.1f, 0.9f), palette.Of(q > 0.5f ? 0xB8B060u : 0x9AA85Au), At(5f + q * 18f));
                }
                if (r < 0.25f)
                {
                    b.Box(new Vector3(-0.06f, -0.3f, -0.06f), new Vector3(0.06f, 1.0f, 0.06f), palette.Of(0x9A8A70), At(14f));
                }
                break;
            case Theme.Town when side > 0:
                // A street runs beside the line, with cars parked along it.
                b.Box(new Vector3(-3.5f, -0.3f, -2.05f), new Vector3(3.5f, -0.22f, 2.05f), palette.Of(0x55585D), At(16f));
                // Half as long as the step, so the marks come out dashed; the top lies 0.02 above
                // the road so that it shows.
                b.Box(new Vector3(-0.1f, -0.3f, -1f), new Vector3(0.1f, -0.2f, 1f), palette.Of(0xE8E8E0), At(16f));
                b.Box(new Vector3(-1f, -0.3f, -2.05f), new Vector3(1f, -0.1f, 2.05f), palette.Of(0xA8A8A4), At(11.5f));
                if (r < 0.3f)
                {
                    Car(b, At(18.5f), palette, random);
                }
                break;
            case Theme.Town:
                b.Box(new Vector3(-0.2f, -0.3f, -2.05f), new Vector3(0.2f, 1.1f, 2.05f), palette.Of(0xA0665A), At(9f));
                break;
            case Theme.RiverValley:
                if (r < 0.5f)
                {
                    float q = (float)random.NextDouble();
                    uint[] blooms = [0xE8D84A, 0xE86A8A, 0xF2F2F2, 0x9A7AE0];
                    // Row vectors apply the left matrix first, so the flower is set in its frame
                    // and then shifted along the track in world space, by up to 2 units either
                    // way.
                    b.Box(new Vector3(-0.15f, -0.3f, -0.15f), new Vector3(0.15f, 0.05f, 0.15f), palette.Of(blooms[random.Next(blooms.Length)]), At(5f + q * 18f) * Matrix4x4.CreateTranslation(curve.TangentAt(s) * ((q - 0.5f) * 4f)));
                }
                if (r < 0.2f)
                {
                    Bush(b, At(12f + r * 40f), 1.2f, palette.Of(0x5E9A48));
                }
                break;
            case Theme.Snow:
                // A snow bank the plough left, sloping away from the line.
                b.Part(Meshes.Wedge, new Vector3(0, 0.05f, 0), new Vector3(4.1f, 0.7f, 2.2f), palette.Of(0xF4F7FA), At(4.4f), Mathf.Yaw(side > 0 ? -90f : 90f));
                if (r < 0.3f)
                {
                    Bush(b, At(10f + r * 40f), 1f, palette.Of(0xE6ECF2));
                }
                break;
        }
    }

    private static void Bush(MeshBuilder b, Matrix4x4 at, float size, Color colour) =>
        b.Part(Meshes.Sphere(6), new Vector3(0, size * 0.25f, 0), new Vector3(size * 1.4f, size, size * 1.4f), colour, at);

    private static void Car(MeshBuilder b, Matrix4x4 at, Palette palette, Random random)
    {
        uint[] paints = [0xD84B3B, 0x3B7DD8, 0xE2B33B, 0xF2F2F2, 0x2E2E2E, 0x4CAF50];
        Color paint = palette.Of(paints[random.Next(paints.Length)]), glass = palette.Of(0x2A3B4C);
        b.Box(new Vector3(-0.9f, -0.1f, -2f), new Vector3(0.9f, 0.7f, 2f), paint, at);
        b.Box(new Vector3(-0.8f, 0.7f, -1.1f), new Vector3(0.8f, 1.25f, 0.9f), glass, at);
    }
}
