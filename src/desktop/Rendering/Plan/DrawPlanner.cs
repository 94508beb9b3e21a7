using System.Numerics;
using Stopline.Platform;
using Color = Stopline.Platform.Color;

namespace Stopline.Desktop;

/// <summary>
/// Builds the frame's <see cref="DrawPlan"/> from the engine's registries of drawables: cameras by depth, each
/// with what it sees (culled by layer and view), opaque meshes grouped by mesh and look for instancing, lamps
/// in their light's colour, see-through things sorted far to near, then the UI. No graphics calls: tests read
/// the plan without a window.
/// </summary>
public sealed class DrawPlanner
{
    private static readonly Color DeepSky = Color.FromHex(0x2F6DB5);
    private static readonly Bounds ShadowSquare = new(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f));
    // Blob shadows beyond this are a few pixels wide: they fade out over the last stretch before it.
    private const float ShadowReach = 160f, ShadowFade = 40f;
    // Scenery this far short of where the fog begins still counts as reaching it, so rounding cannot leave a trace of fog out.
    private const float FogMargin = 1f;
    private readonly DrawPlan _plan = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<TextMesh> _texts = new();
    private readonly UiPlanner _ui = new();
    private readonly Poses _poses = new();
    private int _reservedFor = -1, _reservedMerge = -1;
    private PassCapacity _capacity = new(0, 0, new Dictionary<(Platform.Mesh, SurfaceLook), int>(), 0, 0, 0);
    private QualityProfile _quality;
    private PlanOptions _options;
    private Light? _sun;

    public DrawPlan Plan => _plan;

    public DrawPlan Build(IDrawSource source, StaticScenery scenery, in PlanOptions options)
    {
        BuildViews(source, scenery, options);
        return BuildThings(source, scenery);
    }

    /// <summary>
    /// The first half of the plan: every camera's place, clear and scenery. The renderer can draw the
    /// <see cref="DrawPlan.Opening"/> pass's clear and scenery from it, so the rasteriser starts on the frame's
    /// biggest part while <see cref="BuildThings"/> works out the rest.
    /// </summary>
    public DrawPlan BuildViews(IDrawSource source, StaticScenery scenery, in PlanOptions options)
    {
        _plan.Clear();
        _quality = QualityProfile.For(source.QualityLevel);
        _options = options;
        _sun = Sun(source.Lights);
        scenery.Update(source, SceneLighting.For(_sun, Color.Black, 1f, _quality));
        Reserve(source, scenery);
        _poses.Blend = options.Blend;
        GatherCameras(source);
        foreach (Camera camera in _cameras)
        {
            CameraPass pass = _plan.NextPass(camera);
            pass.Reserve(_capacity);
            PlanView(pass, scenery);
        }
        _plan.CoversTarget = _plan.Passes.Count > 0 && _plan.Passes[0] is { Clear: not CameraClear.DepthOnly } first
            && first.Viewport == new PixelRect(0, 0, options.TargetWidth, options.TargetHeight);
        // A depth-only camera's depth clear waits on what it draws, and a backdrop picture is drawn apart.
        _plan.Opening = _plan.Passes.Count > 0 && _plan.Passes[0] is { Clear: not CameraClear.DepthOnly, Backdrop: false } opening ? opening : null;
        return _plan;
    }

    /// <summary>The second half of the plan (after <see cref="BuildViews"/>): the meshes, sprites and texts each camera sees, the UI, the draw calls.</summary>
    public DrawPlan BuildThings(IDrawSource source, StaticScenery scenery)
    {
        GatherThings(source, scenery);
        for (int index = 0; index < _plan.Passes.Count; index++)
        {
            CameraPass pass = _plan.Passes[index];
            PlanThings(pass, source, _quality);
            _plan.WorldDrawCalls += DrawCallsOf(pass, _options.Instancing);
        }
        _plan.UiDrawCalls = _ui.Build(_plan, source, _quality);
        return _plan;
    }

    /// <summary>
    /// At a scene load (and after a new merge, which changes what is drawn one by one), works out the most one
    /// camera could be asked to draw in a frame of this scene, so that the lists are made that big once and steady
    /// play allocates nothing.
    /// </summary>
    private void Reserve(IDrawSource source, StaticScenery scenery)
    {
        if (source.SceneLoads == _reservedFor && scenery.Version == _reservedMerge)
        {
            return;
        }
        _reservedFor = source.SceneLoads;
        _reservedMerge = scenery.Version;
        _meshes.EnsureCapacity(source.Meshes.Count);
        _sprites.EnsureCapacity(source.Sprites.Count);
        _texts.EnsureCapacity(source.Texts.Count);
        _plan.ReserveUi(source.Images.Count);
        // Each look the scene's meshes can have (a lamp has one when on and one when off), with its copies.
        var looks = new Dictionary<(Platform.Mesh, SurfaceLook), int>();
        int patches = 0;
        foreach (MeshRenderer r in source.Meshes)
        {
            if (r.Mesh == null || scenery.IsMerged(r) || (r.Material.IsTransparent && r.Lamp == null))
            {
                continue;
            }
            foreach (SurfaceLook look in r.Lamp is { } lamp ? [LampLook(lamp, r.Material, true), LampLook(lamp, r.Material, false)] : (SurfaceLook[])[Look(r.Material)])
            {
                looks[(r.Mesh, look)] = looks.GetValueOrDefault((r.Mesh, look)) + 1;
            }
        }
        foreach (StaticScenery.Chunk chunk in scenery.Chunks)
        {
            patches += chunk.Patches.Count;
        }
        _capacity = new PassCapacity(scenery.Chunks.Count, patches, looks, source.Meshes.Count + source.Sprites.Count + source.Texts.Count, source.Lights.Count, source.Shadows.Count);
    }

    private void GatherCameras(IDrawSource source)
    {
        _cameras.Clear();
        for (int index = 0; index < source.Cameras.Count; index++)
        {
            Camera c = source.Cameras[index];
            if (c.IsRendering)
            {
                // Stable by depth: among equals, creation order.
                int at = _cameras.Count;
                while (at > 0 && _cameras[at - 1].Depth > c.Depth)
                {
                    at--;
                }
                _cameras.Insert(at, c);
            }
        }
    }

    private void GatherThings(IDrawSource source, StaticScenery scenery)
    {
        _meshes.Clear();
        for (int index = 0; index < source.Meshes.Count; index++)
        {
            MeshRenderer r = source.Meshes[index];
            if (r.IsVisible && !scenery.IsMerged(r))
            {
                _meshes.Add(r);
            }
        }
        _sprites.Clear();
        for (int index = 0; index < source.Sprites.Count; index++)
        {
            SpriteRenderer s = source.Sprites[index];
            if (s.IsVisible && s.Sprite != null)
            {
                _sprites.Add(s);
            }
        }
        _texts.Clear();
        for (int index = 0; index < source.Texts.Count; index++)
        {
            TextMesh t = source.Texts[index];
            if (t.IsVisible && t.Text.Length > 0)
            {
                _texts.Add(t);
            }
        }
    }

    private static Light? Sun(IReadOnlyList<Light> lights)
    {
        for (int index = 0; index < lights.Count; index++)
        {
            Light l = lights[index];
            if (l.Kind == LightKind.Directional && l.IsOn)
            {
                return l;
            }
        }
        return null;
    }

    private void PlanView(CameraPass pass, StaticScenery scenery)
    {
        Camera camera = pass.Camera;
        QualityProfile quality = _quality;
        Vector4 px = camera.PixelRect * _options.Scale;
        var viewport = new PixelRect((int)px.X, (int)px.Y, Math.Max(1, (int)px.Z), Math.Max(1, (int)px.W));
        float far = Math.Min(camera.FarClip, quality.FarClipLimit);
        Pose eye = _poses.Of(camera.Transform);
        Matrix4x4 view = ViewMatrices.View(eye.Position, eye.Rotation);
        Matrix4x4 projection = ViewMatrices.Projection(camera, viewport.Width / (float)viewport.Height, far);
        Matrix4x4 viewProjection = view * projection;
        var frustum = new Frustum(viewProjection);
        Color horizon = Color.Lerp(camera.Background, Color.White, 0.35f);
        Vector3 forward = eye.Forward;

        pass.Viewport = viewport;
        pass.View = view;
        pass.Projection = projection;
        pass.Eye = eye.Position;
        pass.FarClip = far;
        pass.Clear = camera.Clear;
        pass.ClearColor = camera.Clear == CameraClear.Sky ? horizon : camera.Background;
        pass.SkyTop = Color.Lerp(camera.Background, DeepSky, 0.55f);
        pass.HorizonRow = HorizonRow(eye, viewProjection, viewport);
        pass.Lighting = SceneLighting.For(_sun, horizon, far, quality, camera.FogStart);
        pass.Backdrop = camera.StaticBackdrop && camera.Clear != CameraClear.DepthOnly;
        pass.SceneryVersion = scenery.Version;

        var drawn = new ScreenBox(viewProjection, viewport, measured: camera.Clear == CameraClear.DepthOnly);
        float fogStart = pass.Lighting.FogRange.X;
        IReadOnlyList<StaticScenery.Chunk> chunks = scenery.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            StaticScenery.Chunk chunk = chunks[i];
            if (!camera.Sees(chunk.Layer) || !frustum.Intersects(chunk.Bounds))
            {
                continue;
            }
            int start = pass.PatchCount;
            for (int p = 0; p < chunk.Patches.Count; p++)
            {
                Bounds box = chunk.Patches[p].Bounds;
                if (frustum.Intersects(box))
                {
                    // Near first, so the depth test spares what lies behind.
                    pass.AddPatch(p, Vector3.DistanceSquared(box.Center, eye.Position), ReachesFog(box, eye.Position, forward, camera.Orthographic, fogStart));
                    drawn.Add(box);
                }
            }
            pass.AddScenery(chunk, start);
        }
        pass.FinishScenery(frustum, forward, drawn);
    }

    /// <summary>
    /// Whether any of the box can be fogged: the fog goes by depth along the view (clip w), which is 1 all over an
    /// orthographic view.
    /// </summary>
    private static bool ReachesFog(in Bounds box, Vector3 eye, Vector3 forward, bool orthographic, float fogStart)
    {
        float deepest = orthographic ? 1f : Vector3.Dot(box.Center - eye, forward) + Vector3.Dot(box.Size * 0.5f, Vector3.Abs(forward));
        return deepest > fogStart - FogMargin;
    }

    private void PlanThings(CameraPass pass, IDrawSource source, in QualityProfile quality)
    {
        Camera camera = pass.Camera;
        Frustum frustum = pass.Frustum;
        Vector3 eye = pass.Eye, forward = pass.Forward;
        ScreenBox drawn = pass.Drawn;
        foreach (MeshRenderer r in _meshes)
        {
            if (!camera.Sees(r.GameObject.Layer))
            {
                continue;
            }
            Matrix4x4 world = _poses.Of(r.Transform).Matrix;
            Bounds box = Frustum.Transform(r.Mesh!.LocalBounds, world);
            if (!frustum.Intersects(box))
            {
                continue;
            }
            drawn.Add(box);
            Material m = r.Material;
            if (r.Lamp is { } light)
            {
                // A lamp glows in its light's colour while on and is a dark glass while off.
                if (light.IsOn)
                {
                    pass.AddOpaque(r.Mesh, LampLook(light, m, on: true), world);
                    if (quality.LampHalos && light.HaloStrength > 0f)
                    {
                        float size = Math.Max(box.Size.Length() * light.HaloSize, 0.2f);
                        pass.AddHalo(new Halo(box.Center - forward * (size * 0.25f), size, light.Color.WithAlpha(light.HaloStrength)));
                    }
                }
                else
                {
                    pass.AddOpaque(r.Mesh, LampLook(light, m, on: false), world);
                }
                continue;
            }
            if (m.IsTransparent)
            {
                pass.AddTransparent(new TransparentItem(TransparentKind.Mesh, r, world, m.Color, m.Unlit), 0, Vector3.Dot(box.Center - eye, forward));
                continue;
            }
            pass.AddOpaque(r.Mesh, Look(m), world);
        }
        if (quality.BlobShadows)
        {
            PlanShadows(pass, source);
        }
        foreach (SpriteRenderer s in _sprites)
        {
            if (camera.Sees(s.GameObject.Layer))
            {
                Matrix4x4 world = _poses.Of(s.Transform).Matrix;
                Vector2 half = s.Size * 0.5f;
                Bounds box = Frustum.Transform(new Bounds(new Vector3(-half, 0), new Vector3(half, 0)), world);
                if (frustum.Intersects(box))
                {
                    drawn.Add(box);
                    pass.AddTransparent(new TransparentItem(TransparentKind.Sprite, s, world, s.Color, true), s.SortingOrder, Vector3.Dot(world.Translation - eye, forward));
                }
            }
        }
        foreach (TextMesh t in _texts)
        {
            if (camera.Sees(t.GameObject.Layer))
            {
                Matrix4x4 world = _poses.Of(t.Transform).Matrix;
                Bounds box = Frustum.Transform(LetteringBounds(t), world);
                if (!frustum.Intersects(box))
                {
                    continue;
                }
                drawn.Add(box);
                pass.AddTransparent(new TransparentItem(TransparentKind.Text, t, world, t.Color, true), LetteringOrder.Of(t), Vector3.Dot(world.Translation - eye, forward));
            }
        }
        pass.Finish();
        if (camera.Clear == CameraClear.DepthOnly)
        {
            bool opaque = pass.Scenery.Count > 0 || pass.Groups.Count > 0;
            pass.DepthTest = opaque;
            pass.DepthClear = opaque ? drawn.Rect : default;
        }
    }

    /// <summary>
    /// The blob shadows the camera sees, each as dark as the air between lets it be: the fog the ground there is
    /// drawn in veils its shadow alike, and far ones fade out before they go, so none pops.
    /// </summary>
    private void PlanShadows(CameraPass pass, IDrawSource source)
    {
        Camera camera = pass.Camera;
        Frustum frustum = pass.Frustum;
        float far = pass.FarClip, reach = Math.Min(far, ShadowReach), fogStart = pass.Lighting.FogRange.X;
        Vector3 forward = pass.Forward;
        for (int index = 0; index < source.Shadows.Count; index++)
        {
            BlobShadow shadow = source.Shadows[index];
            if (!shadow.IsVisible || !camera.Sees(shadow.GameObject.Layer))
            {
                continue;
            }
            Matrix4x4 world = Matrix4x4.CreateScale(shadow.Size.X, 1f, shadow.Size.Y) * Matrix4x4.CreateTranslation(0, shadow.Lift, 0) * _poses.Of(shadow.Transform).Matrix;
            Vector3 centre = world.Translation;
            float depth = Vector3.Dot(centre - pass.Eye, forward);
            if (depth > reach || !frustum.Intersects(Frustum.Transform(ShadowSquare, world)))
            {
                continue;
            }
            float fog = Math.Clamp((depth - fogStart) / Math.Max(far - fogStart, 0.001f), 0f, 1f);
            float fade = Math.Clamp((reach - depth) / ShadowFade, 0f, 1f) * (1f - fog * fog);
            if (fade > 0f)
            {
                pass.AddShadow(new ShadowDraw(world, shadow.Darkness * fade));
            }
        }
    }

    /// <summary>
    /// Room enough for the lettering whatever its anchor: no glyph of the fonts is wider than 1.1 lines or a line
    /// taller than 1.15 of them, so the box spans every character in a row either way of the anchor.
    /// </summary>
    private static Bounds LetteringBounds(TextMesh t)
    {
        int lines = 1;
        foreach (char c in t.Text)
        {
            lines += c == '\n' ? 1 : 0;
        }
        var half = new Vector3((t.Text.Length + 1) * 1.1f, (lines + 1) * 1.15f, 0f) * t.CharacterSize;
        return new Bounds(-half, half);
    }

    private static SurfaceLook Look(Material m) => new(m.Color, m.Unlit, m.Emissive ?? Color.Black);

    private static SurfaceLook LampLook(Light light, Material m, bool on) =>
        on ? new SurfaceLook(light.Color, true, Color.Black) : new SurfaceLook(m.Color.Scale(light.GlassWhenOff), false, Color.Black);

    /// <summary>Screen row of the horizon within the viewport: the sky is drawn only above it.</summary>
    private static int HorizonRow(in Pose eye, in Matrix4x4 viewProjection, PixelRect viewport)
    {
        Vector3 f = eye.Forward with { Y = 0 };
        int y = viewport.Y, h = viewport.Height;
        if (f.LengthSquared() < 1e-6f)
        {
            return eye.Forward.Y < 0 ? y : y + h;
        }
        Vector4 clip = Vector4.Transform(new Vector4(eye.Position + Vector3.Normalize(f) * 1000f, 1f), viewProjection);
        float row = y + (1f - clip.Y / clip.W) * 0.5f * h;
        return (int)Math.Clamp(MathF.Ceiling(row) + 2, y, y + h);
    }

    private static int DrawCallsOf(CameraPass pass, bool instancing)
    {
        int calls = pass.Clear == CameraClear.Sky && pass.HorizonRow > pass.Viewport.Y ? 1 : 0;
        calls += pass.Backdrop ? 1 : pass.Scenery.Count;
        for (int index = 0; index < pass.Groups.Count; index++)
        {
            InstanceGroup g = pass.Groups[index];
            calls += g.PlacedTogether || (instancing && g.Count > 1) ? 1 : g.Count;
        }
        // Sprites and lettering go out in one batch until the picture they draw from changes; a mesh breaks it.
        object? texture = null;
        for (int index = 0; index < pass.Transparent.Count; index++)
        {
            TransparentItem item = pass.Transparent[index];
            object? next = item.Kind switch
            {
                TransparentKind.Sprite => item.Sprite!.Sprite,
                TransparentKind.Text => TextureOfText,
                _ => null,
            };
            if (next == null)
            {
                calls++;
            }
            else if (next != texture)
            {
                calls++;
            }
            texture = next;
        }
        return calls + (pass.Halos.Count > 0 ? 1 : 0) + (pass.Shadows.Count > 0 ? 1 : 0);
    }

    /// <summary>Stands for the font's picture, which every 3D text draws from.</summary>
    private static readonly object TextureOfText = new();
}
