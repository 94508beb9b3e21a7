using System.Numerics;

namespace Stopline.Platform;

/// <summary>A UI picture (or a plain coloured panel without a sprite), optionally partly filled.</summary>
public sealed class UiImage : Graphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod Fill { get; set; }

    /// <summary>0..1 of the picture shown when <see cref="Fill"/> is set.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = Mathf.Clamp01(float.IsFinite(value) ? value : 0);
    }

    /// <summary>Corner radius in canvas units, for panels and buttons.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sizes the element to its sprite's pixel size (one pixel a canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite != null && Rect is { } rt)
        {
            rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
        }
    }

    protected internal override void OnAttached() => Engine.Drawables.Add(this);

    protected internal override void OnRemoved() => Engine.Drawables.Remove(this);
}
