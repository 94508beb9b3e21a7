using System.Numerics;
using Raylib_cs;
using Stopline.Platform;
using RlColor = Raylib_cs.Color;

namespace Stopline.Desktop;

/// <summary>
/// Hands a <see cref="DrawPlan"/>'s camera passes to Raylib, one after the other: scissor to the viewport, clear,
/// the scenery (or the camera's backdrop picture), the instanced groups, the shadows, the see-through things and the glows.
/// It decides nothing the plan has not.
/// </summary>
public sealed unsafe class PlanSubmitter(LitShader shader, GpuMeshes meshes, SpriteTextures textures, TextPainter text) : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    // Where Raylib keeps a mesh's index buffer among its vertex buffers.
    private const int IndexBuffer = 6;
    private CameraPass? _opened;
    private readonly QuadPainter _quads = new(textures);
    private readonly Backdrops _backdrops = new();
    private readonly PlacedCopies _copies = new();

    public Backdrops Backdrops => _backdrops;

    public PlacedCopies Copies => _copies;

    /// <summary>Draws the backdrop pictures that are out of date; before the frame begins, as they need their own target.</summary>
    public void Prepare(DrawPlan plan)
    {
        for (int index = 0; index < plan.Passes.Count; index++)
        {
            CameraPass pass = plan.Passes[index];
            if (pass.Backdrop && _backdrops.NeedsDrawing(pass, out RenderTexture2D target))
            {
                Raylib.BeginTextureMode(target);
                PixelRect whole = new(0, 0, pass.Viewport.Width, pass.Viewport.Height);
                Clear(pass, whole, pass.HorizonRow - pass.Viewport.Y);
                Begin3D(pass, 0, 0, whole.Width, whole.Height);
                DrawScenery(pass);
                End3D(whole.Width, whole.Height);
                Raylib.EndTextureMode();
            }
        }
    }

    /// <summary>
    /// Draws the opening pass's clear and scenery as soon as the views are planned, and hands them to the driver:
    /// a software rasteriser fills them while the rest of the frame is planned and issued.
    /// </summary>
    public void Open(DrawPlan plan, int targetWidth, int targetHeight)
    {
        _opened = plan.Opening;
        if (_opened is not { } pass)
        {
            return;
        }
        PixelRect v = pass.Viewport;
        int glY = Scissor(v, targetHeight);
        Clear(pass, v, pass.HorizonRow);
        if (pass.Scenery.Count > 0)
        {
            Begin3D(pass, v.X, glY, v.Width, v.Height);
            DrawScenery(pass);
            End3D(targetWidth, targetHeight);
        }
        Rlgl.DrawRenderBatchActive();
        Gl.Flush();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Draws every camera pass (what <see cref="Open"/> drew of the opening one aside) into the current target of the given size.</summary>
    public void Submit(DrawPlan plan, int targetWidth, int targetHeight)
    {
        for (int index = 0; index < plan.Passes.Count; index++)
        {
            CameraPass pass = plan.Passes[index];
            Draw(pass, targetWidth, targetHeight);
        }
        _opened = null;
    }

    public void Dispose()
    {
        _backdrops.Dispose();
        _quads.Dispose();
        _copies.Dispose();
    }

    private void Draw(CameraPass pass, int targetWidth, int targetHeight)
    {
        PixelRect v = pass.Viewport;
        if (pass.Clear == CameraClear.DepthOnly && pass.IsEmpty)
        {
            // A camera over the others that sees nothing draws nothing.
            return;
        }
        int glY = Scissor(v, targetHeight);
        bool opened = pass == _opened;
        if (pass.Backdrop)
        {
            // Render textures are stored bottom row first: a negative source height turns the picture upright.
            RenderTexture2D picture = _backdrops.Of(pass.Camera);
            // The picture is opaque: copied without blending, the rasteriser need not read what it covers.
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, v.Width, -v.Height), new Rectangle(v.X, v.Y, v.Width, v.Height), Vector2.Zero, 0f, RlColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            ClearDepth(v, targetHeight);
        }
        else if (!opened)
        {
            Clear(pass, v, pass.HorizonRow);
            if (!pass.DepthClear.IsEmpty)
            {
                ClearDepth(pass.DepthClear, targetHeight);
                Rlgl.Scissor(v.X, glY, v.Width, v.Height);
            }
        }
        Begin3D(pass, v.X, glY, v.Width, v.Height);
        if (!opened && !pass.Backdrop && pass.Scenery.Count > 0)
        {
            DrawScenery(pass);
            // The scenery is most of the frame's pixels: let the rasteriser start on them now.
            Rlgl.DrawRenderBatchActive();
            Gl.Flush();
        }
        DrawGroups(pass);
        if (pass.Shadows.Count > 0)
        {
            _quads.Shadows(pass.Shadows);
        }
        DrawTransparent(pass);
        if (pass.Halos.Count > 0)
        {
            Vector3 right = new(pass.View.M11, pass.View.M21, pass.View.M31), up = new(pass.View.M12, pass.View.M22, pass.View.M32);
            _quads.Halos(pass.Halos, right, up);
        }
        End3D(targetWidth, targetHeight);
        Rlgl.DisableScissorTest();
    }

    /// <summary>Draws only within the viewport from now on; returns its bottom row as GL counts rows.</summary>
    private static int Scissor(PixelRect v, int targetHeight)
    {
        // GL counts rows from the bottom, for the window and for a render texture alike.
        int glY = targetHeight - v.Y - v.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(v.X, glY, v.Width, v.Height);
        return glY;
    }

    private static void Clear(CameraPass pass, PixelRect v, int horizonRow)
    {
        switch (pass.Clear)
        {
            case CameraClear.Sky:
                // The clear fills with the horizon's haze; the gradient above it is the only blended fill.
                Gl.Clear(RaylibColors.ToRaylib(pass.ClearColor));
                if (horizonRow > v.Y)
                {
                    // Opaque colours: without blending the software rasteriser need not read what it covers.
                    Rlgl.DisableColorBlend();
                    Raylib.DrawRectangleGradientV(v.X, v.Y, v.Width, horizonRow - v.Y, RaylibColors.ToRaylib(pass.SkyTop), RaylibColors.ToRaylib(pass.ClearColor));
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                }
                break;
            case CameraClear.SolidColor:
                Gl.Clear(RaylibColors.ToRaylib(pass.ClearColor));
                break;
        }
    }

    /// <summary>Clears the depth of one rectangle; the colour mask keeps what the cameras before drew.</summary>
    private static void ClearDepth(PixelRect r, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Scissor(r.X, targetHeight - r.Y - r.Height, r.Width, r.Height);
        Gl.ClearDepth();
    }

    private void Begin3D(CameraPass pass, int x, int glY, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, glY, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(pass.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(pass.View));
        if (pass.DepthTest)
        {
            Rlgl.EnableDepthTest();
        }
        // The view is mirrored (see ViewMatrices), so outward faces wind clockwise on screen: cull the other side.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        // Opaque drawing needs no blending, and skipping it spares the software rasteriser a read per pixel.
        Rlgl.DisableColorBlend();
        shader.SetScene(pass.Lighting, pass.Eye);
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

    private void DrawScenery(CameraPass pass)
    {
        for (int index = 0; index < pass.Scenery.Count; index++)
        {
            SceneryDraw draw = pass.Scenery[index];
            Raylib_cs.Mesh gpu = meshes.Get(draw.Chunk.Mesh);
            SeenIndices(pass, draw, gpu);
            gpu.TriangleCount = draw.Triangles;
            Raylib.DrawMesh(gpu, draw.InFog ? shader.Prelit : shader.PrelitNear, Matrix4x4.Identity);
        }
    }

    /// <summary>Puts the indices the draw takes from the plan at the start of the chunk's index buffer.</summary>
    private static void SeenIndices(CameraPass pass, in SceneryDraw draw, in Raylib_cs.Mesh gpu)
    {
        ReadOnlySpan<ushort> seen = pass.SceneryIndices.Slice(draw.FirstIndex, draw.Triangles * 3);
        fixed (ushort* indices = seen)
        {
            Rlgl.UpdateVertexBufferElements(gpu.VboId[IndexBuffer], indices, seen.Length * sizeof(ushort), 0);
        }
    }

    private void DrawGroups(CameraPass pass)
    {
        for (int index = 0; index < pass.Groups.Count; index++)
        {
            InstanceGroup g = pass.Groups[index];
            if (g.PlacedTogether && _copies.TryPlace(g, out Raylib_cs.Mesh placed))
            {
                SetSurface(false, g.Look);
                Raylib.DrawMesh(placed, shader.Single, Matrix4x4.Identity);
                continue;
            }
            Raylib_cs.Mesh gpu = meshes.Get(g.Mesh);
            if (g.Count > 1 && shader.CanInstance)
            {
                SetSurface(true, g.Look);
                fixed (Matrix4x4* transforms = g.Transforms)
                {
                    Raylib.DrawMeshInstanced(gpu, shader.Instanced, transforms, g.Count);
                }
                continue;
            }
            SetSurface(false, g.Look);
            for (int i = 0; i < g.Count; i++)
            {
                Raylib.DrawMesh(gpu, shader.Single, g.Transforms[i]);
            }
        }
    }

    private void SetSurface(bool instanced, in SurfaceLook look) =>
        shader.SetSurface(instanced, RaylibColors.ToRaylib(look.Color), look.Unlit, new Vector3(look.Glow.R, look.Glow.G, look.Glow.B));

    private void DrawTransparent(CameraPass pass)
    {
        if (pass.Transparent.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        // Sprites and text are seen from both sides.
        Rlgl.DisableBackfaceCulling();
        for (int index = 0; index < pass.Transparent.Count; index++)
        {
            TransparentItem item = pass.Transparent[index];
            switch (item.Kind)
            {
                case TransparentKind.Sprite:
                    _quads.Sprite(item.Sprite!, item.World, item.Color);
                    break;
                case TransparentKind.Text:
                    text.Draw3D(item.Text!, item.World, RaylibColors.ToRaylib(item.Color));
                    break;
                default:
                    Rlgl.DrawRenderBatchActive();
                    shader.SetSurface(false, RaylibColors.ToRaylib(item.Color), item.Unlit, Vector3.Zero);
                    Raylib.DrawMesh(meshes.Get(item.Mesh!.Mesh!), shader.Single, Matrix4x4.Transpose(item.World));
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
