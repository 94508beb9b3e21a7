using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// Where a UI element sits inside its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of
/// itself), the pivot's offset from the anchors and a size added to the anchors' span. Canvas units, y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Sets a fixed-size element at an anchor point (both anchors equal).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset);
        return this;
    }

    /// <summary>The element's rectangle in canvas units.</summary>
    public UiRect Rect => RectWithin(ParentRect);

    /// <summary>Size of the element's own rectangle.</summary>
    public Vector2 RectSize => Rect.Size;

    /// <summary>The rectangle <paramref name="t"/> is laid out in: that of the nearest element above it, else its canvas.</summary>
    internal static UiRect ParentRectOf(Transform t) => RectFrom(t.Parent, t.GameObject);

    /// <summary>The element's rectangle when its parent's is <paramref name="parent"/>: a walk down a tree passes it on instead of asking up the tree again.</summary>
    internal UiRect RectWithin(UiRect parent)
    {
        Vector2 aMin = parent.Min + parent.Size * AnchorMin;
        Vector2 aMax = parent.Min + parent.Size * AnchorMax;
        Vector2 size = aMax - aMin + SizeDelta;
        Vector2 pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        Vector2 min = pivotPoint - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    private UiRect ParentRect => ParentRectOf(Transform);

    /// <summary>The rect of the nearest element from <paramref name="start"/> up, else the canvas of <paramref name="self"/>.</summary>
    private static UiRect RectFrom(Transform? start, GameObject self)
    {
        for (Transform? t = start; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                return rt.Rect;
            }
        }
        Canvas? canvas = self.GetComponentInParent<Canvas>();
        return canvas?.CanvasRect ?? new UiRect(0, 0, Canvas.DesignWidth, Canvas.DesignHeight);
    }
}
