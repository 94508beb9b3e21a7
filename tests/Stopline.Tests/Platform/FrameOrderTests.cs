/*
 * Fixes the place of trigger contacts in a frame: they are delivered before Start, Update and
 * LateUpdate. A moving box with a body and a trigger box are made at the same spot, so they touch
 * from the first frame, and the Recorder on the mover lists its calls in order.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform;

public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();

        protected override void Awake() => Calls.Add("awake");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void Start() => Calls.Add("start");

        protected override void Update() => Calls.Add("update");

        protected override void LateUpdate() => Calls.Add("late");

        protected override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);

        protected override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);
    }

    [Fact]
    public void Contacts_come_before_the_first_frame_call_which_comes_before_updates_and_the_late_pass()
    {
        Recorder recorder = null!;
        using Engine engine = Harness.Run(scene =>
        {
            GameObject mover = scene.CreateObject("mover");
            mover.AddComponent<Rigidbody>();
            mover.AddComponent<BoxCollider>();
            recorder = mover.AddComponent<Recorder>();
            GameObject zone = scene.CreateObject("zone");
            zone.AddComponent<BoxCollider>().IsTrigger = true;
        });
        engine.Step();
        // The contact arrives even before Start, so a trigger handler cannot rely on anything that
        // Start sets up.
        Assert.Equal(["awake", "enable", "enter zone", "start", "update", "late"], recorder.Calls);
        // Moving the box 10 units away ends the overlap, which is noticed in the next step;
        // skipping the first frame's six entries leaves the exit ahead of the update.
        engine.Find("mover")!.Transform.Position = new Vector3(10, 0, 0);
        engine.Step();
        Assert.Equal(["exit zone", "update", "late"], recorder.Calls.Skip(6));
    }
}
