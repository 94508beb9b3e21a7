using System.Numerics;

namespace Stopline.Desktop;

/// <summary>A blob shadow as drawn: where the unit square (−0.5 to 0.5 in x and z) lies, and how dark its middle is.</summary>
public readonly record struct ShadowDraw(Matrix4x4 World, float Darkness);
