using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Keeps the earnings readout clear of the banner strip at the top centre, whatever the window's shape: beside
/// the menu button where the screen is wide enough (16:9 and wider), else under the speed digits (4:3, 16:10),
/// where the approach readout then moves down under them. Level1's hint line, low in the middle, keeps between
/// the gear lever and the throttle plate, narrower and in smaller letters where the screen is narrow (4:3, 5:4).
/// </summary>
public sealed class HudLayout : Behaviour
{
    public static readonly Vector2 TopRow = new(128, -10);
    public static readonly Vector2 UnderSpeed = new(18, -104);

    public RectTransform? Earnings { get; set; }

    public RectTransform? Approach { get; set; }

    /// <summary>Level1's hint pill and its line; its widest place and letter size are the ones it was made with.</summary>
    public RectTransform? Hint { get; set; }

    public UiText? HintText { get; set; }

    /// <summary>The clearance kept between the hint pill and the controls at its sides.</summary>
    public const float HintMargin = 6f;

    /// <summary>A letter's width against its size, for the bold lettering of the hint line (a little over the widest seen).</summary>
    public const float LetterWidth = 0.52f;

    private float _hintWidth, _hintFont, _fittedTo;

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
        FitHint(canvas.CanvasRect.Width);
    }

    private void FitHint(float canvasWidth)
    {
        if (Hint == null || canvasWidth == _fittedTo || HintText?.Rect is not { } textRect)
        {
            return;
        }
        if (_fittedTo == 0)
        {
            _hintWidth = Hint.SizeDelta.X;
            _hintFont = HintText.FontSize;
        }
        _fittedTo = canvasWidth;
        float room = canvasWidth - CabControls.LeftReach - CabControls.RightReach - 2 * HintMargin;
        float width = Math.Max(0, Math.Min(_hintWidth, room));
        Hint.SizeDelta = new Vector2(width, Hint.SizeDelta.Y);
        // Centred on the screen, over the train, unless that would put it against a control.
        float lowest = CabControls.LeftReach + HintMargin + width / 2 - canvasWidth / 2;
        float highest = canvasWidth / 2 - CabControls.RightReach - HintMargin - width / 2;
        Hint.AnchoredPosition = new Vector2(Math.Min(Math.Max(0, lowest), highest), Hint.AnchoredPosition.Y);
        float inside = Math.Max(0, width - 2 * HintMargin);
        textRect.SizeDelta = new Vector2(inside, textRect.SizeDelta.Y);
        HintText.FontSize = Math.Min(_hintFont, inside / (Level1Hints.LongestLine * LetterWidth));
    }
}
