namespace Stopline.Desktop;

/// <summary>A rectangle on the screen in pixels (fractions allowed), origin top left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height);
