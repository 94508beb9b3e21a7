/*
 * Builds one merged mesh for the buffer stop, framed on the curve at the layout's stop post.
 * Negative z faces back down the line, towards an arriving train.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The buffer stop at the end of a line, striped so it is seen from afar.</summary>
public static class TerminusLooks
{
    public static void Build(Scene scene, Transform parent, TrackLayout layout, Palette palette)
    {
        // A layout without a final stop gets no buffer stop.
        if (layout.Final == null)
        {
            return;
        }
        Matrix4x4 f = Props.Frame(layout.Curve, layout.StopPost);
        Color red = palette.Of(0xD83A2E), white = palette.Of(0xF0F0F0), steel = palette.Of(0x50565E);
        Props.Merged(scene, parent, "buffer stop", 0, b =>
        {
            b.Box(new Vector3(-1.7f, -0.3f, 0.2f), new Vector3(1.7f, 1.0f, 1.6f), steel, f);
            // Six stripes of 0.57 run from -1.7 to 1.72, covering the steel block's width of 3.4,
            // with red on the even ones.
            for (int i = 0; i < 6; i++)
            {
                b.Box(new Vector3(-1.7f + i * 0.57f, 1.0f, -0.5f), new Vector3(-1.13f + i * 0.57f, 2.2f, 0.3f), i % 2 == 0 ? red : white, f);
            }
            b.Box(new Vector3(-1.0f, 0.6f, -0.7f), new Vector3(-0.6f, 1.0f, -0.5f), steel, f);
            b.Box(new Vector3(0.6f, 0.6f, -0.7f), new Vector3(1.0f, 1.0f, -0.5f), steel, f);
        });
    }
}
