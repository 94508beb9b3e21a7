using System.Numerics;
using Raylib_cs;
using Stopline.Platform;
using Color = Stopline.Platform.Color;
using Transform = Stopline.Platform.Transform;

namespace Stopline.Desktop;

/// <summary>
/// Draws the screen-space UI: canvases in their sort order, each element over its parent, images (with fill and
/// rounded corners) and texts, faded by their canvas groups.
/// </summary>
public sealed class UiPainter(TextPainter text, SpriteTextures textures)
{
    private readonly List<Canvas> _canvases = new();

    public void Draw(Engine engine, in QualityProfile quality)
    {
        _canvases.Clear();
        IReadOnlyList<Canvas> all = engine.Ui.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            Canvas c = all[i];
            if (!c.IsVisible)
            {
                continue;
            }
            // Stable insertion by sort order keeps creation order among equals.
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortOrder > c.SortOrder)
            {
                at--;
            }
            _canvases.Insert(at, c);
        }
        float screenHeight = engine.Services.Screen.Height;
        foreach (Canvas canvas in _canvases)
        {
            DrawTree(canvas.Transform, 1f, canvas.Scale, screenHeight, quality.TextShadows);
        }
    }

    private void DrawTree(Transform t, float alpha, float scale, float screenHeight, bool shadows)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        if (go.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        }
        if (alpha > 0.004f && go.GetComponent<Graphic>() is { } graphic && graphic.Rect is { } rt)
        {
            UiRect r = rt.Rect;
            var screen = new Rectangle(r.X * scale, screenHeight - (r.Y + r.Height) * scale, r.Width * scale, r.Height * scale);
            switch (graphic)
            {
                case UiImage image:
                    DrawImage(image, screen, alpha, scale);
                    break;
                case UiText label when label.Text.Length > 0:
                    text.DrawInRect(label.Text, screen, label.FontSize * scale, label.Alignment, label.Bold, RaylibColors.ToRaylib(label.Color, alpha), shadows);
                    break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            DrawTree(t.GetChild(i), alpha, scale, screenHeight, shadows);
        }
    }

    /// <summary>A control's own picture answers the pointer: darker while pressed, lighter under the pointer, faded while it takes no input.</summary>
    private static Color Feedback(UiImage image)
    {
        if (image.GameObject.GetComponent<Selectable>() is not { } control)
        {
            return image.Color;
        }
        Color c = image.Color;
        if (!control.IsInteractable)
        {
            return c.WithAlpha(c.A * 0.5f);
        }
        if (c.A < 0.01f)
        {
            // A borderless text button has no face of its own: a faint one shows under the pointer.
            return control.Pressed ? Color.White.WithAlpha(0.15f) : control.Hovered ? Color.White.WithAlpha(0.08f) : c;
        }
        if (control.Pressed)
        {
            return c.Scale(0.8f);
        }
        return control.Hovered ? Color.Lerp(c, Color.White.WithAlpha(c.A), 0.12f) : c;
    }

    private void DrawImage(UiImage image, Rectangle dest, float alpha, float scale)
    {
        Raylib_cs.Color tint = RaylibColors.ToRaylib(Feedback(image), alpha);
        float fill = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f || tint.A == 0)
        {
            return;
        }
        Rectangle src = default;
        if (image.Sprite is { } sprite)
        {
            src = new Rectangle(0, 0, sprite.Width, sprite.Height);
        }
        if (image.Fill == FillMethod.Horizontal)
        {
            dest.Width *= fill;
            src.Width *= fill;
        }
        else if (image.Fill == FillMethod.Vertical)
        {
            float cut = dest.Height * (1f - fill);
            dest.Y += cut;
            dest.Height -= cut;
            src.Y += src.Height * (1f - fill);
            src.Height *= fill;
        }
        if (image.Sprite is { } s)
        {
            Raylib.DrawTexturePro(textures.Get(s), src, dest, Vector2.Zero, 0f, tint);
        }
        else if (image.CornerRadius > 0)
        {
            float shorter = Math.Max(1f, Math.Min(dest.Width, dest.Height));
            Raylib.DrawRectangleRounded(dest, Math.Clamp(2f * image.CornerRadius * scale / shorter, 0f, 1f), 6, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, tint);
        }
    }
}
