using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The cab controls' way of being pressed: a ray through a touch, and a pale sprite while pressed.</summary>
internal static class ScreenRayButton
{
    public const float PressedAlpha = 0.3f;
    public const float ReleasedAlpha = 1f;

    /// <summary>
    /// Casts from <paramref name="camera"/> through the touch, with no length limit. A touch on a full-screen
    /// advert belongs to the advert (its Close button lies over the cab), so it hits nothing here.
    /// </summary>
    public static bool Cast(Engine engine, Camera camera, Touch touch, out Ray ray, out RaycastHit hit)
    {
        ray = camera.ScreenPointToRay(touch.Position);
        if (AdServices.Of(engine).CoversScreen)
        {
            hit = default;
            return false;
        }
        return ScreenRay.CastFor(engine, ray, out hit);
    }

    public static bool IsOn(in RaycastHit hit, GameObject own) => hit.GameObject == own;

    public static void Tint(GameObject own, float alpha)
    {
        if (own.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = Color.White.WithAlpha(alpha);
        }
    }
}
