using System.Numerics;
using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Draws the plan's UI quads and labels in their order, in the colours the plan gives them; pictures as the parts
/// of their sprite that can show (see <see cref="SpriteCover"/>).
/// </summary>
public sealed class UiPainter(TextPainter text, SpriteTextures textures)
{
    public void Draw(IReadOnlyList<UiDraw> ui)
    {
        for (int i = 0; i < ui.Count; i++)
        {
            UiDraw d = ui[i];
            var dest = new Rectangle(d.Dest.X, d.Dest.Y, d.Dest.Width, d.Dest.Height);
            Raylib_cs.Color tint = RaylibColors.ToRaylib(d.Color);
            switch (d.Kind)
            {
                case UiDrawKind.Picture:
                    Picture(d, tint);
                    break;
                case UiDrawKind.RoundedRect:
                    Raylib.DrawRectangleRounded(dest, d.Roundness, 6, tint);
                    break;
                case UiDrawKind.Rect:
                    Raylib.DrawRectangleRec(dest, tint);
                    break;
                default:
                    text.DrawInRect(d.Words, dest, d.FontSize, d.Anchor, d.Bold, tint, d.Shadow);
                    break;
            }
        }
    }

    /// <summary>The part of the sprite the draw shows, stretched over its rectangle: each cover rectangle within it as a quad.</summary>
    private void Picture(in UiDraw d, Raylib_cs.Color tint)
    {
        Texture2D tex = textures.Get(d.Sprite!, out PixelRect[] cover);
        ScreenRect src = d.SourceRect, dest = d.Dest;
        float tw = tex.Width, th = tex.Height;
        Rlgl.CheckRenderBatchLimit(4 * cover.Length);
        // A new kind of primitive starts a draw on the default texture: the picture is set after it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        foreach (PixelRect r in cover)
        {
            float sx0 = Math.Max(r.X, src.X), sx1 = Math.Min(r.Right, src.X + src.Width);
            float sy0 = Math.Max(r.Y, src.Y), sy1 = Math.Min(r.Bottom, src.Y + src.Height);
            if (sx1 <= sx0 || sy1 <= sy0)
            {
                continue;
            }
            float x0 = dest.X + dest.Width * ((sx0 - src.X) / src.Width), x1 = dest.X + dest.Width * ((sx1 - src.X) / src.Width);
            float y0 = dest.Y + dest.Height * ((sy0 - src.Y) / src.Height), y1 = dest.Y + dest.Height * ((sy1 - src.Y) / src.Height);
            Corner(sx0 / tw, sy0 / th, x0, y0);
            Corner(sx0 / tw, sy1 / th, x0, y1);
            Corner(sx1 / tw, sy1 / th, x1, y1);
            Corner(sx1 / tw, sy0 / th, x1, y0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float u, float v, float x, float y)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
