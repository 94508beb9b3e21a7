using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// One screen-space quad (or label) of the UI, in drawing order: where, what part of which picture, in which
/// colour (the canvas groups' fading already applied), and for text its words and type.
/// </summary>
public readonly record struct UiDraw(
    UiDrawKind Kind,
    Graphic Source,
    ScreenRect Dest,
    Color Color,
    Sprite? Sprite = null,
    ScreenRect SourceRect = default,
    float Roundness = 0,
    string? Text = null,
    float FontSize = 0,
    TextAnchor Anchor = TextAnchor.MiddleCenter,
    bool Bold = false,
    bool Shadow = false);
