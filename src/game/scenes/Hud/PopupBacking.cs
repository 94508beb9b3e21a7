using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A dark pill behind a HUD popup that fades, grows and moves with it, so the popup reads over sky, grass or
/// platform; as wide as the popup's line of the moment.
/// </summary>
public sealed class PopupBacking : Behaviour
{
    public const float Opacity = 0.6f;

    /// <summary>The pill's width beyond the letters of its line.</summary>
    public const float Padding = 40f;

    private int _sizedLength = -1;
    private float _sizedFont;
    private UiImage? _pill;
    private RectTransform? _rect, _line;

    public UiText? Label { get; set; }

    protected override void LateUpdate()
    {
        if (Label == null || (_pill ??= GetComponent<UiImage>()) is not { } pill || (_rect ??= GetComponent<RectTransform>()) is not { } rect)
        {
            return;
        }
        pill.Color = pill.Color.WithAlpha(Label.Color.A * Opacity);
        Transform.LocalScale = Label.Transform.LocalScale;
        if ((_line ??= Label.Rect) is { } line && rect.AnchoredPosition.X != line.AnchoredPosition.X)
        {
            rect.AnchoredPosition = new Vector2(line.AnchoredPosition.X, rect.AnchoredPosition.Y);
        }
        int length = Label.Chars.Length;
        if (length != _sizedLength || Label.FontSize != _sizedFont)
        {
            (_sizedLength, _sizedFont) = (length, Label.FontSize);
            rect.SizeDelta = new Vector2(length * Label.FontSize * UiText.LetterWidth + Padding, rect.SizeDelta.Y);
        }
    }
}
