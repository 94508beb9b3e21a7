/*
 * Checks the order in which behaviours are called within a frame. The behaviours in a test write
 * to one shared list, so the list shows how their calls interleave across the start, update and
 * late passes. Each pass finishes for all behaviours before the next begins, and within a pass a
 * lower update order goes first, with creation order settling ties. The small classes differ in
 * which passes they override and whether they inherit them.
 */
using Stopline.Platform;

namespace Stopline.Tests.Platform.Core;

public class UpdateOrderTests
{
    private sealed class Ordered : Behaviour
    {
        /// <summary>
        /// Left out, this is 0, so behaviours made without it are ordered by creation alone.
        /// </summary>
        public int Order { get; init; }

        public List<string> Calls { get; init; } = null!;

        public override int UpdateOrder => Order;

        protected override void Start() => Calls.Add("start " + Name);

        protected override void Update() => Calls.Add("update " + Name);

        protected override void LateUpdate() => Calls.Add("late " + Name);
    }

    private abstract class Stepping : Behaviour
    {
        public List<string> Calls { get; init; } = null!;

        protected override void Update() => Calls.Add("update " + Name);
    }

    /// <summary>
    /// Overrides nothing itself, so it is updated only if the engine also recognises an Update that
    /// comes from a base class.
    /// </summary>
    private sealed class InheritsUpdate : Stepping
    {
    }

    private sealed class LateOnly : Behaviour
    {
        public List<string> Calls { get; init; } = null!;

        protected override void LateUpdate() => Calls.Add("late " + Name);
    }

    /// <summary>Behaviours made in the order given, each with its update order.</summary>
    private static List<string> TwoFrames(params (string Name, int Order)[] made)
    {
        var log = new List<string>();
        using Engine engine = Harness.Run(scene =>
        {
            foreach ((string name, int order) in made)
            {
                scene.CreateObject(name).AddComponent(new Ordered { Order = order, Calls = log });
            }
        });
        // Starts happen in the first frame only, so two behaviours give six entries for it and
        // four for the second.
        engine.Step(2);
        return log;
    }

    [Fact]
    public void A_lower_update_order_goes_first_in_every_pass_whichever_was_made_first()
    {
        Assert.Equal(
            ["start low", "start high", "update low", "update high", "late low", "late high", "update low", "update high", "late low", "late high"],
            TwoFrames(("high", 5), ("low", -5)));
    }

    [Fact]
    public void Behaviours_of_the_same_order_go_in_the_order_they_were_made()
    {
        // The first six entries are the whole first frame: three passes for two behaviours.
        Assert.Equal(
            ["start b", "start a", "update b", "update a", "late b", "late a"],
            TwoFrames(("b", 0), ("a", 0)).Take(6));
    }

    [Fact]
    public void Behaviours_with_only_one_pass_or_an_inherited_one_keep_their_place_among_the_others()
    {
        var log = new List<string>();
        using Engine engine = Harness.Run(scene =>
        {
            scene.CreateObject("a").AddComponent(new Ordered { Calls = log });
            scene.CreateObject("b").AddComponent(new InheritsUpdate { Calls = log });
            scene.CreateObject("c").AddComponent(new LateOnly { Calls = log });
            scene.CreateObject("d").AddComponent(new Ordered { Calls = log });
        });
        engine.Step(2);
        // "b" has no start or late call and "c" has only a late one. Each is missing from the
        // other passes without moving its neighbours, and "d", made last, stays last.
        Assert.Equal(
            ["start a", "start d", "update a", "update b", "update d", "late a", "late c", "late d",
             "update a", "update b", "update d", "late a", "late c", "late d"],
            log);
    }
}
