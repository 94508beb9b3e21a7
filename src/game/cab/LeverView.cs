using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Draws the throttle lever's state: the fill up to its value and the handle at it.</summary>
public sealed class LeverView : Behaviour
{
    public Slider slider = null!;

    public UiImage fill = null!;

    public RectTransform handle = null!;

    protected override void LateUpdate()
    {
        float t = slider.NormalizedValue;
        fill.FillAmount = t;
        float height = slider.GameObject.GetComponent<RectTransform>()!.RectSize.Y;
        handle.AnchoredPosition = new Vector2(0, t * height);
    }
}
