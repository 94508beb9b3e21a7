using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Keeps the earnings readout clear of the banner strip at the top centre, whatever the window's shape: beside
/// the menu button where the screen is wide enough (16:9 and wider), else under the speed digits (4:3, 16:10).
/// </summary>
public sealed class HudLayout : Behaviour
{
    public static readonly Vector2 TopRow = new(128, -10);
    public static readonly Vector2 UnderSpeed = new(18, -104);

    public RectTransform? Earnings { get; set; }

    protected override void LateUpdate()
    {
        if (Earnings == null || GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }
        float bannerLeft = (canvas.CanvasRect.Width - AdSize.Banner.Width) / 2;
        Earnings.AnchoredPosition = TopRow.X + Earnings.SizeDelta.X <= bannerLeft ? TopRow : UnderSpeed;
    }
}
