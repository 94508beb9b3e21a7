/*
 * Turns each UiDraw into one raylib shape, one textured quad or one TextPainter call, chosen by
 * its kind.
 */
using System.Numerics;
using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>Draws the plan's UI quads and labels in their order, in the colours the plan gives them.</summary>
public sealed class UiPainter(TextPainter text, SpriteTextures textures)
{
    /// <summary>
    /// Nothing is sorted here: a later entry paints over an earlier one, so the list must arrive
    /// back to front.
    /// </summary>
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
                    var src = new Rectangle(d.SourceRect.X, d.SourceRect.Y, d.SourceRect.Width, d.SourceRect.Height);
                    // A Picture must carry a sprite. Get may upload or refresh its texture at this
                    // point, so the first draw costs more.
                    Raylib.DrawTexturePro(textures.Get(d.Sprite!), src, dest, Vector2.Zero, 0f, tint);
                    break;
                case UiDrawKind.RoundedRect:
                    Raylib.DrawRectangleRounded(dest, d.Roundness, 6, tint);
                    break;
                case UiDrawKind.Rect:
                    Raylib.DrawRectangleRec(dest, tint);
                    break;
                // Any kind not named above is drawn as a label, so a new kind needs its own case.
                default:
                    text.DrawInRect(d.Words, dest, d.FontSize, d.Anchor, d.Bold, tint, d.Shadow);
                    break;
            }
        }
    }
}
