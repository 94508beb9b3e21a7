/*
 * Checks the driver's cab as it is built: which camera draws it, where its controls sit on the
 * screen and how the lever turns a finger's place into a value. Most tests start a CabFixture,
 * which holds the engine, the cab and scripted fingers, and then compare screen positions or step
 * a frame after moving a finger. The world camera test builds the cab straight into a scene
 * instead, because it has to hand in a camera of its own.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Scenes;

public class CabControlsTests
{
    /// <summary>
    /// The controls that are objects in the HUD layer with a sprite and a box collider. Both the
    /// layer test and the ray test go through this list, so a control added here is checked by
    /// both.
    /// </summary>
    private static IEnumerable<GameObject> ThreeD(CabRig cab) =>
    [
        cab.Throttle.GameObject, cab.BrakePedal.GameObject, cab.Horn.GameObject, cab.CameraSwitch.GameObject,
        cab.GearLever.GameObject, cab.PauseButton,
    ];

    [Fact]
    public void The_hud_camera_draws_only_the_cab_layer_over_the_world()
    {
        CabRig cab = CabFixture.Start().Cab;
        Camera hud = cab.HudCamera;
        Assert.True(hud.Orthographic);
        // A depth above 0 together with clearing depth alone puts the cab on top of the world's
        // picture without wiping it.
        Assert.True(hud.Depth > 0);
        Assert.Equal(CameraClear.DepthOnly, hud.Clear);
        // A mask of exactly one bit: the camera draws the HUD layer and nothing of the world.
        Assert.Equal(1 << CabControls.HudLayer, hud.CullingMask);
        Assert.All(ThreeD(cab), go =>
        {
            Assert.Equal(CabControls.HudLayer, go.Layer);
            Assert.NotNull(go.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.NotNull(go.GetComponent<BoxCollider>());
        });
        Assert.Equal("pause", cab.PauseButton.Name);
        Assert.Equal("gear", cab.GearLever.Tag);
        Assert.Equal(3, cab.GearLever.gearPositions.Length);
    }

    [Fact]
    public void The_world_camera_handed_in_stops_drawing_the_cab()
    {
        Camera world = null!;
        Harness.Run(scene =>
        {
            // The camera is created inside the scene callback and kept in the outer variable, so
            // the asserts can look at it after the run.
            world = scene.CreateObject("Main Camera").AddComponent<Camera>();
            CabControls.Build(scene, worldCamera: world);
        });
        // Build takes the HUD layer out of the camera it is handed, or the cab would be drawn
        // twice; layer 0 must stay visible.
        Assert.False(world.Sees(CabControls.HudLayer));
        Assert.True(world.Sees(0));
    }

    [Fact]
    public void Every_control_is_hit_by_a_ray_through_its_own_screen_position()
    {
        CabFixture c = CabFixture.Start();
        foreach (GameObject control in ThreeD(c.Cab))
        {
            // Goes from object to screen point and back to a ray, so it fails if the two
            // conversions disagree or if another control's collider lies in front.
            Ray ray = c.Cab.HudCamera.ScreenPointToRay(c.Cab.ScreenPositionOf(control));
            Assert.True(c.Engine.Physics.Raycast(ray, out RaycastHit hit));
            Assert.Equal(control, hit.GameObject);
        }
    }

    [Fact]
    public void The_controls_sit_where_the_level_sketch_puts_them_whatever_the_screens_width()
    {
        foreach (int width in new[] { 1280, 1920 })
        {
            CabFixture c = CabFixture.Start();
            // The fixture starts at its own size, so the screen is resized and one frame stepped
            // before positions are read.
            c.Engine.Services.Screen.Resize(width, 720);
            c.Step();
            Vector2 brake = c.At(c.Cab.BrakePedal), horn = c.At(c.Cab.Horn), gear = c.At(c.Cab.GearLever);
            Vector2 cam = c.At(c.Cab.CameraSwitch), pause = c.Cab.ScreenPositionOf(c.Cab.PauseButton);
            (Vector2 bottom, Vector2 top) = c.Cab.LeverEnds();

            // Screen Y grows downward, so above 600 of 720 is near the bottom. Left-hand controls
            // are measured from 0 and right-hand ones from the width, which shows that each side
            // keeps to its edge: the lever lies beyond 1130 at width 1280 and beyond 1770 at 1920.
            Assert.True(brake.X < 300 && brake.Y > 600, "brake pedal bottom left");
            Assert.True(horn.Y < gear.Y && gear.Y < brake.Y && horn.X < cam.X && cam.X < 300, "horn and camera over the gear");
            Assert.True(width - bottom.X < 150 && bottom.Y > top.Y, "lever on the right, rising upward");
            Assert.Equal(bottom.X, c.At(c.Cab.Throttle).X, 1);
            Assert.True(width - pause.X < 100 && pause.Y < 100, "pause top right");
        }
    }

    [Fact]
    public void The_lever_runs_from_0_to_15_bottom_to_top_and_the_speedometer_can_flash()
    {
        CabRig cab = CabFixture.Start(maxSpeed: 40).Cab;
        Assert.Equal((0f, CabControls.LeverMax, SliderDirection.BottomToTop), (cab.Lever.MinValue, cab.Lever.MaxValue, cab.Lever.Direction));
        Assert.Equal(40, cab.Throttle.maxSpeed);
        Assert.Equal(cab.Speedometer.GameObject, cab.Throttle.speedTrainText);
        Assert.Equal(cab.Lever, cab.Throttle.slider);
        // The order counts in this comparison: lever first, brake pedal second.
        Assert.Equal([cab.Lever.GameObject, cab.BrakePedal.GameObject], cab.Controls);
        Assert.Contains(cab.Speedometer.GetComponent<Animator>()!.States, s => s.Name == "Flash");
    }

    [Fact]
    public void A_finger_on_the_lever_sets_the_speed_it_points_at()
    {
        CabFixture c = CabFixture.Start();
        (Vector2 bottom, Vector2 top) = c.Cab.LeverEnds();
        // Halfway up a lever of 0 to 15 is 7.5, and a share of 0.8 is 12. The second place is
        // reached by moving the same finger without lifting it.
        c.Fingers.Press(0, Vector2.Lerp(bottom, top, 0.5f));
        c.Step();
        Assert.Equal(7.5f, c.Cab.Lever.Value, 1);
        c.Fingers.Move(0, Vector2.Lerp(bottom, top, 0.8f));
        c.Step();
        Assert.Equal(12f, c.Cab.Lever.Value, 1);
    }
}
