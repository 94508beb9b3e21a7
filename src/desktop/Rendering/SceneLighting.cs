using System.Numerics;

namespace Stopline.Desktop;

/// <summary>The light and air of the scene as one camera sees it.</summary>
public readonly record struct SceneLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    Vector3 FogColor,
    Vector2 FogRange);
