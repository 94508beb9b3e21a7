namespace Stopline.Platform;

/// <summary>A UI text in its element's rectangle; <see cref="FontSize"/> is in canvas units.</summary>
public sealed class UiText : Graphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }
}
