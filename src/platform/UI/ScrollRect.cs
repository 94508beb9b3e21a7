using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> along the allowed directions, and the content is drawn and
/// touched only inside the scroll view's own rectangle. While dragged it measures the content's speed; after a drag
/// it glides on with that velocity, slowing by <see cref="DecelerationRate"/> per second (unscaled time).
/// Other drag handlers on the same object receive the same drag events.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IFrameAnimated
{
    private bool _dragging;
    private Vector2 _previous;

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool Dragging => _dragging;

    /// <summary>The visible area in canvas units (the scroll view's own rectangle).</summary>
    public UiRect ViewRect => GameObject.GetComponent<RectTransform>()?.Rect ?? default;

    public void OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        Velocity = Vector2.Zero;
        _previous = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    public void OnDrag(PointerEvent e)
    {
        if (Content != null)
        {
            Content.AnchoredPosition += Allowed(e.Delta);
        }
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    void IFrameAnimated.Animate(float scaledDelta, float unscaledDelta)
    {
        if (Content == null || !IsAttached || Destroyed || !GameObject.ActiveInHierarchy || unscaledDelta <= 0f)
        {
            return;
        }
        Vector2 position = Content.AnchoredPosition;
        if (_dragging)
        {
            // Smoothed so that a finger held still before letting go leaves little to glide with.
            Vector2 measured = (position - _previous) / unscaledDelta;
            Velocity = Vector2.Lerp(Velocity, measured, Math.Min(1f, unscaledDelta * 10f));
            _previous = position;
            return;
        }
        if (!Inertia || Velocity.LengthSquared() < 1f)
        {
            Velocity = Vector2.Zero;
        }
        else
        {
            Velocity *= MathF.Pow(DecelerationRate, unscaledDelta);
            position += Allowed(Velocity * unscaledDelta);
            Content.AnchoredPosition = position;
        }
        _previous = position;
    }

    private Vector2 Allowed(Vector2 d) => new(Horizontal ? d.X : 0, Vertical ? d.Y : 0);
}
