namespace Stopline.Platform;

/// <summary>Presentation that advances once per frame after the late pass: animations, tweens, UI.</summary>
internal interface IFrameAnimated
{
    void Animate(float scaledDelta, float unscaledDelta);
}
