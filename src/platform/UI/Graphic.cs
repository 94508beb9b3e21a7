namespace Stopline.Platform;

/// <summary>Something a canvas draws in its element's rectangle; it can catch pointer events.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer events stop here.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? Rect => GameObject.GetComponent<RectTransform>();

    public bool IsVisible => IsAttached && GameObject.ActiveInHierarchy && !Destroyed;
}
