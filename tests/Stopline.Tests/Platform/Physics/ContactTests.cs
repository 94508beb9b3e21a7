/*
 * Checks which contact calls a physics step sends to behaviours, in which frame and in what order.
 * The tests build a train, a box with a Rigidbody, and some boxes without one, step the engine,
 * and read back the lines kept by the Contacts recorder that Train and Volume put on their
 * objects. Positions are set straight on the transforms between steps, so a frame's overlaps
 * follow from plain arithmetic on box centres and half sizes.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Physics;

public class ContactTests
{
    private sealed class Contacts : Behaviour
    {
        /// <summary>
        /// Each line starts with the frame count, so comparing the whole list checks timing, order
        /// and the absence of extra calls at once.
        /// </summary>
        public List<string> Calls { get; } = new();

        protected override void OnTriggerEnter(Collider other) => Calls.Add($"{Time.FrameCount} enter {other.Name}");

        protected override void OnTriggerExit(Collider other) => Calls.Add($"{Time.FrameCount} exit {other.Name}");

        protected override void OnCollisionEnter(Collider other) => Calls.Add($"{Time.FrameCount} hit {other.Name}");
    }

    /// <summary>
    /// The box is 4 long on z and reaches 2 either side of its centre. A Volume reaches 0.5, so the
    /// two touch while their centres are at most 2.5 apart on z. The Rigidbody is what lets the
    /// train meet boxes that have none.
    /// </summary>
    private static GameObject Train(Scene scene, float z, int layer = Layers.Default)
    {
        GameObject train = scene.CreateObject("train");
        train.Layer = layer;
        train.Transform.Position = new Vector3(0, 0, z);
        train.AddComponent<Rigidbody>();
        train.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
        train.AddComponent<Contacts>();
        return train;
    }

    private static GameObject Volume(Scene scene, string name, float z, bool trigger, int layer = Layers.Default)
    {
        GameObject zone = scene.CreateObject(name);
        zone.Layer = layer;
        zone.Transform.Position = new Vector3(0, 0, z);
        // Size is left at its default of one unit a side, which the frames expected in the tests
        // depend on.
        zone.AddComponent<BoxCollider>().IsTrigger = trigger;
        zone.AddComponent<Contacts>();
        return zone;
    }

    private static List<string> CallsOf(Engine engine, string name) => engine.Find(name)!.GetComponent<Contacts>()!.Calls;

    [Fact]
    public void A_train_passing_a_trigger_zone_reports_one_enter_and_one_exit_to_both_sides()
    {
        using Engine engine = Harness.Run(scene =>
        {
            Train(scene, 0);
            Volume(scene, "station", 10, trigger: true);
        });
        Transform train = engine.Find("train")!.Transform;
        for (int frame = 1; frame <= 20; frame++)
        {
            // Stepping before moving makes frame 1 see z = 0. The train enters at z = 8 in frame
            // 9, still touches at z = 12 in frame 13, and is clear at z = 13 in frame 14.
            engine.Step();
            train.TranslateForward(1);
        }
        // Frame n sees the train at z = n - 1: touching while 7.5 <= z <= 12.5.
        Assert.Equal(["9 enter station", "14 exit station"], CallsOf(engine, "train"));
        Assert.Equal(["9 enter train", "14 exit train"], CallsOf(engine, "station"));
    }

    [Fact]
    public void In_one_step_the_zones_left_say_so_before_the_zones_entered_each_in_the_order_they_were_made()
    {
        using Engine engine = Harness.Run(scene =>
        {
            Train(scene, -100);
            Volume(scene, "behind 1", 0, trigger: true);
            Volume(scene, "behind 2", 0, trigger: true);
            Volume(scene, "ahead 1", 20, trigger: true);
            Volume(scene, "ahead 2", 20, trigger: true);
        });
        // Filed again, each first-made zone now comes after its twin in the grid.
        foreach (string name in new[] { "behind 1", "ahead 1" })
        {
            Transform zone = engine.Find(name)!.Transform;
            Vector3 at = zone.Position;
            zone.Position = at + new Vector3(500, 0, 0);
            // Two steps for each of two zones use up frames 1 to 4 while the train waits out of
            // reach at -100, so the moves below are seen in frames 5 and 6.
            engine.Step();
            zone.Position = at;
            engine.Step();
        }
        Transform train = engine.Find("train")!.Transform;
        train.Position = Vector3.Zero;
        engine.Step();
        // One jump of 20 leaves both zones at 0 and enters both at 20, which puts exits and enters
        // in a single step to be ordered.
        train.Position = new Vector3(0, 0, 20);
        engine.Step();

        Assert.Equal(
            ["5 enter behind 1", "5 enter behind 2", "6 exit behind 1", "6 exit behind 2", "6 enter ahead 1", "6 enter ahead 2"],
            CallsOf(engine, "train"));
    }

    [Fact]
    public void Solid_colliders_report_collision_enter_once_and_no_exit()
    {
        using Engine engine = Harness.Run(scene =>
        {
            Train(scene, 0);
            // Centres 2 apart are within the reach of 2.5, so the boxes overlap from frame 1, and
            // the two further steps in overlap must add no second hit.
            Volume(scene, "buffer", 2, trigger: false);
        });
        engine.Step(3);
        engine.Find("train")!.Transform.Position = new Vector3(0, 0, -20);
        engine.Step(2);
        Assert.Equal(["1 hit buffer"], CallsOf(engine, "train"));
        Assert.Equal(["1 hit train"], CallsOf(engine, "buffer"));
    }

    [Fact]
    public void Layers_that_ignore_each_other_and_two_static_colliders_never_meet()
    {
        using Engine engine = Harness.Run(scene =>
        {
            Train(scene, 0, layer: 8);
            Volume(scene, "ignored", 0, trigger: true, layer: 9);
            // Half a unit from the ignored zone, so these two overlap each other as well, yet
            // neither has a Rigidbody and no call passes between them.
            Volume(scene, "scenery", 0.5f, trigger: true);
            scene.Engine.Physics.Layers.IgnoreCollision(8, 9);
        });
        engine.Step();
        Assert.Equal(["1 enter scenery"], CallsOf(engine, "train"));
        Assert.Empty(CallsOf(engine, "ignored"));
        Assert.Equal(["1 enter train"], CallsOf(engine, "scenery"));
    }

    [Fact]
    public void Contacts_stand_still_at_time_scale_zero_and_resume_after()
    {
        using Engine engine = Harness.Run(scene =>
        {
            Train(scene, 0);
            Volume(scene, "station", 0, trigger: true);
        });
        engine.Time.TimeScale = 0;
        // Frames are still counted while time stands still, which is why the contact below carries
        // frame 6.
        engine.Step(5);
        Assert.Empty(CallsOf(engine, "train"));
        engine.Time.TimeScale = 1;
        engine.Step();
        Assert.Equal(["6 enter station"], CallsOf(engine, "train"));
    }

    [Fact]
    public void A_body_destroyed_in_a_contact_call_ends_its_pairs_without_further_calls()
    {
        using Engine engine = Harness.Run(scene =>
        {
            Train(scene, 0);
            Volume(scene, "a", 0, trigger: true);
            Volume(scene, "b", 0.5f, trigger: true);
        });
        // Zone a was made before b, so its pair with the train is reported first and the train is
        // destroyed during that call. Zone b overlaps the train too, and its empty list shows that
        // the pair was dropped; the two further steps must bring no exit to a.
        engine.Find("a")!.AddComponent<DestroyOnEnter>();
        engine.Step(3);
        Assert.Null(engine.Find("train"));
        Assert.Equal(["1 enter train"], CallsOf(engine, "a"));
        Assert.Empty(CallsOf(engine, "b"));
    }

    private sealed class DestroyOnEnter : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => Engine.Destroy(other.GameObject);
    }
}
