namespace Stopline.Platform;

/// <summary>A control that can be pressed; it shows hover and press feedback and obeys its canvas groups.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    public bool Hovered { get; internal set; }

    public bool Pressed { get; internal set; }

    /// <summary>Interactable, and every canvas group above lets input through.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsAttached || !GameObject.ActiveInHierarchy)
            {
                return false;
            }
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<CanvasGroup>() is { Interactable: false })
                {
                    return false;
                }
            }
            return true;
        }
    }

    internal virtual void OnPress(PointerEvent e, UiRect rect)
    {
    }

    internal virtual void OnDragTo(PointerEvent e, UiRect rect)
    {
    }

    internal virtual void OnRelease(PointerEvent e, bool inside)
    {
    }
}
