using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>High ground: a tunnel through a ridge on open track with cuttings either side of it, and boulders.</summary>
public static class HillProps
{
    /// <summary>Length of the bore between its portals.</summary>
    public const float TunnelLength = 56f;
    private const float CuttingLength = 36f;
    private const float Bore = 3.6f;
    private const float Crown = 6.2f;

    public static void Build(Scene scene, Transform parent, TrackLayout layout, Terrain terrain, Clearance clear, Palette palette, Random random)
    {
        if (TunnelAt(layout) is float mid)
        {
            Tunnel(scene, parent, layout.Curve, mid, palette);
        }
        Boulders(scene, parent, terrain, clear, palette, random, 0x8E8A7E, 60);
    }

    /// <summary>The middle of the tunnel with its cuttings: the first open stretch long enough, or null.</summary>
    public static float? TunnelAt(TrackLayout layout) => OpenTrack.Stretch(layout, Reach * 2, 20f);

    /// <summary>Half the length of the tunnel with its cuttings.</summary>
    public const float Reach = TunnelLength / 2 + CuttingLength;

    public static void Boulders(Scene scene, Transform parent, Terrain terrain, Clearance clear, Palette palette, Random random, uint stone, int count)
    {
        Color rock = palette.Of(stone);
        Props.Merged(scene, parent, "boulders", Props.SceneryLayer, b =>
        {
            foreach (Vector3 p in Spots.Find(terrain, clear, random, count, 3f))
            {
                float r = 1.5f + (float)random.NextDouble() * 3f;
                b.Part(Meshes.Sphere(6), p, new Vector3(r * 1.3f, r, r), rock.Scale(0.9f + (float)random.NextDouble() * 0.2f), turn: Mathf.Yaw((float)random.NextDouble() * 360f));
            }
        });
    }

    /// <summary>The bore with its portals and the ridge over it, and rock cuttings leading in and out.</summary>
    private static void Tunnel(Scene scene, Transform parent, TrackCurve curve, float mid, Palette palette)
    {
        Color inside = palette.Of(0x2A2826), stone = palette.Of(0x9A948A), turf = palette.Of(0x7F8E52), rock = palette.Of(0x8A8478);
        const float step = 4f;
        float from = mid - TunnelLength / 2 - CuttingLength, to = mid + TunnelLength / 2 + CuttingLength;
        Props.Merged(scene, parent, "tunnel", 0, b =>
        {
            for (float s = from; s < to - 1e-3f; s += step)
            {
                float e = s + step;
                bool bore = s >= mid - TunnelLength / 2 && e <= mid + TunnelLength / 2;
                if (bore)
                {
                    Matrix4x4 f = Props.Frame(curve, curve.Wrap((s + e) / 2));
                    foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    {
                        b.Box(new Vector3(side * Bore - 0.3f, -0.3f, -step / 2 - 0.05f), new Vector3(side * Bore + 0.3f, Crown, step / 2 + 0.05f), inside, f);
                    }
                    b.Box(new Vector3(-Bore, Crown - 0.4f, -step / 2 - 0.05f), new Vector3(Bore, Crown + 0.6f, step / 2 + 0.05f), inside, f);
                    // The ridge: a flat top over the bore, sloping down to the level ground either side.
                    Slope(b, curve, s, e, -4f, 4f, Crown + 0.6f, Crown + 0.6f, turf);
                    Slope(b, curve, s, e, 4f, 18f, Crown + 0.6f, Terrain.Level, turf);
                    Slope(b, curve, s, e, -18f, -4f, Terrain.Level, Crown + 0.6f, turf);
                }
                else
                {
                    // A cutting: rock faces that rise the nearer they come to the portal.
                    float toPortal = MathF.Min(MathF.Abs(s - (mid - TunnelLength / 2)), MathF.Abs(e - (mid + TunnelLength / 2)));
                    float rise = Crown * (1f - toPortal / CuttingLength);
                    float top = Terrain.Level + MathF.Max(0.4f, rise);
                    Slope(b, curve, s, e, 3.6f, 10f, Terrain.Level, top, rock);
                    Slope(b, curve, s, e, -10f, -3.6f, top, Terrain.Level, rock);
                    Slope(b, curve, s, e, 10f, 16f, top, Terrain.Level, turf);
                    Slope(b, curve, s, e, -16f, -10f, Terrain.Level, top, turf);
                }
            }
            foreach (float end in (ReadOnlySpan<float>)[mid - TunnelLength / 2, mid + TunnelLength / 2])
            {
                Matrix4x4 f = Props.Frame(curve, curve.Wrap(end));
                b.Box(new Vector3(-8f, -0.3f, -0.5f), new Vector3(-Bore, Crown + 2.4f, 0.5f), stone, f);
                b.Box(new Vector3(Bore, -0.3f, -0.5f), new Vector3(8f, Crown + 2.4f, 0.5f), stone, f);
                b.Box(new Vector3(-Bore, Crown, -0.5f), new Vector3(Bore, Crown + 2.4f, 0.5f), stone, f);
                b.Box(new Vector3(-8.4f, Crown + 2.4f, -0.7f), new Vector3(8.4f, Crown + 2.8f, 0.7f), stone.Scale(0.85f), f);
            }
        });
    }

    /// <summary>A strip from <paramref name="a"/> to <paramref name="b"/> across the track, rising from one height to the other.</summary>
    private static void Slope(MeshBuilder mb, TrackCurve curve, float s, float e, float a, float b, float ya, float yb, Color colour)
    {
        Vector3 p0 = curve.PointAt(curve.Wrap(s)), p1 = curve.PointAt(curve.Wrap(e));
        Vector3 r0 = curve.RightAt(curve.Wrap(s)), r1 = curve.RightAt(curve.Wrap(e));
        mb.AddQuad(p0 + r0 * a + new Vector3(0, ya, 0), p1 + r1 * a + new Vector3(0, ya, 0), p1 + r1 * b + new Vector3(0, yb, 0), p0 + r0 * b + new Vector3(0, yb, 0), colour);
    }
}
