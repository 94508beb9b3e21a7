using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Keeps the earnings readout clear of the banner strip at the top centre, whatever the window's shape: beside
/// the menu button where the screen is wide enough (16:9 and wider), else under the speed digits (4:3, 16:10),
/// where the approach readout then moves down under them.
/// </summary>
public sealed class HudLayout : Behaviour
{
    public static readonly Vector2 TopRow = new(128, -10);
    public static readonly Vector2 UnderSpeed = new(18, -104);

    public RectTransform? Earnings { get; set; }

    public RectTransform? Approach { get; set; }

    protected override void LateUpdate()
    {
        if (Earnings == null || GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }
        float bannerLeft = (canvas.CanvasRect.Width - AdSize.Banner.Width) / 2;
        bool topRow = TopRow.X + Earnings.SizeDelta.X <= bannerLeft;
        Earnings.AnchoredPosition = topRow ? TopRow : UnderSpeed;
        if (Approach != null)
        {
            // Down, not across: to its right the card would cover the track ahead.
            Approach.AnchoredPosition = topRow ? ApproachHud.CardAt : new Vector2(ApproachHud.CardAt.X, UnderSpeed.Y - Earnings.SizeDelta.Y - 2);
        }
    }
}
