/*
 * Checks the arithmetic that places things on screen, with no window open. The matrices the
 * renderer draws with must agree with the camera's own WorldToScreenPoint, or clicks would miss
 * what is seen. Frustum decides what is drawn at all, so its test and its transformed bounds may
 * not lose anything in view. FittedFrame maps a frame into a window of another shape, and Within
 * maps a window point back onto the frame.
 */
using System.Numerics;
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

public class RenderMathTests
{
    /// <summary>
    /// The camera is moved, turned and given a viewport off the screen's centre, so a missing
    /// offset or a swapped axis cannot cancel out.
    /// </summary>
    private static Camera MakeCamera(Engine engine, bool orthographic)
    {
        GameObject go = engine.CreateObject("cam");
        Camera cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.Viewport = new Vector4(0.1f, 0.2f, 0.5f, 0.6f);
        go.Transform.Position = new Vector3(3, 4, -10);
        go.Transform.LookAt(new Vector3(-2, 1, 6));
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_is_drawn_lands_where_the_camera_picks(bool orthographic)
    {
        using Engine engine = Harness.Run(_ => { });
        Camera cam = MakeCamera(engine, orthographic);
        Vector4 r = cam.PixelRect;
        // Vectors are rows here, so the view comes before the projection. The aspect is that of
        // the viewport's pixels, not of the whole screen.
        Matrix4x4 vp = ViewMatrices.View(cam.Transform) * ViewMatrices.Projection(cam, r.Z / r.W, cam.FarClip);
        // A fixed seed gives the same points in each run.
        var random = new Random(3);
        for (int i = 0; i < 50; i++)
        {
            var world = new Vector3(random.NextSingle() * 20 - 10, random.NextSingle() * 6, random.NextSingle() * 30);
            Vector4 clip = Vector4.Transform(new Vector4(world, 1), vp);
            // Clip coordinates run from -1 to 1 with y up, pixels run down from the top: clip x =
            // -1 falls on r.X, and clip y = 1 on r.Y.
            var drawn = new Vector2(r.X + (clip.X / clip.W + 1) * 0.5f * r.Z, r.Y + (1 - clip.Y / clip.W) * 0.5f * r.W);

            Vector3 picked = cam.WorldToScreenPoint(world);

            Assert.Equal(picked.X, drawn.X, 0.05f);
            Assert.Equal(picked.Y, drawn.Y, 0.05f);
        }
    }

    [Fact]
    public void The_frustum_keeps_what_is_in_view_and_drops_what_is_behind_beside_or_past_the_far_clip()
    {
        using Engine engine = Harness.Run(_ => { });
        GameObject go = engine.CreateObject("cam");
        Camera cam = go.AddComponent<Camera>();
        var frustum = new Frustum(ViewMatrices.View(go.Transform) * ViewMatrices.Projection(cam, 16f / 9f, 100f));
        // A box two units wide around the point, so At(0, 0, 0) encloses the camera itself and
        // At(0, 0, 150) begins at 149, past the far clip of 100.
        Bounds At(float x, float y, float z) => new(new Vector3(x, y, z) - Vector3.One, new Vector3(x, y, z) + Vector3.One);

        Assert.True(frustum.Intersects(At(0, 0, 10)));
        Assert.True(frustum.Intersects(At(0, 0, 0)));
        Assert.True(frustum.Intersects(At(10.5f, 0, 10)));
        Assert.False(frustum.Intersects(At(0, 0, -5)));
        Assert.False(frustum.Intersects(At(40, 0, 10)));
        Assert.False(frustum.Intersects(At(0, 30, 10)));
        Assert.False(frustum.Intersects(At(0, 0, 150)));
    }

    [Fact]
    public void A_rotated_and_scaled_box_gets_world_bounds_around_all_its_corners()
    {
        // Applied from left to right: scaled, then turned, then moved. The turn makes the box's
        // corners, not its faces, the outermost points in x and z.
        Matrix4x4 world = Matrix4x4.CreateScale(2, 1, 3) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 1, -2);
        var local = new Bounds(new Vector3(-0.5f), new Vector3(0.5f));

        Bounds box = Frustum.Transform(local, world);

        for (int i = 0; i < 8; i++)
        {
            // Each bit of i picks a side on one axis: i = 5, binary 101, gives (0.5, -0.5, 0.5).
            var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            Vector3 p = Vector3.Transform(corner, world);
            // The corner is moved a ten-thousandth towards the centre first, so rounding cannot
            // put one that lies on the boundary outside.
            Assert.True(box.Contains(p + Vector3.Normalize(box.Center - p) * 1e-4f), $"corner {p} outside {box}");
        }
    }

    /// <summary>A run driven at one window size and watched at another shows whole, centred, with bars on the spare sides.</summary>
    [Theory]
    [InlineData(1280, 720, 1024, 768, 0, 96, 1024, 576)]
    [InlineData(1280, 720, 2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1024, 768, 1280, 720, 160, 0, 960, 720)]
    public void A_frame_of_another_size_fits_the_window_whole_and_centred(int w, int h, int windowW, int windowH, float x, float y, float fitW, float fitH)
    {
        // The smaller of the two ratios is the scale. For 1280x720 in 1024x768 they are 0.8 and
        // 1.07, so the picture is 1024x576 and the spare 192 rows become bars of 96.
        Raylib_cs.Rectangle r = FittedFrame.Into(w, h, windowW, windowH);
        Assert.Equal((x, y, fitW, fitH), (r.X, r.Y, r.Width, r.Height));
    }

    /// <summary>A click on a watched run's picture is read where it falls on that picture, whatever the window's size.</summary>
    [Theory]
    [InlineData(1024, 768, 2560, 1080, 1280, 540, 512, 384)]
    [InlineData(1024, 768, 2560, 1080, 560, 0, 0, 0)]
    [InlineData(1024, 768, 2560, 1080, 2000, 1080, 1024, 768)]
    [InlineData(1280, 720, 1024, 768, 512, 96, 640, 0)]
    [InlineData(1280, 720, 1280, 720, 300, 200, 300, 200)]
    public void A_point_of_the_window_falls_on_the_fitted_frame_in_its_own_pixels(int w, int h, int windowW, int windowH, float x, float y, float frameX, float frameY)
    {
        // 1024x768 in 2560x1080 is scaled by 1.40625 to 1440x1080 with bars of 560, so window x
        // 1280 gives (1280 - 560) / 1.40625 = 512.
        Vector2 p = FittedFrame.Within(new Vector2(x, y), w, h, windowW, windowH);
        Assert.Equal(frameX, p.X, 3);
        Assert.Equal(frameY, p.Y, 3);
    }
}
