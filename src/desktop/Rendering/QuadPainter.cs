using System.Numerics;
using Raylib_cs;
using Stopline.Platform;
using RlColor = Raylib_cs.Color;

namespace Stopline.Desktop;

/// <summary>
/// Textured quads in the world, batched by Raylib: sprites in their object's x-y plane, the glow around lamps that
/// are on, and the soft shadows on the ground under moving things.
/// </summary>
public sealed class QuadPainter(SpriteTextures textures) : IDisposable
{
    private const int ShadowPixels = 64;
    // Out to this share of the way to the rim the shadow is at its darkest.
    private const float ShadowCore = 0.45f;
    // Corners of an octagon round the unit circle, in the halo's square from −1 to 1, in order round it.
    private static readonly Vector2[] Octagon = [new(1, -Cut), new(1, Cut), new(Cut, 1), new(-Cut, 1), new(-1, Cut), new(-1, -Cut), new(-Cut, -1), new(Cut, -1)];
    private const float Cut = 0.41421357f; // tan 22.5°
    private Texture2D _halo;
    private Texture2D _shadow;

    /// <summary>The sprite's quad in its object's x-y plane, drawn as the parts of it that can show.</summary>
    public void Sprite(SpriteRenderer s, in Matrix4x4 world, Platform.Color color)
    {
        Texture2D tex = textures.Get(s.Sprite!, out PixelRect[] cover);
        if (cover.Length == 0)
        {
            return;
        }
        float tw = tex.Width, th = tex.Height;
        float left = -s.Size.X * 0.5f, top = s.Size.Y * 0.5f;
        RlColor c = RaylibColors.ToRaylib(color);
        Rlgl.CheckRenderBatchLimit(4 * cover.Length);
        // A new kind of primitive starts a draw on the default texture: the picture is set after it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (PixelRect r in cover)
        {
            float u0 = r.X / tw, u1 = r.Right / tw, v0 = r.Y / th, v1 = r.Bottom / th;
            float x0 = left + s.Size.X * u0, x1 = left + s.Size.X * u1, y0 = top - s.Size.Y * v0, y1 = top - s.Size.Y * v1;
            Corner(world, x0, y0, u0, v0);
            Corner(world, x0, y1, u0, v1);
            Corner(world, x1, y1, u1, v1);
            Corner(world, x1, y0, u1, v0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(in Matrix4x4 world, float x, float y, float u, float v)
    {
        Vector3 p = Vector3.Transform(new Vector3(x, y, 0), world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Soft additive glows facing the eye (whose right and up are given) around the lamps that are on.</summary>
    public void Halos(IReadOnlyList<Halo> halos, Vector3 right, Vector3 up)
    {
        if (_halo.Id == 0)
        {
            Image glow = Raylib.GenImageGradientRadial(64, 64, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
            _halo = Raylib.LoadTextureFromImage(glow);
            Raylib.UnloadImage(glow);
            Raylib.SetTextureFilter(_halo, TextureFilter.Bilinear);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Additive);
        // A new kind of primitive starts a draw on the default texture: the picture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(_halo.Id);
        for (int index = 0; index < halos.Count; index++)
        {
            Halo h = halos[index];
            RlColor col = RaylibColors.ToRaylib(h.Color);
            Rlgl.CheckRenderBatchLimit(3 * (Octagon.Length - 2));
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            // The glow fades out at the circle inside its square: an octagon round that circle leaves out the
            // corners, where it adds nothing but blended fill.
            for (int k = 1; k < Octagon.Length - 1; k++)
            {
                Billboard(h, right, up, Octagon[0]);
                Billboard(h, right, up, Octagon[k]);
                Billboard(h, right, up, Octagon[k + 1]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The blob shadows in one batch: dark ellipses blended over what lies under them, tested against the depth
    /// (so the thing itself hides its own shadow's middle) but writing none.
    /// </summary>
    public void Shadows(IReadOnlyList<ShadowDraw> shadows)
    {
        if (_shadow.Id == 0)
        {
            _shadow = ShadowTexture();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_shadow.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int index = 0; index < shadows.Count; index++)
        {
            ShadowDraw s = shadows[index];
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(s.Darkness, 0f, 1f) * 255f));
            Flat(s.World, -0.5f, -0.5f, 0, 0);
            Flat(s.World, -0.5f, 0.5f, 0, 1);
            Flat(s.World, 0.5f, 0.5f, 1, 1);
            Flat(s.World, 0.5f, -0.5f, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Flat(in Matrix4x4 world, float x, float z, float u, float v)
    {
        Vector3 p = Vector3.Transform(new Vector3(x, 0, z), world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Black, even over the middle and easing to clear towards the rim, so the edge draws no line; a rounded
    /// square rather than a circle (|x|³ + |y|³ = r³), so a long car's shadow reaches its corners.
    /// </summary>
    private static unsafe Texture2D ShadowTexture()
    {
        var pixels = new byte[ShadowPixels * ShadowPixels * 4];
        for (int y = 0; y < ShadowPixels; y++)
        {
            for (int x = 0; x < ShadowPixels; x++)
            {
                float dx = MathF.Abs((x + 0.5f) / ShadowPixels * 2f - 1f), dy = MathF.Abs((y + 0.5f) / ShadowPixels * 2f - 1f);
                float r = MathF.Pow(dx * dx * dx + dy * dy * dy, 1f / 3f);
                float t = Math.Clamp((r - ShadowCore) / (1f - ShadowCore), 0f, 1f);
                pixels[(y * ShadowPixels + x) * 4 + 3] = (byte)((1f - t * t * (3f - 2f * t)) * 255f);
            }
        }
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = ShadowPixels, Height = ShadowPixels, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static void Billboard(in Halo h, Vector3 right, Vector3 up, Vector2 corner)
    {
        Vector3 p = h.Center + (right * corner.X + up * corner.Y) * h.Size;
        Rlgl.TexCoord2f(0.5f + 0.5f * corner.X, 0.5f - 0.5f * corner.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (_halo.Id != 0)
        {
            Raylib.UnloadTexture(_halo);
        }
        if (_shadow.Id != 0)
        {
            Raylib.UnloadTexture(_shadow);
        }
    }
}
