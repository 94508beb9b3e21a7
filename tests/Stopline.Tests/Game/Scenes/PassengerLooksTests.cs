/*
 * Checks how the passengers of a loaded level look: their variety across the platforms, their
 * footing, and the few mesh and colour pairs each is made of. The tests reach the riders through
 * the locomotive's platform list and read the transforms and renderers of their body pieces,
 * without stepping the engine.
 */
using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Scenes;

public sealed class PassengerLooksTests
{
    /// <summary>
    /// Returns the riders platform by platform, four at a time. The variety test depends on this
    /// order when it cuts the list into chunks of four.
    /// </summary>
    private static List<followTrain> Riders(Engine engine) =>
        engine.Find("cab1")!.GetComponent<waypoints>()!.platformObjects
            .SelectMany(p => Enumerable.Range(0, 4).Select(i => p.Transform.GetChild(i).GameObject.GetComponent<followTrain>()!))
            .ToList();

    private static Engine Load(int level)
    {
        var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = Harness.TempDir() });
        engine.Start(GameScenes.LevelName(level));
        return engine;
    }

    [Fact]
    public void A_level_shows_passengers_of_several_builds_with_hats_bags_and_coats_and_no_platform_of_four_alike()
    {
        using Engine engine = Load(20);
        List<followTrain> riders = Riders(engine);
        // The scale of the torso stands for the build, so two riders count as alike when their
        // torsos have equal scales.
        List<Vector3> figures = riders.Select(r => r.GameObject.Transform.Find("torso")!.LocalScale).ToList();
        var names = riders.SelectMany(r => r.GameObject.GetComponentsInChildrenList<MeshRenderer>()).Select(m => m.GameObject.Name).ToHashSet();

        Assert.True(figures.Distinct().Count() >= 4);
        Assert.All(figures.Chunk(4), platform => Assert.True(platform.Distinct().Count() >= 2));
        Assert.Superset(new HashSet<string> { "hat", "bag", "coat" }, names);
    }

    [Fact]
    public void Every_passenger_stands_on_the_platform_and_is_dressed_in_its_own_few_colours()
    {
        using Engine engine = Load(20);
        foreach (followTrain rider in Riders(engine))
        {
            List<MeshRenderer> pieces = rider.GameObject.GetComponentsInChildrenList<MeshRenderer>();
            // The lowest point of all pieces is measured from the rider's own origin, so the
            // platform's height drops out and a rider may float or sink by 0.03 at most.
            float feet = pieces.Min(r => Lowest(r) - rider.Transform.Position.Y);
            Assert.InRange(feet, -0.03f, 0.03f);
            // Hats, bags and coats reuse the passenger's shirt and trouser colours on the shared primitives, so a
            // dressed crowd draws in as few instanced batches as a plain one: a box and a sphere in at most two
            // colours, and the head.
            Assert.InRange(pieces.Select(r => (r.Mesh, r.Color)).Distinct().Count(), 3, 4);
            Assert.InRange(pieces.Select(r => r.Color).Distinct().Count(), 2, 3);
        }
    }

    /// <summary>
    /// Transforms all eight corners of the mesh bounds, since a rotated piece may have any of them
    /// lowest. The three bits of i pick the side on each axis: i = 5 takes the maximum X, minimum Y
    /// and maximum Z.
    /// </summary>
    private static float Lowest(MeshRenderer r)
    {
        Bounds b = r.Mesh!.LocalBounds;
        Matrix4x4 world = r.Transform.WorldMatrix;
        float lowest = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            lowest = MathF.Min(lowest, Vector3.Transform(corner, world).Y);
        }
        return lowest;
    }
}
