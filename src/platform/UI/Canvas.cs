using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// The root of a screen-space UI. Laid out for an 800 × 480 design screen and scaled by height to the window,
/// so the canvas is 480 units high and as wide as the window's aspect asks; anchors keep edges at the edges.
/// </summary>
public sealed class Canvas : Component
{
    public const float DesignWidth = 800f;
    public const float DesignHeight = 480f;

    /// <summary>Canvases draw and take pointer events in this order, highest on top.</summary>
    public int SortOrder { get; set; }

    public UiRect CanvasRect
    {
        get
        {
            IScreen s = Engine.Services.Screen;
            return new UiRect(0, 0, DesignHeight * s.Width / s.Height, DesignHeight);
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => Engine.Services.Screen.Height / DesignHeight;

    /// <summary>A screen point (pixels, origin top left) in canvas units (origin bottom left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / Scale, (Engine.Services.Screen.Height - screen.Y) / Scale);

    /// <summary>A canvas point in screen pixels (origin top left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * Scale, Engine.Services.Screen.Height - canvas.Y * Scale);

    public bool IsVisible => IsAttached && GameObject.ActiveInHierarchy && !Destroyed;

    protected internal override void OnAttached() => Engine.Ui.Add(this);

    protected internal override void OnRemoved() => Engine.Ui.Remove(this);
}
