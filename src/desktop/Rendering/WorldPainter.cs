using System.Numerics;
using Raylib_cs;
using Stopline.Platform;
using Transform = Stopline.Platform.Transform;
using Material = Stopline.Platform.Material;
using Color = Stopline.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Stopline.Desktop;

/// <summary>
/// Draws what one camera sees into its viewport: the clear (sky gradient, colour or depth only), the merged static
/// scenery, the dynamic meshes grouped for instancing, lamps, then transparent sprites, meshes and 3D text from
/// back to front, then the glow around lamps that are on. Everything outside the view is culled first.
/// </summary>
public sealed unsafe class WorldPainter(LitShader shader, GpuMeshes meshes, SpriteTextures textures, TextPainter text) : IDisposable
{
    private static readonly Color DeepSky = Color.FromHex(0x2F6DB5);
    private const int CullFront = 0, CullBack = 1;
    private readonly InstanceBatches _batches = new();
    private readonly DepthQueue<Component> _transparent = new();
    private readonly DepthQueue<StaticScenery.Chunk> _nearFirst = new();
    private readonly List<MeshRenderer> _lamps = new();
    private readonly QuadPainter _quads = new(textures);

    /// <summary>Draw calls issued in the last frame, for the benchmark.</summary>
    public int DrawCalls { get; set; }

    /// <param name="targetWidth">Size of what is drawn into (the window, or the scaled-down world picture).</param>
    /// <param name="scale">Target pixels per screen pixel.</param>
    public void Draw(Camera camera, FrameContents frame, StaticScenery scenery, in QualityProfile quality, int targetWidth, int targetHeight, float scale)
    {
        Vector4 px = camera.PixelRect * scale;
        int x = (int)px.X, y = (int)px.Y, w = Math.Max(1, (int)px.Z), h = Math.Max(1, (int)px.W);
        float far = Math.Min(camera.FarClip, quality.FarClipLimit);
        Transform eye = camera.Transform;
        Matrix4x4 view = ViewMatrices.View(eye);
        Matrix4x4 projection = ViewMatrices.Projection(camera, w / (float)h, far);
        var frustum = new Frustum(view * projection);
        Color horizon = Color.Lerp(camera.Background, Color.White, 0.35f);

        // GL counts rows from the bottom, for the window and for a render texture alike.
        int glY = targetHeight - y - h;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);
        Clear(camera, x, y, w, h, horizon, HorizonRow(eye, view * projection, y, h));
        Begin3D(view, projection, x, glY, w, h);

        shader.SetScene(SceneLighting.For(frame.Sun, horizon, far, quality), eye.Position);

        DrawScenery(camera, scenery, frustum, eye.Position);
        DrawMeshes(camera, frame, frustum, eye);
        DrawTransparent();
        if (quality.LampHalos && _lamps.Count > 0)
        {
            _quads.Halos(_lamps, eye);
            DrawCalls++;
        }

        End3D(targetWidth, targetHeight);
        Rlgl.DisableScissorTest();
    }

    public void Dispose() => _quads.Dispose();

    /// <summary>Screen row of the horizon within the viewport: the sky is drawn only above it.</summary>
    private static int HorizonRow(Transform eye, in Matrix4x4 viewProjection, int y, int h)
    {
        Vector3 f = eye.Forward with { Y = 0 };
        if (f.LengthSquared() < 1e-6f)
        {
            return eye.Forward.Y < 0 ? y : y + h;
        }
        Vector4 clip = Vector4.Transform(new Vector4(eye.Position + Vector3.Normalize(f) * 1000f, 1f), viewProjection);
        float row = y + (1f - clip.Y / clip.W) * 0.5f * h;
        return (int)Math.Clamp(MathF.Ceiling(row) + 2, y, y + h);
    }

    private static void Clear(Camera camera, int x, int y, int w, int h, Color horizon, int horizonRow)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                // The clear fills with the horizon's haze; the gradient above it is the only blended fill.
                Raylib.ClearBackground(RaylibColors.ToRaylib(horizon));
                if (horizonRow > y)
                {
                    Raylib.DrawRectangleGradientV(x, y, w, horizonRow - y, RaylibColors.ToRaylib(Color.Lerp(camera.Background, DeepSky, 0.55f)), RaylibColors.ToRaylib(horizon));
                }
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(RaylibColors.ToRaylib(camera.Background));
                break;
            default:
                // Depth only: the colour mask keeps what the cameras before drew.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection, int x, int glY, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, glY, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // The view is mirrored (see ViewMatrices), so outward faces wind clockwise on screen: cull the other side.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        // Opaque drawing needs no blending, and skipping it spares the software rasteriser a read per pixel.
        Rlgl.DisableColorBlend();
    }

    private static void End3D(int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableColorBlend();
    }

    private void DrawScenery(Camera camera, StaticScenery scenery, in Frustum frustum, Vector3 eye)
    {
        _nearFirst.Clear();
        IReadOnlyList<StaticScenery.Chunk> chunks = scenery.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            StaticScenery.Chunk chunk = chunks[i];
            if (camera.Sees(chunk.Layer) && frustum.Intersects(chunk.Bounds))
            {
                // By centre: small near things come before the big ground they stand on, so the depth test spares it.
                _nearFirst.Add(chunk, 0, Vector3.DistanceSquared(chunk.Bounds.Center, eye));
            }
        }
        foreach (DepthQueue<StaticScenery.Chunk>.Item item in _nearFirst.Sorted(farFirst: false))
        {
            StaticScenery.Chunk chunk = item.Target;
            shader.SetSurface(false, RlColor.White, chunk.Unlit, chunk.Emissive);
            Raylib.DrawMesh(chunk.Mesh, shader.Single, Matrix4x4.Identity);
            DrawCalls++;
        }
    }

    private void DrawMeshes(Camera camera, FrameContents frame, in Frustum frustum, Transform eye)
    {
        _batches.Clear();
        _lamps.Clear();
        Vector3 eyePos = eye.Position, forward = eye.Forward;
        foreach (MeshRenderer r in frame.Meshes)
        {
            GameObject go = r.GameObject;
            if (!camera.Sees(go.Layer))
            {
                continue;
            }
            Matrix4x4 world = go.Transform.WorldMatrix;
            Bounds box = Frustum.Transform(r.Mesh!.LocalBounds, world);
            if (!frustum.Intersects(box))
            {
                continue;
            }
            Material m = r.Material;
            if (go.GetComponent<Light>() is { } light)
            {
                // A lamp glows in its light's colour while on and is a dark glass while off.
                if (light.IsOn)
                {
                    _batches.Add(r.Mesh, light.Color, true, Color.Black, world);
                    _lamps.Add(r);
                }
                else
                {
                    _batches.Add(r.Mesh, m.Color.Scale(0.22f), false, Color.Black, world);
                }
                continue;
            }
            if (m.IsTransparent)
            {
                _transparent.Add(r, 0, Vector3.Dot(box.Center - eyePos, forward));
                continue;
            }
            _batches.Add(r.Mesh, m.Color, m.Unlit, m.Emissive ?? Color.Black, world);
        }
        foreach (InstanceBatches.Batch b in _batches.All)
        {
            if (b.Count == 0)
            {
                continue;
            }
            Raylib_cs.Mesh gpu = meshes.Get(b.Mesh);
            var glow = new Vector3(b.Key.Glow.R, b.Key.Glow.G, b.Key.Glow.B);
            RlColor tint = RaylibColors.ToRaylib(b.Key.Color);
            if (b.Count > 1 && shader.CanInstance)
            {
                shader.SetSurface(true, tint, b.Key.Unlit, glow);
                fixed (Matrix4x4* transforms = b.Transforms)
                {
                    Raylib.DrawMeshInstanced(gpu, shader.Instanced, transforms, b.Count);
                }
                DrawCalls++;
                continue;
            }
            shader.SetSurface(false, tint, b.Key.Unlit, glow);
            for (int i = 0; i < b.Count; i++)
            {
                Raylib.DrawMesh(gpu, shader.Single, b.Transforms[i]);
                DrawCalls++;
            }
        }
        foreach (SpriteRenderer s in frame.Sprites)
        {
            if (camera.Sees(s.GameObject.Layer) && s.Sprite != null)
            {
                _transparent.Add(s, s.SortingOrder, Vector3.Dot(s.Transform.Position - eyePos, forward));
            }
        }
        foreach (TextMesh t in frame.Texts)
        {
            if (camera.Sees(t.GameObject.Layer) && t.Text.Length > 0)
            {
                _transparent.Add(t, 0, Vector3.Dot(t.Transform.Position - eyePos, forward));
            }
        }
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        // Sprites and text are seen from both sides.
        Rlgl.DisableBackfaceCulling();
        foreach (DepthQueue<Component>.Item item in _transparent.Sorted(farFirst: true))
        {
            switch (item.Target)
            {
                case SpriteRenderer s:
                    _quads.Sprite(s);
                    break;
                case TextMesh t:
                    text.Draw3D(t, t.Transform.WorldMatrix, RaylibColors.ToRaylib(t.Color));
                    break;
                case MeshRenderer r:
                    Rlgl.DrawRenderBatchActive();
                    Material m = r.Material;
                    shader.SetSurface(false, RaylibColors.ToRaylib(m.Color), m.Unlit, Vector3.Zero);
                    Raylib.DrawMesh(meshes.Get(r.Mesh!), shader.Single, Matrix4x4.Transpose(r.Transform.WorldMatrix));
                    DrawCalls++;
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _transparent.Clear();
    }
}
