namespace Stopline.Desktop;

/// <summary>What each quality level (0 low, 1 medium, 2 high) changes in the drawing.</summary>
public readonly record struct QualityProfile(float FarClipLimit, float FogStart, bool LampHalos, bool TextShadows)
{
    public static QualityProfile For(int level) => level switch
    {
        <= 0 => new QualityProfile(FarClipLimit: 160f, FogStart: 0.35f, LampHalos: false, TextShadows: false),
        1 => new QualityProfile(FarClipLimit: 320f, FogStart: 0.45f, LampHalos: true, TextShadows: false),
        _ => new QualityProfile(FarClipLimit: 700f, FogStart: 0.55f, LampHalos: true, TextShadows: true),
    };
}
