using Stopline.Platform;
using Color = Stopline.Platform.Color;
using Transform = Stopline.Platform.Transform;

namespace Stopline.Desktop;

/// <summary>
/// Lays the screen-space UI out as quads: canvases in their sort order, each element over its parent, images
/// (with fill and rounded corners) and texts, faded by their canvas groups. Colours are drawn as the components
/// hold them: feedback such as a pressed button's tint is the component's own business.
/// </summary>
public sealed class UiPlanner
{
    /// <summary>Adds the UI to the plan; returns its draw calls.</summary>
    public int Build(DrawPlan plan, IDrawSource source, in QualityProfile quality)
    {
        float screenHeight = source.Screen.Height;
        // Read once: the engine sorts the canvases each time it is asked.
        IReadOnlyList<Canvas> canvases = source.Canvases;
        for (int index = 0; index < canvases.Count; index++)
        {
            Canvas canvas = canvases[index];
            Walk(plan, canvas.Transform, 1f, canvas.Scale, screenHeight, quality.TextShadows);
        }
        return DrawCalls(plan.Ui);
    }

    private static void Walk(DrawPlan plan, Transform t, float alpha, float scale, float screenHeight, bool shadows)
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
            var screen = new ScreenRect(r.X * scale, screenHeight - (r.Y + r.Height) * scale, r.Width * scale, r.Height * scale);
            switch (graphic)
            {
                case UiImage image:
                    Image(plan, image, screen, alpha, scale);
                    break;
                case UiText label when label.Chars.Length > 0 && Shows(Faded(label.Color, alpha)):
                    plan.AddUi(new UiDraw(UiDrawKind.Text, label, screen, Faded(label.Color, alpha), FontSize: label.FontSize * scale,
                        Anchor: label.Alignment, Bold: label.Bold, Shadow: shadows));
                    break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            // A canvas inside a canvas takes its own turn, by its sort order.
            if (child.GameObject.GetComponent<Canvas>() == null)
            {
                Walk(plan, child, alpha, scale, screenHeight, shadows);
            }
        }
    }

    private static Color Faded(Color c, float alpha) => c.WithAlpha(Math.Clamp(c.A * alpha, 0f, 1f));

    /// <summary>Below half a step of eight-bit alpha nothing shows, and a faded-out label still costs its glyphs.</summary>
    private static bool Shows(Color c) => c.A >= 0.5f / 255f;

    private static void Image(DrawPlan plan, UiImage image, ScreenRect dest, float alpha, float scale)
    {
        Color tint = Faded(image.Color, alpha);
        float fill = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f || !Shows(tint))
        {
            return;
        }
        float x = dest.X, y = dest.Y, w = dest.Width, h = dest.Height;
        ScreenRect src = default;
        if (image.Sprite is { } sprite)
        {
            float sx = 0, sy = 0, sw = sprite.Width, sh = sprite.Height;
            if (image.Fill == FillMethod.Horizontal)
            {
                w *= fill;
                sw *= fill;
            }
            else if (image.Fill == FillMethod.Vertical)
            {
                float cut = h * (1f - fill);
                y += cut;
                h -= cut;
                sy += sh * (1f - fill);
                sh *= fill;
            }
            src = new ScreenRect(sx, sy, sw, sh);
            plan.AddUi(new UiDraw(UiDrawKind.Picture, image, new ScreenRect(x, y, w, h), tint, sprite, src));
            return;
        }
        if (image.Fill == FillMethod.Horizontal)
        {
            w *= fill;
        }
        else if (image.Fill == FillMethod.Vertical)
        {
            float cut = h * (1f - fill);
            y += cut;
            h -= cut;
        }
        if (image.CornerRadius > 0)
        {
            float shorter = Math.Max(1f, Math.Min(w, h));
            plan.AddUi(new UiDraw(UiDrawKind.RoundedRect, image, new ScreenRect(x, y, w, h), tint, Roundness: Math.Clamp(2f * image.CornerRadius * scale / shorter, 0f, 1f)));
            return;
        }
        plan.AddUi(new UiDraw(UiDrawKind.Rect, image, new ScreenRect(x, y, w, h), tint));
    }

    /// <summary>One draw call each time the picture drawn from changes: shapes share one, a font one, each sprite its own.</summary>
    private static int DrawCalls(IReadOnlyList<UiDraw> ui)
    {
        int calls = 0;
        object? texture = null;
        for (int i = 0; i < ui.Count; i++)
        {
            UiDraw d = ui[i];
            object next = d.Kind switch
            {
                UiDrawKind.Picture => d.Sprite!,
                UiDrawKind.Text => d.Bold ? BoldFont : RegularFont,
                _ => Shapes,
            };
            if (next != texture)
            {
                calls++;
                texture = next;
            }
        }
        return calls;
    }

    private static readonly object Shapes = new(), RegularFont = new(), BoldFont = new();
}
