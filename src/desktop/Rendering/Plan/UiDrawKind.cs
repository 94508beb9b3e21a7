namespace Stopline.Desktop;

public enum UiDrawKind
{
    /// <summary>A plain filled rectangle.</summary>
    Rect,
    RoundedRect,
    /// <summary>A sprite (or the part of it a fill shows).</summary>
    Picture,
    Text,
}
