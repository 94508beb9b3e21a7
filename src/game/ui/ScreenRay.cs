using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The pointer ray of the 3D menus: from the main camera (or a given one) through the pointer, with no distance limit.
/// While a dialog is up only its own buttons can be hit.
/// </summary>
public static class ScreenRay
{
    /// <summary>Builds this frame's ray and casts it; false when there is no main camera or nothing is hit.</summary>
    public static bool Cast(Engine engine, out Ray ray, out RaycastHit hit) => Cast(engine, Camera.Main(engine), out ray, out hit);

    /// <summary>The same through another camera (a HUD's, say); false when there is none or nothing is hit.</summary>
    public static bool Cast(Engine engine, Camera? camera, out Ray ray, out RaycastHit hit)
    {
        if (camera == null)
        {
            ray = default;
            hit = default;
            return false;
        }
        ray = camera.ScreenPointToRay(engine.Input.PointerPosition);
        return CastFor(engine, ray, out hit);
    }

    /// <summary>Casts a pointer ray; a hit on anything outside the dialog that is up counts as no hit.</summary>
    public static bool CastFor(Engine engine, Ray ray, out RaycastHit hit)
    {
        if (engine.Physics.Raycast(ray, out hit) && engine.Modals.Allows(hit.GameObject))
        {
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>The object under the pointer, or null.</summary>
    public static GameObject? Under(Engine engine, Camera? camera = null) =>
        Cast(engine, camera ?? Camera.Main(engine), out _, out RaycastHit hit) ? hit.GameObject : null;
}
