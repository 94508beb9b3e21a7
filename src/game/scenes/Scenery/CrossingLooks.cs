/*
 * Builds every level crossing of a track: one merged mesh for the parts that stand still, and
 * separate objects for the barriers and lamps that a CrossingWarning works. Positions are given in
 * a frame at the crossing's middle, where x runs along the road, y is up and z runs along the
 * track. Build places everything and fills the worker's lists, Place turns frame positions into
 * world ones, and the arm mesh and bell clip are made once and shared by all crossings.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The road over each crossing, its deck between the rails, the cross-buck signs with their flashing red lamps on
/// either side, the striped barriers and the bell, worked by a <see cref="CrossingWarning"/>.
/// </summary>
public static class CrossingLooks
{
    /// <summary>
    /// The pivots stand at z 3.5 or -3.5, so an arm of 6.6 ends at 3.1 on the other side, just
    /// inside the road's edge at 3.2.
    /// </summary>
    private const float BarrierLength = 6.6f;

    public static void Build(Scene scene, Transform parent, TrackLayout layout, IReadOnlyList<CrossingTraffic> traffic, Palette palette)
    {
        TrackCurve curve = layout.Curve;
        Color asphalt = palette.Of(0x4A4D52), line = palette.Of(0xE8E8E8), deck = palette.Of(0x6B6E73), post = palette.Of(0xE8E8E8), cross = palette.Of(0xD32F2F);
        Mesh arm = BarrierArm(palette);
        AudioClip bell = Bell();
        for (int i = 0; i < layout.Crossings.Count; i++)
        {
            TrackSite site = layout.Crossings[i];
            Matrix4x4 f = Props.Frame(curve, site.Middle);
            Props.Merged(scene, parent, "crossing", 0, b =>
            {
                b.Box(new Vector3(-60f, -0.3f, -3.2f), new Vector3(-2.4f, 0.02f, 3.2f), asphalt, f);
                b.Box(new Vector3(2.4f, -0.3f, -3.2f), new Vector3(60f, 0.02f, 3.2f), asphalt, f);
                // The deck fills the gap between the two road halves and stands higher, its top at
                // 0.26 against 0.02.
                b.Box(new Vector3(-2.4f, -0.3f, -3.2f), new Vector3(2.4f, 0.26f, 3.2f), deck, f);
                for (float x = -58f; x < 58f; x += 6f)
                {
                    // Dashes are 3 long with gaps of 3. Those starting at -4 and 2 are skipped to
                    // keep the deck clear, so the nearest run from -10 to -7 and from 8 to 11.
                    if (MathF.Abs(x) > 4f)
                    {
                        b.Box(new Vector3(x, 0.02f, -0.1f), new Vector3(x + 3f, 0.03f, 0.1f), line, f);
                    }
                }
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The opposite signs of x and z put the two signs at diagonally opposite
                    // corners of the crossing.
                    var at = new Vector3(side * 4.2f, 0, -side * 4.2f);
                    b.Box(at + new Vector3(-0.07f, -0.3f, -0.07f), at + new Vector3(0.07f, 2.6f, 0.07f), post, f);
                    b.Box(at + new Vector3(-0.55f, 1.75f, -0.05f), at + new Vector3(0.55f, 1.85f, 0.05f), post, f);
                    foreach (float lean in (ReadOnlySpan<float>)[-0.7f, 0.7f])
                    {
                        // The order matters: the bar leans about its own centre, moves up the
                        // post, and only then goes into the crossing's frame. The two leans, about
                        // 40 degrees each way, make the cross.
                        Matrix4x4 bar = Matrix4x4.CreateRotationX(lean) * Matrix4x4.CreateTranslation(at + new Vector3(0, 2.5f, 0)) * f;
                        b.Box(new Vector3(-0.06f, -0.09f, -0.75f), new Vector3(0.06f, 0.09f, 0.75f), cross, bar);
                    }
                    // The barrier's post stands at the road's edge, just off the track.
                    var pivot = new Vector3(side * 5.4f, 0, -side * 3.5f);
                    b.Box(pivot + new Vector3(-0.18f, -0.3f, -0.18f), pivot + new Vector3(0.18f, 1.2f, 0.18f), palette.Of(0xD8D8D0), f);
                }
            });
            GameObject warning = scene.CreateObject("crossing warning " + i, parent);
            CrossingWarning worker = warning.AddComponent<CrossingWarning>();
            worker.Crossing = curve.PointAt(site.Middle);
            worker.TrackDirection = curve.TangentAt(site.Middle);
            worker.TrainLength = layout.TrainLength;
            // The traffic list may be shorter than the crossings; those beyond its end get null.
            worker.Traffic = i < traffic.Count ? traffic[i] : null;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                GameObject barrier = Props.Moving(scene, warning.Transform, "barrier", arm);
                // On the positive side the arm reaches from z -3.5 towards +z; the half turn makes
                // the other one reach back from 3.5, so each spans the road.
                Place(barrier.Transform, f, new Vector3(side * 5.4f, 1.0f, -side * 3.5f), Mathf.Yaw(side > 0 ? 0f : 180f));
                worker.Barriers.Add(barrier.Transform);
                foreach (float x in (ReadOnlySpan<float>)[-0.42f, 0.42f])
                {
                    // Each lamp has a material of its own, so recolouring one leaves the others
                    // alone.
                    GameObject lamp = Props.Moving(scene, warning.Transform, "crossing lamp", Meshes.Sphere(8), new Material(Color.FromHex(0x5A1010)));
                    Place(lamp.Transform, f, new Vector3(side * 4.2f + x, 1.8f, -side * 4.2f + side * 0.1f), Quaternion.Identity);
                    lamp.Transform.LocalScale = new Vector3(0.26f);
                    Light light = lamp.AddComponent<Light>();
                    light.Color = Color.FromHex(0xFF3B2F);
                    light.Range = 6f;
                    light.Enabled = false;
                    // Lamps go in by pairs, so indexes 0 and 1 belong to the negative side, 2 and
                    // 3 to the positive.
                    worker.Lamps.Add(light);
                }
            }
            AudioSource ring = warning.AddComponent<AudioSource>();
            ring.Clip = bell;
            ring.Loop = true;
            ring.Volume = 0.35f;
            worker.Bell = ring;
        }
    }

    private static void Place(Transform t, Matrix4x4 frame, Vector3 local, Quaternion turn)
    {
        t.Position = Vector3.Transform(local, frame);
        // The local turn applies first and the frame's rotation after it. The frame must hold only
        // rotation and translation, since a scaled matrix gives no valid quaternion.
        t.Rotation = Quaternion.CreateFromRotationMatrix(frame) * turn;
    }

    /// <summary>A barrier arm in red and white bands, reaching along its +z from the pivot.</summary>
    private static Mesh BarrierArm(Palette palette)
    {
        var b = new MeshBuilder();
        const int bands = 6;
        for (int k = 0; k < bands; k++)
        {
            // Each of the six bands is 1.1 long; even ones are red, so the arm starts red at the
            // pivot and ends white.
            float z0 = k * BarrierLength / bands, z1 = (k + 1) * BarrierLength / bands;
            b.Box(new Vector3(-0.08f, -0.1f, z0), new Vector3(0.08f, 0.1f, z1), palette.Of(k % 2 == 0 ? 0xD32F2Fu : 0xF2F2F2u));
        }
        return b.Build("barrier arm");
    }

    /// <summary>The crossing bell: a bright strike with an overtone that dies away within each half second, so it loops as a steady ring.</summary>
    private static AudioClip Bell()
    {
        var strike = new Envelope(0.002f, 0.25f, 0f, 0.05f);
        // Both tones last 0.5 seconds, which keeps the overtone in step with the strike and gives
        // two strikes a second when looped.
        return Synth.Mix("crossing bell", Synth.Tone("bell", 1240f, 0.5f, Waveform.Sine, strike, 0.5f), Synth.Tone("overtone", 2980f, 0.5f, Waveform.Sine, strike, 0.18f));
    }
}
