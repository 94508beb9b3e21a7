/*
 * Builds small scenes of static boxes, plans a frame over them and inspects both the merged chunks
 * and the camera's pass. Static and Sun fill the scene inside Harness.Run; Plan then makes the
 * StaticScenery merge what it finds, so Chunks, Version and Colours mean something only after it.
 * Each Plan uses a new DrawPlanner, which leaves the StaticScenery as the object that carries the
 * merge from one plan to the next. Colours reads the baked light back out of the merged vertices.
 */
using System.Numerics;
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop.Rendering;

/// <summary>The merged scenery: cut into patches the camera culls one by one, and lit once when it is merged.</summary>
public class StaticSceneryTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// The renderer is returned so that a caller can still resize its box, which counts because
    /// merging waits until Plan.
    /// </summary>
    private static MeshRenderer Static(Scene scene, Vector3 at, Material material)
    {
        GameObject go = scene.CreateObject("post");
        go.Transform.Position = at;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box;
        r.Material = material;
        r.IsStatic = true;
        return r;
    }

    private static Light Sun(Scene scene)
    {
        GameObject go = scene.CreateObject("sun");
        // A quarter turn about x takes the local +z axis to -y.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2); // shining straight down
        Light sun = go.AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        return sun;
    }

    /// <summary>
    /// Single also demands that the scene yields exactly one camera pass.
    /// </summary>
    private static CameraPass Plan(Engine engine, StaticScenery scenery) =>
        new DrawPlanner().Build(engine.Drawables, scenery, new PlanOptions(800, 600, 1f, true, 1f)).Passes.Single();

    /// <summary>The colours of the merged vertices whose normal is <paramref name="normal"/>, near <paramref name="at"/>.</summary>
    private static Color[] Colours(StaticScenery scenery, Vector3 at, Vector3 normal)
    {
        var found = new List<Color>();
        foreach (StaticScenery.Chunk chunk in scenery.Chunks)
        {
            Stopline.Platform.Mesh m = chunk.Mesh;
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                // The corners of a unit box's top face lie about 0.71 from the face's centre,
                // inside the radius, while boxes 4 apart stay outside it. Corners are shared in
                // position by three faces, so the normal, within about 8 degrees, picks the face.
                if (Vector3.Distance(m.Vertices[i], at) < 1f && Vector3.Dot(m.Normals[i], normal) > 0.99f)
                {
                    found.Add(m.Colors!.Value[i]);
                }
            }
        }
        return [.. found];
    }

    [Fact]
    public void The_camera_draws_only_the_patches_it_sees_nearest_first_even_within_one_merged_mesh()
    {
        using Engine engine = Harness.Run(scene =>
        {
            // Looking down -z: the patches nearest the eye come last in the merged mesh.
            GameObject eye = scene.CreateObject("eye");
            eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            eye.AddComponent<Camera>();
            for (int i = 0; i < 10; i++)
            {
                // This box lies behind the eye, at z 95 down to 5; its partner below lies ahead,
                // at z -5 down to -95.
                Static(scene, new Vector3(10, 0, 95 - i * 10), new Material(Grey));
                Static(scene, new Vector3(10, 0, -5 - i * 10), new Material(Grey));
            }
        });
        var scenery = new StaticScenery();

        CameraPass pass = Plan(engine, scenery);

        // A box has 12 triangles, so 240 are merged and only the 120 ahead of the eye are drawn.
        Assert.Equal(20 * 12, scenery.Chunks.Sum(c => c.Triangles));
        Assert.Equal(10 * 12, pass.Scenery.Sum(d => d.Triangles));
        // Each draw names a run in pass.Patches, whose entries index the patches of that draw's
        // own chunk. A draw with FirstPatch 3 and PatchCount 2 reads entries 3 and 4, and its
        // chunk is repeated twice so that Zip pairs each index with the right chunk. Max.Z is the
        // edge nearest the eye, as the view runs down -z.
        float[] near = [.. pass.Scenery.SelectMany(d => Enumerable.Range(d.FirstPatch, d.PatchCount)).Select(k => pass.Patches[k])
            .Zip(pass.Scenery.SelectMany(d => Enumerable.Repeat(d.Chunk, d.PatchCount)), (p, chunk) => chunk.Patches[p].Bounds.Max.Z)];
        Assert.All(near, z => Assert.True(z < 0));
        // With negative z ahead, nearest first means falling z.
        Assert.Equal(near.OrderDescending(), near);
    }

    [Theory]
    [InlineData(false, null, 385f, new[] { false, true, true })]
    [InlineData(true, null, 385f, new[] { false, false, false })]
    // Thick weather brings the haze in, even behind the eye, so that the nearest scenery is veiled too ...
    [InlineData(false, -40f, -40f, new[] { true, true, true })]
    // ... but never pushes it further out than the quality has it.
    [InlineData(false, 500f, 385f, new[] { false, true, true })]
    public void Only_scenery_that_reaches_where_the_fog_begins_is_drawn_in_fog(bool orthographic, float? weatherFog, float fogBegins, bool[] inFog)
    {
        using Engine engine = Harness.Run(scene =>
        {
            // Looking down +z at high quality, the fog begins 385 m along the view.
            GameObject eye = scene.CreateObject("eye");
            // Sharing x with the boxes puts them straight ahead, so their z is their distance
            // along the view.
            eye.Transform.Position = new Vector3(10, 0, 0);
            Camera camera = eye.AddComponent<Camera>();
            camera.Orthographic = orthographic;
            camera.FogStart = weatherFog;
            // The first chunk lies wholly nearer; in the second one box's centre is nearer but its far side reaches
            // the fog, which is enough to draw the chunk in fog; the third lies wholly past it.
            Static(scene, new Vector3(10, 0, 10), new Material(Grey));
            Static(scene, new Vector3(10, 0, 200), new Material(Grey));
            Static(scene, new Vector3(10, 0, 300), new Material(Grey));
            // Four times the size, this box runs from 381.5 to 385.5: its centre is short of 385
            // and its far side 0.5 beyond.
            Static(scene, new Vector3(10, 0, 383.5f), new Material(Grey)).Transform.LocalScale = new Vector3(4);
            Static(scene, new Vector3(10, 0, 600), new Material(Grey));
        });
        var scenery = new StaticScenery();

        CameraPass pass = Plan(engine, scenery);

        Assert.Equal(fogBegins, pass.Lighting.FogRange.X, 1e-3f);
        Assert.Equal(3, scenery.Chunks.Count);
        // Comparing whole sequences also fixes the number of draws, one for each chunk, and their
        // order.
        Assert.Equal(inFog, pass.Scenery.Select(d => d.InFog));
    }

    [Fact]
    public void Scenery_comes_lit_by_the_sun_unlit_things_keep_their_colour_and_glow_adds_to_either()
    {
        Color glow = new(0.2f, 0.1f, 0f);
        using Engine engine = Harness.Run(scene =>
        {
            scene.CreateObject("eye").AddComponent<Camera>();
            Sun(scene);
            // The boxes stand 4 apart so that Colours can tell them from one another.
            Static(scene, new Vector3(0, 0, 10), new Material(Grey));
            Static(scene, new Vector3(4, 0, 10), new Material(Grey, Unlit: true));
            Static(scene, new Vector3(-4, 0, 10), new Material(Grey, Unlit: true, Emissive: glow));
        });
        var scenery = new StaticScenery();

        Plan(engine, scenery);

        Color top = Colours(scenery, new Vector3(0, 0.5f, 10), Vector3.UnitY)[0], bottom = Colours(scenery, new Vector3(0, -0.5f, 10), -Vector3.UnitY)[0];
        Assert.True(top.R > bottom.R + 0.2f, $"sunlit top {top} against the shaded bottom {bottom}");
        // Equal colours on the top and the underside show that the sun plays no part in an unlit
        // material.
        Assert.All(Colours(scenery, new Vector3(4, 0.5f, 10), Vector3.UnitY).Concat(Colours(scenery, new Vector3(4, -0.5f, 10), -Vector3.UnitY)),
            c => Assert.Equal(Grey, c));
        // Grey 0.5 plus the glow gives 0.7, 0.6 and 0.5; the tolerance absorbs float rounding.
        Assert.All(Colours(scenery, new Vector3(-4, 0.5f, 10), Vector3.UnitY), c =>
            Assert.True(Vector4.Distance(new Vector4(c.R, c.G, c.B, c.A), new Vector4(0.7f, 0.6f, 0.5f, 1f)) < 1e-5f, c.ToString()));
    }

    [Fact]
    public void When_the_sun_turns_the_scenery_is_merged_again_in_its_new_light()
    {
        Light? sun = null;
        using Engine engine = Harness.Run(scene =>
        {
            scene.CreateObject("eye").AddComponent<Camera>();
            // The light is kept outside the lambda so that the test can turn it after the first
            // merge.
            sun = Sun(scene);
            Static(scene, new Vector3(0, 0, 10), new Material(Grey));
        });
        var scenery = new StaticScenery();
        Plan(engine, scenery);
        int merged = scenery.Version;
        Color before = Colours(scenery, new Vector3(0, 0.5f, 10), Vector3.UnitY)[0];

        // With nothing changed, a second plan must reuse the merge, so Version stays put.
        Plan(engine, scenery);
        Assert.Equal(merged, scenery.Version);

        // The opposite quarter turn takes +z to +y, which leaves the top face in shade. The
        // earlier colour has to be read before this, as the next plan merges again.
        sun!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2); // from below now
        Plan(engine, scenery);

        Assert.Equal(merged + 1, scenery.Version);
        Assert.True(Colours(scenery, new Vector3(0, 0.5f, 10), Vector3.UnitY)[0].R < before.R);
    }

    [Fact]
    public void A_crowded_patch_is_split_over_chunks_that_short_indices_reach_keeping_every_triangle_and_the_ground_last()
    {
        // 55 × 55 is 3025 boxes; at 24 vertices each, four for each face, that is 72,600, more
        // than the 65,535 a chunk may hold here.
        const int side = 55;
        using Engine engine = Harness.Run(scene =>
        {
            scene.CreateObject("eye").AddComponent<Camera>();
            GameObject ground = scene.CreateObject("ground");
            ground.Transform.Position = new Vector3(10, 0, 10);
            ground.Transform.LocalScale = new Vector3(18, 1, 18);
            MeshRenderer g = ground.AddComponent<MeshRenderer>();
            g.Mesh = Meshes.Plane;
            g.Material = new Material(Grey);
            g.IsStatic = true;
            // More boxes in one 20 × 20 patch than one chunk can index.
            for (int i = 0; i < side * side; i++)
            {
                // Column and row each run from 0 to 54, so x and z go from 1 to 19 in steps of a
                // third, and boxes 0.2 wide do not touch. Box 56, in column 1 and row 1, lands at
                // 1.33 on both axes. Heights run from 0.4 to 0.6, so height 0 marks the ground
                // alone.
                Static(scene, new Vector3(1 + i % side / 3f, 0.5f, 1 + i / side / 3f), new Material(Grey)).Transform.LocalScale = new Vector3(0.2f);
            }
        });
        var scenery = new StaticScenery();

        Plan(engine, scenery);

        Assert.True(scenery.Chunks.Count > 1);
        Assert.All(scenery.Chunks, c => Assert.InRange(c.Mesh.Vertices.Length, 1, ushort.MaxValue));
        // The exact total shows that splitting neither drops nor repeats a triangle.
        Assert.Equal(side * side * Meshes.Box.TriangleCount + Meshes.Plane.TriangleCount, scenery.Chunks.Sum(c => c.Triangles));
        // Small things before the big ground, so the depth test spares the ground beneath them.
        Stopline.Platform.Mesh last = scenery.Chunks[^1].Mesh;
        // Three indices make a triangle, so the ground must fill exactly this tail of the last
        // chunk's index list.
        int groundFrom = last.Indices.Length - 3 * Meshes.Plane.TriangleCount;
        Assert.All(Enumerable.Range(groundFrom, 3 * Meshes.Plane.TriangleCount), i => Assert.Equal(0f, last.Vertices[last.Indices[i]].Y));
        Assert.All(Enumerable.Range(0, groundFrom), i => Assert.NotEqual(0f, last.Vertices[last.Indices[i]].Y, 1e-4f));
    }
}
