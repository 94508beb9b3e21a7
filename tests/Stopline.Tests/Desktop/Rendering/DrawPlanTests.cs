/*
 * Builds small scenes in a headless engine, has DrawPlanner turn their drawables into a DrawPlan,
 * and reads the decisions from it. A plan holds one pass per drawing camera, with static scenery,
 * groups of like opaque meshes and a sorted transparent list, and after the passes the interface
 * items. Most tests go through Plan, which makes a fresh planner each time; only StaticScenery
 * carries merged geometry from one plan to the next, so tests about merging pass their own. Draw
 * calls are mostly compared as differences or between plans, which leaves out what the plans have
 * in common.
 */
using System.Numerics;
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop.Rendering;

/// <summary>What the renderer decides, read from the plan it builds: no window needed.</summary>
public class DrawPlanTests
{
    private static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);

    /// <summary>A camera at the origin looking down +z, over the whole screen.</summary>
    private static Camera Eye(Scene scene, float depth = 0, string name = "eye")
    {
        Camera camera = scene.CreateObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// A static box is merged into the scenery and a plain one goes into the groups, or into the
    /// transparent list if its colour is see-through.
    /// </summary>
    private static MeshRenderer Box(Scene scene, Vector3 at, Color color, bool isStatic = false)
    {
        GameObject go = scene.CreateObject("box");
        go.Transform.Position = at;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box;
        r.Material = new Material(color);
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>
    /// A blend of 1 draws things where they stand now. Unless a scenery is handed in, each call
    /// starts with an empty one and merges the static meshes afresh.
    /// </summary>
    private static DrawPlan Plan(Engine engine, bool instancing = true, float blend = 1f, StaticScenery? scenery = null) =>
        new DrawPlanner().Build(engine.Drawables, scenery ?? new StaticScenery(), new PlanOptions(800, 600, 1f, instancing, blend));

    [Fact]
    public void Copies_of_a_mesh_are_drawn_together_per_colour_and_one_call_each_when_instanced()
    {
        using Engine engine = Harness.Run(scene =>
        {
            Eye(scene);
            for (int i = 0; i < 3; i++)
            {
                Box(scene, new Vector3(i * 2 - 2, 0, 10), Red);
            }
            Box(scene, new Vector3(0, 2, 10), Blue);
            Box(scene, new Vector3(2, 2, 10), Blue);
        });

        CameraPass pass = Plan(engine).Passes.Single();
        int instanced = Plan(engine).DrawCalls, single = Plan(engine, instancing: false).DrawCalls;

        // Groups are keyed by look as well as mesh, so five equal boxes in two colours make two
        // groups.
        Assert.Equal([(Red, 3), (Blue, 2)], pass.Groups.Select(g => (g.Look.Color, g.Count)));
        // Instanced, the two groups cost two calls; otherwise the five boxes cost five. The
        // difference is taken so that calls both plans share do not matter.
        Assert.Equal(5 - 2, single - instanced);
    }

    [Fact]
    public void Many_copies_of_a_small_mesh_are_placed_together_in_one_draw_even_without_instancing()
    {
        using Engine engine = Harness.Run(scene =>
        {
            Eye(scene);
            // Exactly the smallest number of copies that may be placed together, so the limit
            // itself is tested.
            for (int i = 0; i < InstanceGroup.MinPlacedCopies; i++)
            {
                GameObject flake = scene.CreateObject("flake");
                flake.Transform.Position = new Vector3(i * 0.5f - 4, 1, 10);
                flake.AddComponent<MeshRenderer>().Mesh = Meshes.Speck;
            }
            // As many balls as flakes, but of a heavier mesh: the number of copies alone must not
            // be enough to place them together.
            for (int i = 0; i < InstanceGroup.MinPlacedCopies; i++)
            {
                GameObject ball = scene.CreateObject("ball");
                ball.Transform.Position = new Vector3(i * 0.5f - 4, -1, 10);
                ball.AddComponent<MeshRenderer>().Mesh = Meshes.Sphere(8);
            }
            Box(scene, new Vector3(0, 3, 10), Red);
            Box(scene, new Vector3(1, 3, 10), Red);
        });

        CameraPass pass = Plan(engine, instancing: false).Passes.Single();
        // The flakes take one draw in both plans. The balls go from MinPlacedCopies draws to one
        // and the two boxes from two to one, which makes the difference MinPlacedCopies - 1 + 1.
        int single = Plan(engine, instancing: false).DrawCalls, instanced = Plan(engine).DrawCalls;

        Assert.Equal([(Meshes.Speck, true), (Meshes.Sphere(8), false), (Meshes.Box, false)], pass.Groups.Select(g => (g.Mesh, g.PlacedTogether)));
        // Without instancing only the balls and boxes go one draw a copy.
        Assert.Equal(InstanceGroup.MinPlacedCopies - 1 + 1, single - instanced);
    }

    [Fact]
    public void Lettering_out_of_view_is_left_out_but_not_lettering_that_reaches_into_it()
    {
        using Engine engine = Harness.Run(scene =>
        {
            Eye(scene);
            foreach ((string name, Vector3 at) in new[] { ("ahead", new Vector3(0, 0, 10)), ("behind", new Vector3(0, 0, -10)),
                ("reaching in", new Vector3(-15, 0, 10)), ("far aside", new Vector3(-100, 0, 10)) })
            {
                GameObject go = scene.CreateObject(name);
                go.Transform.Position = at;
                TextMesh text = go.AddComponent<TextMesh>();
                // Some thirty letters of about 0.6 a line each run from the left edge well into the view.
                text.Text = name == "reaching in" ? "A STATION WITH A VERY LONG NAME" : name;
                // The text starts at its object's position and runs to the right. From x = -15,
                // about 18 units of lettering end near x = 3, so culling has to go by the extent
                // of the text and not by its position.
                text.Anchor = TextAnchor.UpperLeft;
            }
        });

        CameraPass pass = Plan(engine).Passes.Single();

        // Sorted by name, since the order in which the two are drawn is not the point here.
        Assert.Equal(["ahead", "reaching in"], pass.Transparent.Select(t => t.Source.GameObject.Name).Order());
    }

    [Fact]
    public void See_through_things_are_drawn_far_to_near_after_the_opaque_ones()
    {
        using Engine engine = Harness.Run(scene =>
        {
            Eye(scene);
            // Neither rising nor falling, so a plan that merely kept the order of creation, or
            // reversed it, would fail.
            foreach (float z in new[] { 5f, 20f, 12f })
            {
                Box(scene, new Vector3(0, 0, z), Red.WithAlpha(0.5f)).GameObject.Name = "glass " + z;
            }
            Box(scene, new Vector3(0, 0, 30), Blue);
        });

        CameraPass pass = Plan(engine).Passes.Single();

        Assert.Equal(["glass 20", "glass 12", "glass 5"], pass.Transparent.Select(t => t.Source.GameObject.Name));
        // The opaque box stands behind all the glass, yet it is in the groups and not in the
        // far-to-near list.
        Assert.Equal(Blue, pass.Groups.Single().Look.Color);
    }

    [Fact]
    public void What_the_camera_cannot_see_is_left_out()
    {
        const int Hidden = 7;
        using Engine engine = Harness.Run(scene =>
        {
            Camera eye = Eye(scene);
            // Takes layer 7 out of the camera's mask and leaves the other layers as they were.
            eye.CullingMask &= ~(1 << Hidden);
            Box(scene, new Vector3(0, 0, 10), Red).GameObject.Name = "ahead";
            Box(scene, new Vector3(0, 0, -10), Red).GameObject.Name = "behind";
            Box(scene, new Vector3(0, 0, 5000), Red).GameObject.Name = "past the far clip";
            // This box and the two after it stand in plain view, so each can be left out for one
            // reason only: its layer, its disabled renderer or its inactive object.
            Box(scene, new Vector3(0, 0, 12), Red).GameObject.Layer = Hidden;
            Box(scene, new Vector3(0, 0, 14), Red).Enabled = false;
            Box(scene, new Vector3(0, 0, 16), Red).GameObject.SetActive(false);
        });

        InstanceGroup group = Plan(engine).Passes.Single().Groups.Single();

        Assert.Equal(1, group.Count);
        // The count alone could be right with the wrong box; z = 10 shows that it is the one
        // ahead.
        Assert.Equal(10f, group.World(0).Translation.Z);
    }

    [Fact]
    public void Cameras_draw_by_depth_each_in_its_viewport()
    {
        using Engine engine = Harness.Run(scene =>
        {
            // The cameras are created out of depth order, and the disabled one has a depth between
            // two others, so neither creation order nor a missing check of Enabled gives the
            // expected list.
            Eye(scene, depth: 5, name: "map").Viewport = new Vector4(0.75f, 0f, 0.25f, 0.25f);
            Eye(scene, depth: -1, name: "world");
            Camera hud = Eye(scene, depth: 10, name: "hud");
            hud.Clear = CameraClear.DepthOnly;
            Eye(scene, depth: 2, name: "off").Enabled = false;
        });

        DrawPlan plan = Plan(engine);

        Assert.Equal(["world", "map", "hud"], plan.Passes.Select(p => p.Camera.GameObject.Name));
        foreach (CameraPass pass in plan.Passes)
        {
            Vector4 px = pass.Camera.PixelRect;
            // The plan's viewport is the camera's pixel rectangle cut down to whole pixels.
            Assert.Equal(new PixelRect((int)px.X, (int)px.Y, (int)px.Z, (int)px.W), pass.Viewport);
        }
    }

    [Fact]
    public void A_camera_drawn_over_others_clears_depth_only_around_what_it_draws_and_not_at_all_for_pictures()
    {
        using Engine engine = Harness.Run(scene =>
        {
            Eye(scene, name: "world");
            Camera hud = Eye(scene, depth: 10, name: "hud");
            hud.Clear = CameraClear.DepthOnly;
            // The upper camera sees layer 9 alone, so its depth clear depends on just the box and
            // the badge below.
            hud.CullingMask = 1 << 9;
            Box(scene, new Vector3(3, -2, 10), Red).GameObject.Layer = 9;
            GameObject badge = scene.CreateObject("badge");
            badge.Layer = 9;
            badge.Transform.Position = new Vector3(-3, 2, 10);
            badge.AddComponent<SpriteRenderer>().Sprite = new SpritePainter(4, 4).Fill(Color.White).ToSprite("badge");
        });

        CameraPass hud = Plan(engine).Passes.Last();
        // The box is a solid mesh and needs depth. The area cleared for it must be under a quarter
        // of the viewport.
        Assert.True(hud.DepthTest);
        Assert.False(hud.DepthClear.IsEmpty);
        Assert.True(hud.DepthClear.Width * hud.DepthClear.Height < hud.Viewport.Width * hud.Viewport.Height / 4);
        // Clipping the area to the viewport changes nothing, so it lies wholly inside it and
        // cannot clear another camera's depth.
        Assert.Equal(hud.DepthClear, hud.DepthClear.Within(hud.Viewport));

        // The box is the scene's only MeshRenderer. Without it just the flat badge is left, which
        // needs neither a depth test nor a clear.
        engine.FindFirst<MeshRenderer>()!.Enabled = false;
        hud = Plan(engine).Passes.Last();

        Assert.Single(hud.Transparent);
        Assert.False(hud.DepthTest);
        Assert.True(hud.DepthClear.IsEmpty);
    }

    /// <summary>
    /// The last value says whether the pass becomes the plan's Opening: it does when the camera
    /// clears to sky or a colour, but not when it clears depth only or has a static backdrop.
    /// </summary>
    [Theory]
    [InlineData(CameraClear.Sky, false, true)]
    [InlineData(CameraClear.SolidColor, false, true)]
    [InlineData(CameraClear.SolidColor, true, false)]
    [InlineData(CameraClear.DepthOnly, false, false)]
    public void The_first_camera_s_clear_and_scenery_are_planned_before_its_things_unless_it_clears_depth_only_or_shows_a_picture(CameraClear clear, bool backdrop, bool opens)
    {
        using Engine engine = Harness.Run(scene =>
        {
            Camera world = Eye(scene, name: "world");
            world.Clear = clear;
            world.StaticBackdrop = backdrop;
            Box(scene, new Vector3(0, 0, 10), Red, isStatic: true);
            Box(scene, new Vector3(2, 0, 10), Blue);
        });
        var planner = new DrawPlanner();
        var scenery = new StaticScenery();
        var options = new PlanOptions(800, 600, 1f, true, 1f);

        // Planning is done in two stages: BuildViews sets up the passes with their scenery, and
        // BuildThings later fills the same passes with what is not static.
        DrawPlan plan = planner.BuildViews(engine.Drawables, scenery, options);
        CameraPass pass = plan.Passes.Single();
        // Copied now, because the pass is a live object and the second stage is compared against
        // this state.
        SceneryDraw[] opening = [.. pass.Scenery];
        Assert.Equal(opens ? pass : null, plan.Opening);
        // The scenery is planned in the first stage even where there is no opening; the movable
        // box must not be in the groups yet.
        Assert.NotEmpty(opening);
        Assert.Empty(pass.Groups);

        planner.BuildThings(engine.Drawables, scenery);

        Assert.Equal(opening, pass.Scenery);
        Assert.Equal(Blue, pass.Groups.Single().Look.Color);
        // Both stages together must cost as many calls as a plan built in one go from the same
        // scenery.
        Assert.Equal(Plan(engine, scenery: scenery).DrawCalls, plan.DrawCalls);
    }

    [Fact]
    public void Static_meshes_are_merged_once_and_again_only_when_one_changes()
    {
        MeshRenderer? post = null;
        using Engine engine = Harness.Run(scene =>
        {
            Eye(scene);
            post = Box(scene, new Vector3(0, 0, 10), Red, isStatic: true);
            Box(scene, new Vector3(2, 0, 10), Red, isStatic: true);
        });
        // Shared by all the plans below; its Version rises when the static meshes are merged
        // again.
        var scenery = new StaticScenery();

        CameraPass pass = Plan(engine, scenery: scenery).Passes.Single();
        int merged = scenery.Version;
        Plan(engine, scenery: scenery);
        Assert.Equal(merged, scenery.Version);
        Assert.Empty(pass.Groups);
        // A box has 12 triangles, so two merged ones have 24, and 12 are left once the post is
        // disabled.
        Assert.Equal(24, scenery.Chunks.Sum(c => c.Triangles));

        post!.Enabled = false;
        pass = Plan(engine, scenery: scenery).Passes.Single();

        // Exactly one more merge: the change is noticed, and it does not cause several.
        Assert.Equal(merged + 1, scenery.Version);
        Assert.Equal(12, scenery.Chunks.Sum(c => c.Triangles));
    }

    /// <summary>
    /// With a blend of 0.25 a move from 0 to 1 is drawn at 0.25. A move to 50 in one frame counts
    /// as a jump, so at 0.5 it is drawn at 50 and not at 25, halfway along a path it never took.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 50f, 50f)]
    public void Moving_things_are_drawn_between_their_last_two_simulation_frames_unless_they_jumped(float blend, float movedTo, float drawnX)
    {
        MeshRenderer? box = null;
        using Engine engine = Harness.Run(scene =>
        {
            Eye(scene).FarClip = 5000f;
            // At a distance of 100 the box is still in view after the jump to x = 50, so it is not
            // culled from the plan.
            box = Box(scene, new Vector3(0, 0, 100), Red);
        });
        engine.Step();
        engine.Simulate();
        // Moved after the frame was simulated, so the last recorded position is still x = 0 and
        // the blend has two different ends.
        box!.Transform.Position = new Vector3(movedTo, 0, 100);

        InstanceGroup group = Plan(engine, blend: blend).Passes.Single().Groups.Single();

        Assert.Equal(drawnX, group.World(0).Translation.X, 0.001f);
    }

    [Fact]
    public void A_still_thing_is_drawn_where_it_stands_whatever_the_blend()
    {
        MeshRenderer? box = null;
        using Engine engine = Harness.Run(scene =>
        {
            Eye(scene);
            box = Box(scene, new Vector3(0, 0, 10), Red);
        });
        engine.Step();
        box!.Transform.Position = new Vector3(1, 0, 10);
        // Two further frames put both ends of the blend at x = 1. Even a blend of 0, which draws
        // the older end, must then show the box where it stands.
        engine.Step(2);

        InstanceGroup group = Plan(engine, blend: 0f).Passes.Single().Groups.Single();

        Assert.Equal(1f, group.World(0).Translation.X);
    }

    [Fact]
    public void Ui_draws_canvases_by_sort_order_parents_before_children_in_their_own_colour()
    {
        using Engine engine = Harness.Run(scene =>
        {
            GameObject? bottomPanel = null;
            // The upper canvas is created first, so the order of creation is the reverse of the
            // sort order.
            foreach ((string name, int order) in new[] { ("top", 5), ("bottom", -2) })
            {
                GameObject canvasGo = scene.CreateObject(name);
                canvasGo.AddComponent<Canvas>().SortOrder = order;
                GameObject panel = scene.CreateObject(name + " panel", canvasGo);
                panel.AddComponent<RectTransform>().Stretch();
                panel.AddComponent<UiImage>().Color = Red;
                GameObject label = scene.CreateObject(name + " label", panel);
                label.AddComponent<RectTransform>().Stretch();
                label.AddComponent<UiText>().Text = name;
                // Overwritten in each round, so after the loop it is the panel of "bottom", the
                // last one made.
                bottomPanel = panel;
            }
            // A canvas inside the lower one draws once, in its own turn over the upper one.
            GameObject inner = scene.CreateObject("inner", bottomPanel!);
            inner.AddComponent<Canvas>().SortOrder = 9;
            inner.AddComponent<RectTransform>().Stretch();
            inner.AddComponent<UiImage>().Color = Red;
        });

        DrawPlan plan = Plan(engine);

        // The inner canvas is a descendant of the bottom panel, but its own sort order of 9 puts
        // it after the top canvas, and it must not turn up a second time among the bottom one's
        // children.
        Assert.Equal(["bottom panel", "bottom label", "top panel", "top label", "inner"], plan.Ui.Select(d => d.Source.GameObject.Name));
        Assert.Equal(Red, plan.Ui[0].Color);
    }

    [Fact]
    public void A_pressed_button_is_drawn_darkened_once()
    {
        // Three different channels, none of them zero, so a wrong factor or a fixed pressed colour
        // would show.
        var tint = new Color(0.5f, 1f, 0.25f);
        using Engine engine = Harness.Run(scene =>
        {
            GameObject canvasGo = scene.CreateObject("canvas");
            canvasGo.AddComponent<Canvas>();
            GameObject face = scene.CreateObject("button", canvasGo);
            face.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
            face.AddComponent<UiImage>().Color = tint;
            face.AddComponent<Button>();
            face.AddComponent<ButtonLook>();
        });
        engine.Step();
        Canvas canvas = engine.FindFirst<Canvas>()!;
        // The finger goes down on the button's centre, turned from canvas units into screen
        // pixels.
        engine.Script().Fingers.Press(0, canvas.CanvasToScreen(engine.Find("button")!.GetComponent<RectTransform>()!.Rect.Center));
        engine.Step(2);

        Color drawn = Plan(engine).Ui.Single().Color;

        Assert.True(engine.FindFirst<Button>()!.Pressed);
        // Scaled once by PressedLight; if both the look and the planner darkened the face, the
        // factor would be squared.
        Assert.Equal(tint.Scale(ButtonLook.PressedLight), drawn);
    }
}
