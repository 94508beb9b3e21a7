using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> along the allowed directions; after a drag it glides on
/// with its velocity, slowing by <see cref="DecelerationRate"/> per second (unscaled time).
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IFrameAnimated
{
    private bool _dragging;

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool Dragging => _dragging;

    public void OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEvent e)
    {
        if (Content == null)
        {
            return;
        }
        Vector2 d = Allowed(e.Delta);
        Content.AnchoredPosition += d;
        Velocity = d / GameTime.FixedStep;
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    void IFrameAnimated.Animate(float scaledDelta, float unscaledDelta)
    {
        if (_dragging || Content == null || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
            return;
        }
        if (Velocity.LengthSquared() < 1f)
        {
            Velocity = Vector2.Zero;
            return;
        }
        Velocity *= MathF.Pow(DecelerationRate, unscaledDelta);
        Content.AnchoredPosition += Allowed(Velocity * unscaledDelta);
    }

    private Vector2 Allowed(Vector2 d) => new(Horizontal ? d.X : 0, Vertical ? d.Y : 0);
}
