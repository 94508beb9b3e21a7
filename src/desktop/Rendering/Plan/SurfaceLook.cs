using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>How a mesh is shaded in one draw: its tint, whether the sun lights it, and the glow it adds.</summary>
public readonly record struct SurfaceLook(Color Color, bool Unlit, Color Glow);
