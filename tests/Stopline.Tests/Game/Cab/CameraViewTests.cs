/*
 * Covers the camera switch in the cab and the two follow cameras. The switch only changes the view
 * number under Keys.Cam; SmoothFollow reads that number and the vehicle number each frame and
 * derives its target, distance, height and side from them. The tests therefore write settings,
 * step frames and inspect the camera. The first frame also writes the level's starting view, so a
 * test that wants another view sets it after that frame.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;
using Stopline.Tests.Game.Fixtures;

namespace Stopline.Tests.Game.Cab;

public class CameraViewTests
{
    /// <summary>
    /// What a rig test needs: Points are the follow points by vehicle, and SceneTarget is the
    /// target the camera had before its first frame.
    /// </summary>
    private sealed record Rig(Engine Engine, SmoothFollow Follow, GameObject[] Points, GameObject SceneTarget);

    /// <summary>A rig camera with ten follow points and a target of the scene's own.</summary>
    private static Rig StartRig()
    {
        SmoothFollow follow = null!;
        var points = new GameObject[10];
        GameObject sceneTarget = null!;
        // The callback fills the locals while the scene is built. No frame is stepped here, so a
        // test can still write settings ahead of the camera's first update.
        Engine engine = Harness.Run(scene =>
        {
            for (int i = 0; i < points.Length; i++)
            {
                points[i] = scene.CreateObject("follow point " + i);
                // Spaced along x so that the targets differ in position; the first lies at the
                // origin, which the settling test relies on.
                points[i].Transform.Position = new Vector3(i * 10, 0, 0);
            }
            sceneTarget = scene.CreateObject("scene target");
            follow = scene.CreateObject("Main Camera").AddComponent<SmoothFollow>();
            follow.followpoints = points;
            follow.target = sceneTarget;
        });
        return new Rig(engine, follow, points, sceneTarget);
    }

    [Fact]
    public void Six_presses_of_the_switch_bring_the_view_back_and_a_view_outside_the_cycle_stays()
    {
        CabFixture c = CabFixture.Start();
        c.Settings.SetInt(Keys.Cam, 2);
        var seen = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            c.Tap(c.At(c.Cab.CameraSwitch));
            seen.Add(c.Settings.GetInt(Keys.Cam));
        }
        Assert.Equal([3, 4, 5, 0, 1, 2], seen);

        // View 7 lies outside the cycle of 0 to 5, so neither a tap nor a direct call may move it.
        c.Settings.SetInt(Keys.Cam, 7);
        c.Tap(c.At(c.Cab.CameraSwitch));
        c.Cab.CameraSwitch.ChangeCamera();
        Assert.Equal(7, c.Settings.GetInt(Keys.Cam));
    }

    [Fact]
    public void A_level_starts_in_view_2_behind_and_above_the_first_follow_point()
    {
        Rig rig = StartRig();
        // Vehicle 1 is already in the settings before any frame has run.
        Assert.Equal(1, rig.Engine.Settings.GetInt(Keys.Vehicle));
        rig.Engine.Step();

        SettingsStore s = rig.Engine.Settings;
        Assert.Equal((2, 0, 0, 0, 1), (s.GetInt(Keys.Cam), s.GetInt(Keys.Change), s.GetInt(Keys.SelectionOn), s.GetInt(Keys.TargetFirst), s.GetInt(Keys.CurrentTruck)));
        Assert.Equal(rig.Points[0], rig.Follow.target);
        Assert.Equal((15f, 12.5f, 0f), (rig.Follow.distance, rig.Follow.height, rig.Follow.side));
    }

    [Theory]
    [InlineData(0, 1, 10f, 1f, 10f)]
    [InlineData(1, 1, 22f, 22f, -90f)]
    [InlineData(2, 1, 15f, 12.5f, 0f)]
    [InlineData(2, 5, 10f, 2.5f, 0f)]
    [InlineData(3, 1, 22f, 10f, 0f)]
    [InlineData(4, 1, 22f, 22f, 90f)]
    [InlineData(5, 1, 22f, 20f, -180f)]
    [InlineData(6, 1, 15f, 12.5f, 0f)]
    public void The_view_table_sets_distance_height_and_side(int cam, int vehicle, float distance, float height, float side)
    {
        Rig rig = StartRig();
        // This frame sets view 2, which would replace a view written earlier.
        rig.Engine.Step();
        rig.Engine.Settings.SetInt(Keys.Cam, cam);
        rig.Engine.Settings.SetInt(Keys.Vehicle, vehicle);
        rig.Engine.Step();

        // Vehicle 5 has closer figures for view 2 than vehicle 1, and view 6, outside the cycle,
        // shows the figures of view 2.
        Assert.Equal((distance, height, side), (rig.Follow.distance, rig.Follow.height, rig.Follow.side));
        // Vehicles count from 1 and the array from 0, so vehicle 5 follows Points[4].
        Assert.Equal(rig.Points[vehicle - 1], rig.Follow.target);
    }

    [Fact]
    public void Orbit_mode_circles_the_target_half_a_degree_a_frame_in_view_2()
    {
        Rig rig = StartRig();
        GameObject orbit = rig.Engine.CreateObject("showpiece");
        orbit.Tag = SmoothFollow.OrbitTargetTag;
        rig.Engine.Step();
        rig.Engine.Settings.SetInt(Keys.SelectionOn, 1);
        // Orbit mode must override this and put the view back to 2.
        rig.Engine.Settings.SetInt(Keys.Cam, 4);
        rig.Engine.Step(10);

        Assert.Equal(orbit, rig.Follow.target);
        Assert.Equal(2, rig.Engine.Settings.GetInt(Keys.Cam));
        // Ten frames at half a degree each.
        Assert.Equal(5f, rig.Follow.side, 4);
    }

    [Fact]
    public void Switching_from_view_4_to_5_turns_the_camera_the_shorter_way()
    {
        Rig rig = StartRig();
        rig.Engine.Step();
        rig.Engine.Settings.SetInt(Keys.Cam, 4);
        rig.Engine.Step(600);
        Assert.Equal(90f, rig.Follow.Transform.Yaw, 1);

        rig.Engine.Settings.SetInt(Keys.Cam, 5);
        rig.Engine.Step(2);
        float yaw = rig.Follow.Transform.Yaw;
        // View 5 has its side at -180, the same heading as 180. Turning by the plain difference
        // would lower the yaw from 90; the shorter way raises it, which two frames are enough to
        // show.
        Assert.InRange(yaw, 90.5f, 100f);
        rig.Engine.Step(600);
        Assert.Equal(180f, rig.Follow.Transform.Yaw, 1);
    }

    [Fact]
    public void An_unknown_vehicle_keeps_the_scenes_target_and_the_change_flag()
    {
        Rig rig = StartRig();
        // One past the ten follow points. The number is still recorded as the current truck, but
        // no target is chosen and the change flag stays up.
        rig.Engine.Settings.SetInt(Keys.Vehicle, 11);
        rig.Engine.Step();

        Assert.Equal(rig.SceneTarget, rig.Follow.target);
        Assert.Equal(1, rig.Engine.Settings.GetInt(Keys.Change));
        Assert.Equal(11, rig.Engine.Settings.GetInt(Keys.CurrentTruck));
    }

    [Fact]
    public void Keeping_the_target_still_applies_the_view_table()
    {
        Rig rig = StartRig();
        rig.Engine.Step();
        rig.Engine.Settings.SetInt(Keys.TargetFirst, 1);
        rig.Engine.Settings.SetInt(Keys.Vehicle, 3);
        rig.Engine.Settings.SetInt(Keys.Cam, 3);
        rig.Engine.Step();

        // With TargetFirst at 1 the camera stays on the point of vehicle 1, although vehicle 3 is
        // set; the distance of 22 comes from view 3.
        Assert.Equal(rig.Points[0], rig.Follow.target);
        Assert.Equal(22f, rig.Follow.distance);
    }

    [Fact]
    public void The_camera_settles_behind_and_above_its_target()
    {
        Rig rig = StartRig();
        // Fifteen seconds of frames let the smoothing die out. The target stands at the origin
        // facing +z, so 15 behind is z = -15.
        rig.Engine.Step(900);
        Vector3 p = rig.Follow.Transform.Position;
        Assert.Equal(0f, p.X, 2);
        Assert.Equal(12.5f, p.Y, 2);
        Assert.Equal(-15f, p.Z, 2);
    }

    [Fact]
    public void The_plain_follow_camera_trails_its_target_at_ten_behind_and_five_above()
    {
        SmoothFollow11 follow = null!;
        GameObject target = null!;
        Engine engine = Harness.Run(scene =>
        {
            target = scene.CreateObject("car");
            // Turned to face +x, so that "behind" has to follow the target's heading and ends at x
            // = -10 rather than on the z axis.
            target.Transform.Rotation = Mathf.Yaw(90);
            follow = scene.CreateObject("cam").AddComponent<SmoothFollow11>();
            follow.target = target;
        });
        engine.Step(900);

        Vector3 p = follow.Transform.Position;
        Assert.Equal(-10f, p.X, 2);
        Assert.Equal(5f, p.Y, 2);
        Assert.Equal(0f, p.Z, 2);
        Assert.Equal(90f, follow.Transform.Yaw, 1);
    }
}
