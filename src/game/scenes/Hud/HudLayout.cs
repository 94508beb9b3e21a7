using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Keeps the earnings readout clear of the banner strip at the top centre, whatever the window's shape: beside
/// the menu button where the screen is wide enough (16:9 and wider), else under the speed digits (4:3, 16:10),
/// where the approach readout then moves down under them. Level1's hint line, low in the middle, keeps between
/// the gear lever and the throttle plate, narrower and in smaller letters where the screen is narrow (4:3, 5:4),
/// and so do the popups at its height (the zone, all-aboard and stop-sign lines and the score); the stop's grade
/// line, a row higher, keeps between the horn and camera buttons and the throttle.
/// </summary>
public sealed class HudLayout : Behaviour
{
    public static readonly Vector2 TopRow = new(128, -10);
    public static readonly Vector2 UnderSpeed = new(18, -106);

    public RectTransform? Earnings { get; set; }

    public RectTransform? Approach { get; set; }

    /// <summary>
    /// Level1's hints: their pill and line, whose widest place and letter size are the ones they were made with, and
    /// the longest hint, which sets the letter size.
    /// </summary>
    public Level1Hints? Hints { get; set; }

    /// <summary>The grade line shown at each stop, centred at the height of the horn and camera buttons.</summary>
    public UiText? Grade { get; set; }

    /// <summary>The popups at the gear lever's height; each keeps the letter size it was made with where there is room.</summary>
    public IReadOnlyList<UiText> Popups
    {
        get => _popups;
        set => (_popups, _popupFonts, _popupsFittedTo) = (value, [.. value.Select(p => p.FontSize)], 0);
    }

    /// <summary>The clearance kept between the hint pill and the controls at its sides.</summary>
    public const float HintMargin = 6f;

    private float _hintWidth, _hintFont, _fittedTo;
    private float _gradeFont, _gradeFittedTo;
    private IReadOnlyList<UiText> _popups = [];
    private float[] _popupFonts = [];
    private float _popupsFittedTo;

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
        FitGrade(canvas.CanvasRect.Width);
        FitPopups(canvas.CanvasRect.Width);
    }

    private void FitPopups(float canvasWidth)
    {
        if (canvasWidth == _popupsFittedTo)
        {
            return;
        }
        _popupsFittedTo = canvasWidth;
        for (int i = 0; i < _popups.Count; i++)
        {
            UiText popup = _popups[i];
            if (popup.Rect is not { } rect)
            {
                continue;
            }
            FitLine(popup, rect, canvasWidth, CabControls.LeftReach, Math.Max(1, popup.Chars.Length), _popupFonts[i]);
        }
    }

    private void FitGrade(float canvasWidth)
    {
        if (Grade?.Rect is not { } rect || canvasWidth == _gradeFittedTo)
        {
            return;
        }
        if (_gradeFittedTo == 0)
        {
            _gradeFont = Grade.FontSize;
        }
        _gradeFittedTo = canvasWidth;
        FitLine(Grade, rect, canvasWidth, CabControls.ButtonsReach, StopGrader.LongestLine, _gradeFont);
    }

    /// <summary>
    /// A popup's line of <paramref name="letters"/>, at most <paramref name="font"/> high, between a control reaching
    /// <paramref name="leftReach"/> and the throttle: as wide as it needs (its pill's padding included), smaller where there is no room.
    /// </summary>
    private static void FitLine(UiText line, RectTransform rect, float canvasWidth, float leftReach, int letters, float font)
    {
        (float width, float x) = Between(canvasWidth, leftReach, letters * font * UiText.LetterWidth + PopupBacking.Padding);
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        line.FontSize = Math.Min(font, (width - PopupBacking.Padding) / (letters * UiText.LetterWidth));
    }

    /// <summary>
    /// How wide a line low over the train may be, at most <paramref name="widest"/>, between a control reaching
    /// <paramref name="leftReach"/> into the screen and the throttle plate; and where its middle stands: centred on
    /// the screen unless that would put it against a control.
    /// </summary>
    private static (float Width, float X) Between(float canvasWidth, float leftReach, float widest)
    {
        float room = canvasWidth - leftReach - CabControls.RightReach - 2 * HintMargin;
        float width = Math.Max(0, Math.Min(widest, room));
        float lowest = leftReach + HintMargin + width / 2 - canvasWidth / 2;
        float highest = canvasWidth / 2 - CabControls.RightReach - HintMargin - width / 2;
        return (width, Math.Min(Math.Max(0, lowest), highest));
    }

    private void FitHint(float canvasWidth)
    {
        if (canvasWidth == _fittedTo || Hints is not { Shown: { } shown, Text: { } hintText } hints
            || hintText.Rect is not { } textRect || shown.GetComponent<RectTransform>() is not { } hint)
        {
            return;
        }
        if (_fittedTo == 0)
        {
            _hintWidth = hint.SizeDelta.X;
            _hintFont = hintText.FontSize;
        }
        _fittedTo = canvasWidth;
        (float width, float x) = Between(canvasWidth, CabControls.LeftReach, _hintWidth);
        hint.SizeDelta = new Vector2(width, hint.SizeDelta.Y);
        hint.AnchoredPosition = new Vector2(x, hint.AnchoredPosition.Y);
        float inside = Math.Max(0, width - 2 * HintMargin);
        textRect.SizeDelta = new Vector2(inside, textRect.SizeDelta.Y);
        hintText.FontSize = Math.Min(_hintFont, inside / (hints.LongestLine * UiText.LetterWidth));
    }
}
