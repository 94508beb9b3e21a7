using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// One screen-space quad (or label) of the UI, in drawing order: where, what part of which picture, in which
/// colour (the canvas groups' fading already applied), and for text its type (the words are the label's own).
/// </summary>
public readonly record struct UiDraw(
    UiDrawKind Kind,
    Graphic Source,
    ScreenRect Dest,
    Color Color,
    Sprite? Sprite = null,
    ScreenRect SourceRect = default,
    float Roundness = 0,
    float FontSize = 0,
    TextAnchor Anchor = TextAnchor.MiddleCenter,
    bool Bold = false,
    bool Shadow = false)
{
    /// <summary>For text, the label's words as it shows them now.</summary>
    public ReadOnlySpan<char> Words => Source is UiText label ? label.Chars : default;
}
