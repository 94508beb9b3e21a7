namespace Stopline.Desktop;

/// <summary>What each quality level (0 low, 1 medium, 2 high) changes in the drawing.</summary>
/// <param name="RenderScale">The world is drawn at this fraction of the window's resolution and scaled up; the UI stays sharp.</param>
public readonly record struct QualityProfile(float FarClipLimit, float FogStart, bool LampHalos, bool TextShadows, float RenderScale, bool BlobShadows)
{
    public static QualityProfile For(int level) => level switch
    {
        <= 0 => new QualityProfile(FarClipLimit: 160f, FogStart: 0.35f, LampHalos: false, TextShadows: false, RenderScale: 0.6f, BlobShadows: false),
        1 => new QualityProfile(FarClipLimit: 320f, FogStart: 0.45f, LampHalos: true, TextShadows: false, RenderScale: 1f, BlobShadows: true),
        _ => new QualityProfile(FarClipLimit: 700f, FogStart: 0.55f, LampHalos: true, TextShadows: true, RenderScale: 1f, BlobShadows: true),
    };
}
