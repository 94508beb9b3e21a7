/*
 * Checks how a camera turns pixels into rays and world points into pixels, and how the main camera
 * is chosen. MakeCamera gives the mapping tests a camera that is tilted and away from the origin,
 * so a lost rotation or translation would show in the result. The main camera test builds its own
 * objects instead.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Presentation;

public class CameraTests
{
    private static Camera MakeCamera(Engine engine, bool orthographic, Vector4 viewport)
    {
        GameObject go = engine.CreateObject("cam");
        go.Transform.Position = new Vector3(2, 5, -10);
        go.Transform.Rotation = Mathf.LookRotation(new Vector3(0.2f, -0.4f, 1f));
        Camera camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Viewport = viewport;
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 1f, 1f)]
    [InlineData(false, 0.5f, 0.25f, 0.5f, 0.5f)]
    [InlineData(true, 0f, 0f, 1f, 1f)]
    [InlineData(true, 0.1f, 0.6f, 0.3f, 0.4f)]
    public void A_point_on_the_ray_through_a_pixel_maps_back_to_that_pixel(bool orthographic, float x, float y, float w, float h)
    {
        using Engine engine = Harness.Run(_ => { });
        Camera camera = MakeCamera(engine, orthographic, new Vector4(x, y, w, h));
        // X and Y are the viewport's corner in pixels, Z and W its width and height; the fractions
        // below are scaled by these to land inside it.
        Vector4 rect = camera.PixelRect;

        foreach (Vector2 f in new[] { new Vector2(0.5f, 0.5f), new Vector2(0.1f, 0.9f), new Vector2(0.95f, 0.05f) })
        {
            Vector2 pixel = new(rect.X + f.X * rect.Z, rect.Y + f.Y * rect.W);
            Ray ray = camera.ScreenPointToRay(pixel);
            // Any point along the ray should map back to the pixel, so the distance is free as
            // long as it is in front. Orthographic rays do not share one origin, hence ray.Origin
            // and not the camera's position.
            Vector3 screen = camera.WorldToScreenPoint(ray.Origin + ray.Direction * 37f);

            Assert.True(Vector2.Distance(pixel, new Vector2(screen.X, screen.Y)) < 0.05f, $"{pixel} came back as {screen}");
            Assert.True(screen.Z > 0);
        }
    }

    [Fact]
    public void The_viewport_centre_looks_straight_ahead_and_the_top_of_the_screen_is_up()
    {
        using Engine engine = Harness.Run(_ => { });
        Camera camera = MakeCamera(engine, false, new Vector4(0.5f, 0f, 0.5f, 1f));
        Transform t = camera.Transform;

        // The viewport is the right half of a 1280 by 720 screen, so its centre is at 0.75 * 1280
        // = 960 and 0.5 * 720 = 360.
        Ray centre = camera.ScreenPointToRay(new Vector2(960, 360));
        Assert.True(Vector3.Dot(centre.Direction, t.Forward) > 0.9999f);
        Vector3 above = camera.WorldToScreenPoint(t.Position + t.Forward * 10 + t.Up);
        Vector3 right = camera.WorldToScreenPoint(t.Position + t.Forward * 10 + t.Right);
        // Pixel y grows downwards, so the point above the centre has the smaller y.
        Assert.True(above.Y < 360 && right.X > 960);
        Assert.True(camera.WorldToScreenPoint(t.Position - t.Forward * 5).Z < 0);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_camera_tagged_MainCamera()
    {
        using Engine engine = Harness.Run(_ => { });
        // Tagged but without a camera, and made first along with the disabled one, so a search
        // that stopped at the first tag would go wrong.
        GameObject decoy = engine.CreateObject("decoy");
        decoy.Tag = Camera.MainCameraTag;
        GameObject off = engine.CreateObject("off");
        off.Tag = Camera.MainCameraTag;
        off.AddComponent<Camera>().Enabled = false;
        GameObject main = engine.CreateObject("main");
        main.Tag = Camera.MainCameraTag;
        Camera camera = main.AddComponent<Camera>();
        engine.CreateObject("untagged").AddComponent<Camera>();

        Assert.Same(camera, Camera.Main(engine));
        main.SetActive(false);
        Assert.Null(Camera.Main(engine));
    }
}
