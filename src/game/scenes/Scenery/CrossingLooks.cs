using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The road over each crossing, its deck between the rails and the cross-buck signs on either side.</summary>
public static class CrossingLooks
{
    public static void Build(Scene scene, Transform parent, TrackLayout layout, Palette palette)
    {
        TrackCurve curve = layout.Curve;
        Color asphalt = palette.Of(0x4A4D52), line = palette.Of(0xE8E8E8), deck = palette.Of(0x6B6E73), post = palette.Of(0xE8E8E8), cross = palette.Of(0xD32F2F);
        foreach (TrackSite site in layout.Crossings)
        {
            Matrix4x4 f = Props.Frame(curve, site.Middle);
            Props.Merged(scene, parent, "crossing", 0, b =>
            {
                b.Box(new Vector3(-60f, -0.3f, -3.2f), new Vector3(-2.4f, 0.02f, 3.2f), asphalt, f);
                b.Box(new Vector3(2.4f, -0.3f, -3.2f), new Vector3(60f, 0.02f, 3.2f), asphalt, f);
                b.Box(new Vector3(-2.4f, -0.3f, -3.2f), new Vector3(2.4f, 0.26f, 3.2f), deck, f);
                for (float x = -58f; x < 58f; x += 6f)
                {
                    if (MathF.Abs(x) > 4f)
                    {
                        b.Box(new Vector3(x, 0.02f, -0.1f), new Vector3(x + 3f, 0.03f, 0.1f), line, f);
                    }
                }
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var at = new Vector3(side * 4.2f, 0, -side * 4.2f);
                    b.Box(at + new Vector3(-0.07f, -0.3f, -0.07f), at + new Vector3(0.07f, 2.6f, 0.07f), post, f);
                    foreach (float lean in (ReadOnlySpan<float>)[-0.7f, 0.7f])
                    {
                        Matrix4x4 arm = Matrix4x4.CreateRotationX(lean) * Matrix4x4.CreateTranslation(at + new Vector3(0, 2.5f, 0)) * f;
                        b.Box(new Vector3(-0.06f, -0.09f, -0.75f), new Vector3(0.06f, 0.09f, 0.75f), cross, arm);
                    }
                }
            });
        }
    }
}
