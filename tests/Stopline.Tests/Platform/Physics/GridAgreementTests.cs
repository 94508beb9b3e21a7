/*
 * Compares the physics grid's answers for rays and contacts with slow answers worked out by
 * testing colliders one by one. Layout fills a scene from a seeded Random with static colliders
 * and bodies of mixed shape, size, layer and state; BruteRay and Overlapping then give the
 * expected result, which the engine's must match. Touches records a body's contacts by name, so
 * object names must stay unique. One Random runs through layout, moves and rays, so adding,
 * dropping or reordering a draw changes what follows it for a given seed.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Tests.Platform.Physics;

/// <summary>The grid must find exactly what a look at every collider finds.</summary>
public class GridAgreementTests
{
    private sealed class Touches : Behaviour
    {
        /// <summary>
        /// Filled by triggers and solid hits alike and never emptied, so after a single step it
        /// names whatever the body met in that step.
        /// </summary>
        public SortedSet<string> Entered { get; } = new(StringComparer.Ordinal);

        /// <summary>Trigger pairs entered and not yet left.</summary>
        public SortedSet<string> Inside { get; } = new(StringComparer.Ordinal);

        protected override void OnTriggerEnter(Collider other)
        {
            Entered.Add(other.Name);
            Inside.Add(other.Name);
        }

        protected override void OnTriggerExit(Collider other) => Inside.Remove(other.Name);

        /// <summary>
        /// Solid hits stay out of Inside, because no handler here would take them out again once
        /// the two part.
        /// </summary>
        protected override void OnCollisionEnter(Collider other) => Entered.Add(other.Name);
    }

    /// <summary>
    /// Only x and z follow spread, each within half of it either side of zero; y stays within 10.
    /// Used as a direction with spread 2, this gives mostly steep rays, since x and z then stay
    /// within 1.
    /// </summary>
    private static Vector3 Anywhere(Random r, float spread) =>
        new((float)(r.NextDouble() - 0.5) * spread, (float)(r.NextDouble() - 0.5) * 20, (float)(r.NextDouble() - 0.5) * spread);

    private static Vector3 Size(Random r) => new(0.2f + (float)r.NextDouble() * 12, 0.2f + (float)r.NextDouble() * 6, 0.2f + (float)r.NextDouble() * 40);

    /// <summary>
    /// Properties are picked by index with different divisors, so they combine: static 57 is both a
    /// sphere and scaled by 400, and static 0 is inactive, disabled and on the IgnoreRaycast layer.
    /// </summary>
    private static void Layout(Scene scene, Random r, int statics, int bodies, bool farFlung = true)
    {
        for (int i = 0; i < statics; i++)
        {
            GameObject go = scene.CreateObject("static" + i);
            // Most near a track on z, some scattered, a few huge like the ground.
            go.Transform.Position = i % 3 == 0 ? Anywhere(r, 3000) : new Vector3((float)r.NextDouble() * 30 - 15, 0, (float)r.NextDouble() * 2000);
            go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)r.NextDouble() * 6.3f, (float)r.NextDouble() - 0.5f, 0);
            // With 600 statics this picks seven, from 5 and 102 up to 587. Static 5 is first
            // placed at a z below 2000 and can so end up close to z = 200,000.
            if (farFlung && i % 97 == 5)
            {
                // Far-flung objects stretch the grid: long rays then test colliders rather than walk empty cells.
                go.Transform.Position *= 100;
            }
            go.Transform.LocalScale = i % 50 == 7 ? new Vector3(400, 1, 400) : Vector3.One;
            Collider c = i % 4 == 1 ? go.AddComponent<SphereCollider>() : go.AddComponent<BoxCollider>();
            if (c is SphereCollider sphere)
            {
                sphere.Radius = 0.5f + (float)r.NextDouble() * 8;
            }
            else
            {
                ((BoxCollider)c).Size = Size(r);
            }
            c.IsTrigger = r.Next(2) == 0;
            go.Layer = i % 7 == 0 ? Layers.IgnoreRaycast : Layers.Default;
            // Inactive and disabled colliders stay in the scene, so a grid that wrongly reported
            // one would disagree with the slow search.
            if (i % 23 == 0)
            {
                go.SetActive(false);
            }
            c.Enabled = i % 29 != 0;
        }
        for (int i = 0; i < bodies; i++)
        {
            GameObject car = scene.CreateObject("body" + i);
            // Bodies start along the same strip as two thirds of the statics, which makes contacts
            // likely.
            car.Transform.Position = new Vector3((float)r.NextDouble() * 20 - 10, 0, (float)r.NextDouble() * 2000);
            car.AddComponent<Rigidbody>();
            car.AddComponent<BoxCollider>().Size = Size(r);
            car.AddComponent<Touches>();
        }
    }

    /// <summary>
    /// Tries the colliders in turn with the best distance so far as the limit. The first hit is
    /// taken even at exactly maxDistance; later ones must be strictly nearer, so of equal hits the
    /// one listed first stays. With no hit the returned distance is just maxDistance, which
    /// RaysAgree then does not read.
    /// </summary>
    private static (Collider? Collider, float Distance) BruteRay(Engine engine, Ray ray, float maxDistance, int mask)
    {
        Collider? best = null;
        float bestDistance = maxDistance;
        foreach (Collider c in engine.FindAll<Collider>())
        {
            // The mask holds one bit per layer: layer 3 is let through when the bit of value 8 is
            // set. A null from Raycast is a miss; otherwise the pattern sets d for the comparison
            // below.
            if (!c.Enabled || (mask & (1 << c.GameObject.Layer)) == 0 || c.Raycast(ray, bestDistance) is not float d)
            {
                continue;
            }
            if (best == null || d < bestDistance)
            {
                (best, bestDistance) = (c, d);
            }
        }
        return (best, bestDistance);
    }

    /// <summary>
    /// The remainders of i mix the cases: half the origins lie on the strip where the bodies start,
    /// a third of the rays have no end, and a quarter use the full mask, which also sees the
    /// IgnoreRaycast layer.
    /// </summary>
    private static void RaysAgree(Engine engine, Random r, int count)
    {
        int hits = 0;
        for (int i = 0; i < count; i++)
        {
            Vector3 origin = i % 2 == 0 ? new Vector3((float)r.NextDouble() * 20 - 10, 0, (float)r.NextDouble() * 2000) : Anywhere(r, 4000);
            Vector3 direction = i % 5 == 0 ? Anywhere(r, 2) : new Vector3((float)r.NextDouble() - 0.5f, (float)r.NextDouble() * 0.2f - 0.1f, r.Next(2) == 0 ? 1 : -1);
            float length = i % 3 == 0 ? float.PositiveInfinity : (float)r.NextDouble() * 600;
            int mask = i % 4 == 0 ? ~0 : Layers.DefaultRaycastMask;
            var ray = new Ray(origin, direction);
            (Collider? expected, float distance) = BruteRay(engine, ray, length, mask);
            bool hit = engine.Physics.Raycast(ray, out RaycastHit actual, length, mask);
            Assert.Equal(expected != null, hit);
            if (hit)
            {
                hits++;
                Assert.Equal(distance, actual.Distance, 3);
                Assert.Equal(expected!.Name, actual.Collider!.Name);
            }
        }
        // Two searches that both find nothing also agree, so at least a quarter of the rays, 100
        // of 400, must hit for the comparison to mean anything.
        Assert.InRange(hits, count / 4, count);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(6, false)]  // a compact level, whose cells the grid finds in its table
    public void Rays_find_what_a_look_at_every_collider_finds_also_after_colliders_and_bodies_move(int seed, bool farFlung)
    {
        var r = new Random(seed);
        using Engine engine = Harness.Run(scene => Layout(scene, r, 600, 10, farFlung));
        // A round before anything moves, so that answers or cells kept from it would show up as
        // wrong in the later rounds. The test takes no engine step between rounds, so rays must
        // see the changes without one.
        RaysAgree(engine, r, 400);
        foreach (Collider c in engine.FindAll<Collider>())
        {
            if (r.Next(3) == 0)
            {
                c.Transform.Position += new Vector3((float)r.NextDouble() * 200 - 100, 0, (float)r.NextDouble() * 400 - 200);
            }
            // Some change layer where they stand: a ray masked against the new one must see or skip them at once.
            if (r.Next(6) == 0)
            {
                c.GameObject.Layer = c.GameObject.Layer == Layers.IgnoreRaycast ? Layers.Default : Layers.IgnoreRaycast;
            }
        }
        engine.Find("static1")!.SetActive(false);
        // A static collider that becomes a body, moved at once, and a body that leaves the world.
        GameObject turned = engine.Find("static2")!;
        turned.AddComponent<Rigidbody>();
        turned.Transform.Position += new Vector3(0, 0, 300);
        engine.Destroy(engine.Find("body3"));
        RaysAgree(engine, r, 400);
        for (int i = 0; i < 10; i++)
        {
            // The null check is needed because body3 was destroyed above.
            engine.Find("body" + i)?.Transform.Translate(new Vector3(0, 0, 64));
        }
        RaysAgree(engine, r, 400);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(7, false)]
    public void Contacts_find_what_a_look_at_every_pair_finds(int seed, bool farFlung)
    {
        var r = new Random(seed);
        using Engine engine = Harness.Run(scene => Layout(scene, r, 1500, 40, farFlung));
        engine.Step();
        List<Collider> all = engine.FindAll<Collider>().FindAll(c => c.Enabled);
        // Layers are not filtered here and Entered takes triggers and solids alike, so the
        // expected set is simply the enabled colliders that overlap the body.
        foreach (Touches body in engine.FindAll<Touches>())
        {
            Assert.Equal(Overlapping(body.GetComponent<Collider>()!, all, _ => true), body.Entered);
        }
        // Guards against a layout in which no body touches anything and empty sets match empty
        // sets.
        Assert.Contains(engine.FindAll<Touches>(), t => t.Entered.Count > 0);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void Trains_creeping_along_stay_inside_exactly_the_zones_they_overlap_while_the_zones_change_around_them(int seed)
    {
        // Bodies move by less than a unit a frame, so each keeps the static colliders near it from frame to frame;
        // zones moving, switching off and on, changing layer and coming new must all still be seen.
        var r = new Random(seed);
        using Engine engine = Harness.Run(scene =>
        {
            Layout(scene, r, 600, 12, farFlung: false);
            foreach (Collider c in scene.Engine.FindAll<Collider>())
            {
                // Touches hears of an exit only from triggers, so with solid colliders Inside
                // could not follow the overlaps.
                c.IsTrigger = true;
            }
        });
        // Bodies stay on Default, so a zone overlapping one must leave Inside when switched to
        // IgnoreRaycast and come back when switched again, though neither has moved.
        engine.Physics.Layers.IgnoreCollision(Layers.IgnoreRaycast, Layers.Default);
        List<GameObject> statics = engine.FindAll<Collider>().Where(c => c.AttachedRigidbody == null).Select(c => c.GameObject).ToList();
        int added = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            foreach (Touches body in engine.FindAll<Touches>())
            {
                // The longest move is 0.2 across and 0.9 along, about 0.92 in all. Keep it below
                // one unit, or the bodies no longer exercise the case described above.
                body.Transform.Position += new Vector3((float)r.NextDouble() * 0.4f - 0.2f, 0, (float)r.NextDouble() * 0.9f);
            }
            GameObject zone = statics[r.Next(statics.Count)];
            // One change a frame, the four kinds in turn, so 120 frames bring 30 of each.
            switch (frame % 4)
            {
                case 0:
                    zone.Transform.Position += new Vector3(0, 0, (float)r.NextDouble() * 6 - 3);
                    break;
                case 1:
                    // Switched off, a zone sends no exit: it is simply gone.
                    zone.SetActive(!zone.ActiveSelf);
                    engine.FindAll<Touches>().ForEach(t => t.Inside.Remove(zone.Name));
                    break;
                case 2:
                    zone.Layer = zone.Layer == Layers.Default ? Layers.IgnoreRaycast : Layers.Default;
                    break;
                default:
                    // The bound equals the number of bodies laid out above, and the two must
                    // change together.
                    Touches near = engine.FindAll<Touches>()[r.Next(12)];
                    // The counter keeps names unique; two zones of the same name would merge into
                    // one entry in the sets.
                    GameObject fresh = engine.Scenes.Current!.CreateObject("new" + added++);
                    fresh.Transform.Position = near.Transform.Position + new Vector3(0, 0, 3);
                    fresh.AddComponent<BoxCollider>().IsTrigger = true;
                    // Joins the pool, so later frames may move, hide or relayer the new zone as
                    // well.
                    statics.Add(fresh);
                    break;
            }
            engine.Step();
            List<Collider> all = engine.FindAll<Collider>().FindAll(c => c.Enabled);
            foreach (Touches body in engine.FindAll<Touches>())
            {
                Collider own = body.GetComponent<Collider>()!;
                SortedSet<string> expected = Overlapping(own, all,
                    other => other.GameObject.ActiveInHierarchy && engine.Physics.Layers.Collide(own.GameObject.Layer, other.GameObject.Layer));
                // Compared after each step, not just at the end, so a late enter or exit fails in
                // its own frame even if a later step would make up for it.
                Assert.Equal(expected, body.Inside);
            }
        }
        Assert.Contains(engine.FindAll<Touches>(), t => t.Inside.Count > 0);
    }

    /// <summary>What a look at every other collider finds overlapping <paramref name="own"/>, among those <paramref name="counts"/> lets through.</summary>
    private static SortedSet<string> Overlapping(Collider own, List<Collider> all, Func<Collider, bool> counts)
    {
        // Uses the same ordinal comparer as the sets in Touches, so both sides treat names alike.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Collider other in all)
        {
            if (other != own && counts(other) && own.Overlaps(other))
            {
                found.Add(other.Name);
            }
        }
        return found;
    }
}
