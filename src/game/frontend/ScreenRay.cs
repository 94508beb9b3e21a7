using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The pointer ray of the 3D menus: from the main camera through the pointer, with no distance limit.</summary>
public static class ScreenRay
{
    /// <summary>Builds this frame's ray and casts it; false when there is no main camera or nothing is hit.</summary>
    public static bool Cast(Engine engine, out Ray ray, out RaycastHit hit)
    {
        Camera? camera = Camera.Main(engine);
        if (camera == null)
        {
            ray = default;
            hit = default;
            return false;
        }
        ray = camera.ScreenPointToRay(engine.Input.PointerPosition);
        return engine.Physics.Raycast(ray, out hit);
    }

    /// <summary>The object under the pointer, or null.</summary>
    public static GameObject? Under(Engine engine) => Cast(engine, out _, out RaycastHit hit) ? hit.GameObject : null;
}
