/*
 * Covers the life of behaviours and objects: when the first calls come, how teardown spreads
 * through a hierarchy, and what lookups return. A Probe records its lifecycle calls in order and
 * offers hooks that let a test act from inside an update or a teardown. Scenes are built in the
 * callback given to Harness.Run, and the tests then step the engine and compare the recorded
 * lists. Comparing whole lists also catches calls that are repeated or come too early.
 */
using Stopline.Platform;

namespace Stopline.Tests.Platform.Core;

public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Runs inside the update pass, so a test can change the scene while the engine is going
        /// through its behaviours.
        /// </summary>
        public Action<Probe>? OnUpdate { get; set; }

        public Action<Probe>? OnDestroyed { get; set; }

        protected override void Awake() => Calls.Add("awake");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void Start() => Calls.Add($"start {Time.FrameCount}");

        protected override void Update()
        {
            Calls.Add($"update {Time.FrameCount}");
            OnUpdate?.Invoke(this);
        }

        protected override void LateUpdate() => Calls.Add($"late {Time.FrameCount}");

        protected override void OnDisable() => Calls.Add("disable");

        protected override void OnDestroy()
        {
            Calls.Add("destroy");
            OnDestroyed?.Invoke(this);
        }
    }

    [Fact]
    public void A_behaviour_created_or_enabled_during_an_update_starts_before_its_first_update_next_frame()
    {
        Probe spawner = null!;
        Probe late = null!;
        using Engine engine = Harness.Run(scene =>
        {
            spawner = scene.CreateObject("spawner").AddComponent<Probe>();
            late = scene.CreateObject("late").AddComponent<Probe>();
            // Disabled while the scene is still being built, it must record neither an enable nor
            // a disable then; the single "enable" expected below comes from frame 2.
            late.Enabled = false;
        });
        Probe? spawned = null;
        spawner.OnUpdate = p =>
        {
            if (p.Engine.Time.FrameCount == 2)
            {
                spawned = p.Engine.CreateObject("spawned").AddComponent<Probe>();
                late.Enabled = true;
            }
        };
        engine.Step(3);
        // Both join during the update of frame 2 and are enabled at once, but get no call from the
        // rest of that frame, not even the late pass. Start, update and late all carry the number
        // 3.
        Assert.Equal(["awake", "enable", "start 3", "update 3", "late 3"], spawned!.Calls);
        Assert.Equal(["awake", "enable", "start 3", "update 3", "late 3"], late.Calls);
    }

    [Fact]
    public void Destroy_runs_the_teardown_once_for_the_whole_hierarchy_even_when_called_again_from_it()
    {
        Probe parent = null!, child = null!;
        using Engine engine = Harness.Run(scene =>
        {
            parent = scene.CreateObject("parent").AddComponent<Probe>();
            child = scene.CreateObject("child", parent.GameObject).AddComponent<Probe>();
        });
        engine.Step();
        // Both hooks ask for the parent's destruction again while it is under way, which would
        // recurse or repeat the calls if teardown did not mark what it has begun.
        parent.OnDestroyed = p => p.Engine.Destroy(p.GameObject);
        child.OnDestroyed = c => c.Engine.Destroy(parent.GameObject);
        engine.Destroy(parent.GameObject);
        engine.Destroy(parent.GameObject);
        engine.Destroy(null);
        engine.Step();
        // The one frame left five entries (awake, enable, start, update, late), so what follows
        // them is the teardown alone.
        Assert.Equal(["disable", "destroy"], parent.Calls.Skip(5));
        Assert.Equal(["disable", "destroy"], child.Calls.Skip(5));
        Assert.Null(engine.Find("child"));
        Assert.DoesNotContain(parent.GameObject, engine.Objects);
        // A destroyed parent cannot take children, so the new object becomes a root and can still
        // be found.
        GameObject orphan = engine.CreateObject("orphan", parent.Transform);
        Assert.Null(orphan.Transform.Parent);
        Assert.Same(orphan, engine.Find("orphan"));
    }

    [Fact]
    public void Lookups_see_active_objects_only_and_give_nothing_for_unknown_or_missing_names()
    {
        using Engine engine = Harness.Run(scene =>
        {
            scene.CreateObject("signal").Tag = "Signal";
            GameObject hidden = scene.CreateObject("hidden");
            hidden.Tag = "Hidden";
            hidden.SetActive(false);
        });
        Assert.Equal("signal", engine.FindWithTag("Signal")!.Name);
        Assert.Null(engine.Find("hidden"));
        Assert.Null(engine.FindWithTag("Hidden"));
        Assert.Null(engine.Find(null!));
        // The tag is "Signal", so this fails on case, and it also shows that the object's name
        // "signal" is not taken for a tag.
        Assert.Null(engine.FindWithTag("signal"));
        Assert.Empty(engine.Physics.Overlapping(null));
    }
}
