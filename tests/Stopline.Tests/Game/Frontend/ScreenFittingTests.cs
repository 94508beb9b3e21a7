/*
 * Checks how a picture with a Multires component is fitted to the screen, how design coordinates
 * become pixels and in which frame the back key counts. The picture tests share Fitted, which
 * builds the scene, sets the screen and runs one frame, so the transform is already stretched when
 * it returns. The caller must dispose the engine it hands out.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Frontend;

public class ScreenFittingTests
{
    private static GameObject Fitted(int width, int height, Vector3 position, out Engine engine)
    {
        GameObject picture = null!;
        engine = Harness.Run(scene =>
        {
            picture = scene.CreateObject("Picture");
            picture.Transform.LocalPosition = position;
            picture.Transform.LocalScale = new Vector3(2f, 3f, 4f);
            picture.AddComponent<SpriteRenderer>();
            picture.AddComponent<Multires>();
        });
        // The size is set before the first Step because that frame stretches the picture by the
        // size it finds. Portrait is set so that the LandscapeLeft check passes only if the frame
        // changed it.
        engine.Services.Screen.Resize(width, height);
        engine.Services.Screen.Orientation = ScreenOrientation.Portrait;
        engine.Step();
        return picture;
    }

    /// <summary>
    /// The factor is (width / height) / (5 / 3): 1280 × 960 gives 1.3333 / 1.6667 = 0.8, so scale 2
    /// becomes 1.6 and x goes from 1.5 to 1.2.
    /// </summary>
    [Theory]
    [InlineData(800, 480, 1f)]
    [InlineData(1280, 768, 1f)]
    [InlineData(1920, 1080, 1.0666667f)]
    [InlineData(1280, 960, 0.8f)]
    [InlineData(480, 800, 0.36f)]
    public void A_picture_stretches_its_width_and_x_position_by_the_screen_aspect_over_five_to_three(int width, int height, float factor)
    {
        GameObject picture = Fitted(width, height, new Vector3(1.5f, 0.5f, 2f), out Engine engine);
        using (engine)
        {
            Assert.Equal(2f * factor, picture.Transform.LocalScale.X, 4);
            Assert.Equal(new Vector2(3f, 4f), new Vector2(picture.Transform.LocalScale.Y, picture.Transform.LocalScale.Z));
            Assert.Equal(1.5f * factor, picture.Transform.LocalPosition.X, 4);
            Assert.Equal(new Vector2(0.5f, 2f), new Vector2(picture.Transform.LocalPosition.Y, picture.Transform.LocalPosition.Z));
            Assert.Equal(ScreenOrientation.LandscapeLeft, engine.Services.Screen.Orientation);
            Assert.Same(picture.GetComponent<SpriteRenderer>(), picture.GetComponent<Multires>()!.Render);
        }
    }

    [Fact]
    public void A_centred_picture_keeps_x_zero_and_stretching_runs_once()
    {
        GameObject picture = Fitted(1920, 1080, Vector3.Zero, out Engine engine);
        using (engine)
        {
            // Stretching again in these frames would take the scale past 2.13, to 2.28 after just
            // one repeat.
            engine.Step(10);
            Assert.Equal(0f, picture.Transform.LocalPosition.X);
            Assert.Equal(2f * 1.0666667f, picture.Transform.LocalScale.X, 4);
        }
    }

    /// <summary>
    /// The design is 800 × 480 and each axis scales on its own: at 1280 × 720, x 400 gives 400 /
    /// 800 × 1280 = 640.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 400f, 240f, 640f, 360f)]
    [InlineData(1920, 1080, 800f, 480f, 1920f, 1080f)]
    [InlineData(800, 480, 0f, 120f, 0f, 120f)]
    public void Design_coordinates_become_screen_pixels(int width, int height, float x, float y, float px, float py)
    {
        using Engine engine = Harness.Run(_ => { });
        engine.Services.Screen.Resize(width, height);
        Assert.Equal(px, Utils.getX(engine, x), 3);
        Assert.Equal(py, Utils.getY(engine, y), 3);
    }

    [Fact]
    public void The_back_key_counts_only_in_the_frame_it_goes_down()
    {
        using Engine engine = Harness.Run(_ => { });
        var utils = new Utils(engine);
        engine.Script().PressKey(Key.Escape);
        engine.Step();
        Assert.True(utils.isBackKeyPressed());
        engine.Step();
        Assert.False(utils.isBackKeyPressed());
    }
}
