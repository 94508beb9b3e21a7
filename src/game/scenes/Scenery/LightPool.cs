using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The pool of light a lamp throws on the ground after dark, drawn into the ground's own mesh: a fan whose colour
/// blends from the lamp's warm light under it out into the ground's colour, cut to the strip it may cover.
/// </summary>
public static class LightPool
{
    private const int Segments = 14;

    /// <summary>
    /// A pool at <paramref name="centre"/> in <paramref name="frame"/>'s space, <paramref name="radii"/> across (x) and
    /// along (z), kept between <paramref name="minX"/> and <paramref name="maxX"/> across, just above the ground.
    /// </summary>
    public static void Add(MeshBuilder b, Matrix4x4 frame, Vector3 centre, Vector2 radii, float minX, float maxX, Color light, Color ground)
    {
        Color halfway = Color.Lerp(ground, light, 0.7f);
        Vector3 middle = Vector3.Transform(centre, frame);
        for (int i = 0; i < Segments; i++)
        {
            (Vector3 innerA, Vector3 outerA) = Ring(frame, centre, radii, minX, maxX, i);
            (Vector3 innerB, Vector3 outerB) = Ring(frame, centre, radii, minX, maxX, i + 1);
            // Wound so the faces look up.
            b.AddTriangle(middle, innerB, innerA, light, halfway, halfway);
            b.AddTriangle(innerA, innerB, outerB, halfway, halfway, ground);
            b.AddTriangle(innerA, outerB, outerA, halfway, ground, ground);
        }
    }

    private static (Vector3 Inner, Vector3 Outer) Ring(Matrix4x4 frame, Vector3 centre, Vector2 radii, float minX, float maxX, int i)
    {
        float a = MathF.Tau * i / Segments;
        Vector3 At(float k) => Vector3.Transform(new Vector3(Math.Clamp(centre.X + MathF.Cos(a) * radii.X * k, minX, maxX), centre.Y, centre.Z + MathF.Sin(a) * radii.Y * k), frame);
        return (At(0.45f), At(1f));
    }
}
