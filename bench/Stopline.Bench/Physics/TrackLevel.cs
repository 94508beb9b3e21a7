/*
 * Builds a synthetic level in an engine whose single scene starts empty, so collider count and
 * train count are the only things that vary. Build starts that scene, then the constructor fills
 * it with trigger zones, scenery, ground and trains. Callers move the trains with Advance and run
 * the physics themselves through Engine, which Dispose closes.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Bench.Physics;

/// <summary>
/// A level as the scenes lay one out: trigger volumes spaced along a straight track on z, scenery boxes beside it,
/// and trains (bodies) on the track.
/// </summary>
public sealed class TrackLevel : IDisposable
{
    public const float Spacing = 20f;

    private TrackLevel(Engine engine, int statics, int bodies)
    {
        Engine = engine;
        // Integer division, as for z below: zone and scenery alternate in pairs sharing one
        // 20-unit slot, so 100 statics give 50 slots and a length of 1000.
        Length = statics / 2 * Spacing;
        Bodies = new Transform[bodies];
        // Seeded by the count, so equal counts give the same layout and runs stay comparable.
        var random = new Random(statics);
        Scene scene = engine.Scenes.Current;
        for (int i = 0; i < statics; i++)
        {
            float z = i / 2 * Spacing;
            if (i % 2 == 0)
            {
                GameObject zone = scene.CreateObject("zone" + i);
                zone.Transform.Position = new Vector3(0, 1, z);
                BoxCollider box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(6, 3, 8);
                box.IsTrigger = true;
            }
            else
            {
                GameObject tree = scene.CreateObject("scenery" + i);
                float side = random.Next(2) == 0 ? -1 : 1;
                tree.Transform.Position = new Vector3(side * (8 + (float)random.NextDouble() * 20), 2, z + (float)random.NextDouble() * Spacing);
                tree.Transform.Rotation = Mathf.Yaw((float)random.NextDouble() * 360);
                tree.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
            }
        }
        GameObject ground = scene.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, Length / 2);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, Length + 400);
        for (int i = 0; i < bodies; i++)
        {
            GameObject car = scene.CreateObject("car" + i);
            // Even spacing from the start: 40 trains on a length of 1000 stand 25 apart.
            car.Transform.Position = new Vector3(0, 1.5f, i * Length / bodies);
            car.AddComponent<Rigidbody>();
            car.AddComponent<BoxCollider>().Size = new Vector3(3, 2, 10);
            Bodies[i] = car.Transform;
        }
    }

    public Engine Engine { get; }

    public float Length { get; }

    public Transform[] Bodies { get; }

    public static TrackLevel Build(int statics, int bodies)
    {
        var engine = new Engine(new EngineOptions
        {
            Scenes = [new SceneEntry("Track", _ => { })],
        });
        // The scene must be running first, because the constructor adds its objects to the current
        // one.
        engine.Start(0);
        return new TrackLevel(engine, statics, bodies);
    }

    /// <summary>Every train moves <paramref name="distance"/> along the track, back to the start at its end.</summary>
    public void Advance(float distance)
    {
        foreach (Transform body in Bodies)
        {
            Vector3 p = body.Position;
            p.Z += distance;
            // One subtraction wraps a single overrun, so distance must not exceed Length: at
            // length 1000, 999.75 plus 0.5 becomes 0.25.
            if (p.Z > Length)
            {
                p.Z -= Length;
            }
            body.Position = p;
        }
    }

    public void Dispose() => Engine.Dispose();
}
