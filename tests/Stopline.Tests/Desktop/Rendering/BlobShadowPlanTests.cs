/*
 * Checks the shadows listed in a camera pass: their place, size, darkness, number and cost in draw
 * calls. Thing makes an object with a BlobShadow, the engine takes a step, and Plan builds a
 * DrawPlan whose only pass is then read. Nothing is rendered.
 */
using System.Numerics;
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop.Rendering;

/// <summary>Blob shadows as the plan draws them: under their thing, following it, veiled by the fog, one batch.</summary>
public class BlobShadowPlanTests
{
    private static GameObject Thing(Scene scene, Vector3 at, string name = "thing")
    {
        GameObject go = scene.CreateObject(name);
        go.Transform.Position = at;
        BlobShadow shadow = go.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(2, 3);
        shadow.Lift = 0.1f;
        shadow.Darkness = 0.5f;
        return go;
    }

    /// <summary>
    /// A new planner and empty scenery on each call, so a plan owes nothing to the one before.
    /// </summary>
    private static DrawPlan Plan(Engine engine) =>
        new DrawPlanner().Build(engine.Drawables, new StaticScenery(), new PlanOptions(800, 600));

    [Fact]
    public void A_shadow_lies_flat_under_its_thing_at_its_lift_and_follows_it()
    {
        GameObject? thing = null;
        using Engine engine = Harness.Run(scene =>
        {
            scene.CreateObject("eye").AddComponent<Camera>().FarClip = 500f;
            thing = Thing(scene, new Vector3(0, -2, 20));
        });
        engine.Step();

        ShadowDraw drawn = Plan(engine).Passes.Single().Shadows.Single();
        // (0.5, 0, 0.5) is a corner of the unit square. With a size of 2 by 3 it lies 1 along x
        // and 1.5 along z from the centre, and the lift raises y from -2 to -1.9.
        Assert.Equal(new Vector3(1, -1.9f, 21.5f), Vector3.Transform(new Vector3(0.5f, 0, 0.5f), drawn.World));
        Assert.Equal(0.5f, drawn.Darkness, 0.001f);

        thing!.Transform.Position = new Vector3(3, -2, 25);
        thing.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        engine.Step();

        drawn = Plan(engine).Passes.Single().Shadows.Single();
        Assert.Equal(new Vector3(3, -1.9f, 25), drawn.World.Translation);
        // Turned a quarter round: its length now lies along x.
        Assert.Equal(3f, Vector3.TransformNormal(Vector3.UnitZ, drawn.World).Length(), 0.001f);
        // Length and x part are both 3, so nothing is left along y or z. Abs lets the quarter turn
        // go either way.
        Assert.Equal(3f, MathF.Abs(Vector3.TransformNormal(Vector3.UnitZ, drawn.World).X), 0.001f);
    }

    [Fact]
    public void Shadows_fade_into_the_fog_and_go_unseen_behind_far_away_hidden_or_on_low_quality()
    {
        var quality = new QualityLevels();
        using Engine engine = Harness.Run(scene =>
        {
            scene.CreateObject("eye").AddComponent<Camera>().FarClip = 300f;
            Thing(scene, new Vector3(0, -2, 10), "near");
            Thing(scene, new Vector3(0, -2, 140), "in the fog");
            Thing(scene, new Vector3(0, -2, -10), "behind");
            // At 290 this is still inside the far clip of 300, so the clip distance alone does not
            // account for its absence.
            Thing(scene, new Vector3(0, -2, 290), "far");
            // Stands beside the near one, in view, so being inactive is what keeps it out.
            Thing(scene, new Vector3(2, -2, 10), "hidden").SetActive(false);
        }, services: new Services { Quality = quality });
        engine.Step();

        DrawPlan plan = Plan(engine);
        float[] darkness = [.. plan.Passes.Single().Shadows.Select(s => s.Darkness)];

        Assert.Equal(2, darkness.Length);
        Assert.Equal(0.5f, darkness[0], 0.001f);
        // Between the full 0.5 and nothing: the fog weakens this shadow but does not remove it.
        Assert.InRange(darkness[1], 0.05f, 0.45f);
        int calls = plan.DrawCalls;

        quality.SetLevel(0, false);
        plan = Plan(engine);
        Assert.Empty(plan.Passes.Single().Shadows);
        // Two shadows vanish but the count falls by one, which shows that they shared a single
        // draw call.
        Assert.Equal(calls - 1, plan.DrawCalls);
    }
}
