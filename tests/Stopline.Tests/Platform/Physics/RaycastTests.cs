/*
 * Checks what the physics raycast returns in small scenes whose answers can be worked out by hand,
 * with colliders layered, moved, hidden, parented or placed at equal distance. Box puts unit boxes
 * at a given z and AlongZ looks down that axis from the origin, so the distance to expect is the
 * box's z less 0.5. Scene changes are followed by a query with no engine step between, so the
 * raycast has to take them in by itself.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Physics;

public class RaycastTests
{
    private static readonly Ray AlongZ = new(new Vector3(0, 0, 0), Vector3.UnitZ);

    private static GameObject Box(Scene scene, string name, float z, bool trigger = false, int layer = Layers.Default)
    {
        GameObject go = scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = new Vector3(0, 0, z);
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        return go;
    }

    [Theory]
    [InlineData(false, Layers.Default, "front", 4.5f)]
    [InlineData(true, Layers.Default, "front", 4.5f)]
    [InlineData(false, Layers.IgnoreRaycast, "back", 9.5f)]
    public void The_first_collider_on_a_ray_hides_the_one_behind_it_unless_its_layer_is_masked(bool frontIsTrigger, int frontLayer, string expected, float distance)
    {
        using Engine engine = Harness.Run(scene =>
        {
            // The farther box is made first, so going by the order of creation would give the
            // wrong answer.
            Box(scene, "back", 10);
            Box(scene, "front", 5, frontIsTrigger, frontLayer);
        });
        // No mask is passed, so the default one applies: it lets triggers be hit but skips the
        // IgnoreRaycast layer.
        Assert.True(engine.Physics.Raycast(AlongZ, out RaycastHit hit, 100));
        Assert.Equal(expected, hit.GameObject!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), hit.Point);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it_but_what_lies_beyond()
    {
        using Engine engine = Harness.Run(scene =>
        {
            // Two colliders surround the origin, a unit box and a sphere of radius 2. The ray
            // leaves the sphere at z = 2, and that way out must not count as a hit.
            Box(scene, "around", 0).AddComponent<SphereCollider>().Radius = 2;
            Box(scene, "ahead", 6);
        });
        Assert.True(engine.Physics.Raycast(AlongZ, out RaycastHit hit, 100));
        Assert.Equal("ahead", hit.GameObject!.Name);
        // The near face of the box ahead is at 5.5, past the end of a ray of length 5, so nothing
        // is left to hit.
        Assert.False(engine.Physics.Raycast(AlongZ, out _, 5));
    }

    [Fact]
    public void A_static_collider_is_found_where_it_is_now_after_moving_deactivation_disabling_and_destruction()
    {
        using Engine engine = Harness.Run(scene => Box(scene, "gate", 10));
        GameObject gate = engine.Find("gate")!;
        Assert.Equal(9.5f, engine.Physics.Raycast(AlongZ, 100).Distance, 3);

        gate.Transform.Position = new Vector3(0, 0, 40);
        Assert.Equal(39.5f, engine.Physics.Raycast(AlongZ, 100).Distance, 3);
        // Moved sideways off the ray with z unchanged, so a query still using the last position
        // would report 39.5.
        gate.Transform.Position = new Vector3(30, 0, 40);
        Assert.False(engine.Physics.Raycast(AlongZ, 100).Hit);
        gate.Transform.Position = new Vector3(0, 0, 20);

        gate.SetActive(false);
        Assert.False(engine.Physics.Raycast(AlongZ, 100).Hit);
        gate.SetActive(true);
        Assert.True(engine.Physics.Raycast(AlongZ, 100).Hit);

        gate.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(engine.Physics.Raycast(AlongZ, 100).Hit);
        gate.GetComponent<BoxCollider>()!.Enabled = true;
        // The distance is checked, not just the hit, to show that the gate comes back at its
        // present place and not at one it has left.
        Assert.Equal(19.5f, engine.Physics.Raycast(AlongZ, 100).Distance, 3);

        engine.Destroy(gate);
        Assert.False(engine.Physics.Raycast(AlongZ, 100).Hit);
        // The gate held the scene's one collider, so any other count would mean it was still
        // registered after destruction.
        Assert.Equal(0, engine.Physics.ColliderCount);
    }

    /// <summary>
    /// A negative distance stands for no hit. The others are near faces: grown to 5 a side, the
    /// gate at 10 begins at 10 - 2.5 = 7.5; a new box at 3 begins at 2.5; moving the rig by 20
    /// takes the gate to 30 and its face to 29.5.
    /// </summary>
    [Theory]
    [InlineData("grown", 7.5f)]
    [InlineData("masked", -1f)]
    [InlineData("new in front", 2.5f)]
    [InlineData("parent moved", 29.5f)]
    [InlineData("parent hidden", -1f)]
    [InlineData("made a body", 9.5f)]
    public void The_same_ray_asked_again_sees_what_changed_since(string change, float distance)
    {
        using Engine engine = Harness.Run(scene =>
        {
            GameObject rig = scene.CreateObject("rig");
            Box(scene, "gate", 10).Transform.SetParent(rig.Transform);
        });
        GameObject gate = engine.Find("gate")!;
        // This first query is part of the test: an answer kept from it would be wrong for the same
        // ray after five of the six changes.
        Assert.Equal(9.5f, engine.Physics.Raycast(AlongZ, 100).Distance, 3);
        switch (change)
        {
            case "grown":
                gate.GetComponent<BoxCollider>()!.Size = new Vector3(5, 5, 5);
                break;
            case "masked":
                gate.Layer = Layers.IgnoreRaycast;
                break;
            case "new in front":
                Box(engine.Scenes.Current!, "new", 3);
                break;
            case "parent moved":
                engine.Find("rig")!.Transform.Position = new Vector3(0, 0, 20);
                break;
            case "parent hidden":
                engine.Find("rig")!.SetActive(false);
                break;
            // Handles the "made a body" row. The gate does not move, so the distance stays 9.5,
            // but it must still be found once it has a Rigidbody.
            default:
                gate.AddComponent<Rigidbody>();
                break;
        }
        RaycastHit hit = engine.Physics.Raycast(AlongZ, 100);
        Assert.Equal(distance >= 0, hit.Hit);
        if (hit.Hit)
        {
            Assert.Equal(distance, hit.Distance, 3);
        }
    }

    [Fact]
    public void A_collider_moved_by_its_parent_is_refiled()
    {
        using Engine engine = Harness.Run(scene =>
        {
            GameObject rig = scene.CreateObject("rig");
            GameObject gate = Box(scene, "gate", 10);
            gate.Transform.SetParent(rig.Transform);
        });
        // Only the parent is touched. The gate keeps its local z of 10, which puts it at 1010 and
        // its near face at 1009.5.
        engine.Find("rig")!.Transform.Position = new Vector3(0, 0, 1000);
        Assert.Equal(1009.5f, engine.Physics.Raycast(AlongZ).Distance, 2);
    }

    [Fact]
    public void A_ray_without_a_length_reaches_far_colliders_and_ends_beyond_the_last_one()
    {
        using Engine engine = Harness.Run(scene =>
        {
            Box(scene, "far", 5000);
            GameObject ground = scene.CreateObject("ground");
            ground.Transform.Position = new Vector3(0, -10, 0);
            // The top face is at y = -9.5, so the ray along z at y = 0 passes above the ground all
            // the way to the far box.
            ground.AddComponent<BoxCollider>().Size = new Vector3(10_000, 1, 10_000);
        });
        Assert.Equal("far", engine.Physics.Raycast(AlongZ).GameObject!.Name);
        // From far outside the level, looking down at it, and past it.
        var fromAbove = new Ray(new Vector3(0, 1e6f, 5000), -Vector3.UnitY);
        // The top of the far box is at y = 0.5, ten units above the ground, so it is met first
        // although the ground also reaches z = 5000.
        Assert.Equal("far", engine.Physics.Raycast(fromAbove).GameObject!.Name);
        Assert.False(engine.Physics.Raycast(new Ray(new Vector3(0, 0, 6000), Vector3.UnitZ)).Hit);
        // Falling one unit for each unit along x and z, this ray meets the ground at (309.5, -9.5,
        // 309.5).
        Assert.Equal("ground", engine.Physics.Raycast(new Ray(new Vector3(300, 0, 300), new Vector3(1, -1, 1))).GameObject!.Name);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Of_two_colliders_hit_at_the_same_distance_the_older_wins(bool olderMoves, bool newerMoves)
    {
        using Engine engine = Harness.Run(scene =>
        {
            Box(scene, "older", 5);
            Box(scene, "newer", 5);
        });
        GameObject older = engine.Find("older")!;
        // The flags decide which box gets a Rigidbody; the older one is moved below in every row.
        // The tie is thus tried between two static colliders and between a static one and a body,
        // either way round.
        if (olderMoves)
        {
            older.AddComponent<Rigidbody>();
        }
        if (newerMoves)
        {
            engine.Find("newer")!.AddComponent<Rigidbody>();
        }
        // Filed again, the older one now comes after the newer in the grid.
        older.Transform.Position = new Vector3(0, 0, 50);
        Assert.Equal("newer", engine.Physics.Raycast(AlongZ, 100).GameObject!.Name);
        older.Transform.Position = new Vector3(0, 0, 5);

        // Both near faces are at 4.5 again, so distance cannot decide and age must.
        RaycastHit hit = engine.Physics.Raycast(AlongZ, 100);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal("older", hit.GameObject!.Name);
    }

    /// <summary>
    /// Each row spoils one value of a ray that would otherwise hit the gate at 9.5, so the miss can
    /// only come from that value.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 100f)]
    [InlineData(0f, float.PositiveInfinity, 100f)]
    [InlineData(0f, 0f, float.NaN)]
    [InlineData(0f, 0f, -1f)]
    public void Undefined_rays_and_lengths_hit_nothing(float originX, float originY, float maxDistance)
    {
        using Engine engine = Harness.Run(scene => Box(scene, "gate", 10));
        var ray = new Ray(new Vector3(originX, originY, 0), Vector3.UnitZ);
        Assert.False(engine.Physics.Raycast(ray, out RaycastHit hit, maxDistance));
        // The out value must say miss as well, for callers that read it and not the returned bool.
        Assert.False(hit.Hit);
    }
}
