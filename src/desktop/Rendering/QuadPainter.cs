using System.Numerics;
using Raylib_cs;
using Stopline.Platform;
using RlColor = Raylib_cs.Color;

namespace Stopline.Desktop;

/// <summary>Textured quads in the world: sprites in their object's x-y plane and the glow around lamps that are on, batched by Raylib.</summary>
public sealed class QuadPainter(SpriteTextures textures) : IDisposable
{
    private Texture2D _halo;

    public void Sprite(SpriteRenderer s, in Matrix4x4 world, Platform.Color color)
    {
        Texture2D tex = textures.Get(s.Sprite!);
        float hw = s.Size.X * 0.5f, hh = s.Size.Y * 0.5f;
        RlColor c = RaylibColors.ToRaylib(color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(world, -hw, hh, 0, 0);
        Corner(world, -hw, -hh, 0, 1);
        Corner(world, hw, -hh, 1, 1);
        Corner(world, hw, hh, 1, 0);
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
        Rlgl.SetTexture(_halo.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int index = 0; index < halos.Count; index++)
        {
            Halo h = halos[index];
            Vector3 c = h.Center;
            float size = h.Size;
            RlColor col = RaylibColors.ToRaylib(h.Color);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            Billboard(c - right * size + up * size, 0, 0);
            Billboard(c - right * size - up * size, 0, 1);
            Billboard(c + right * size - up * size, 1, 1);
            Billboard(c + right * size + up * size, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Billboard(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (_halo.Id != 0)
        {
            Raylib.UnloadTexture(_halo);
        }
    }
}
