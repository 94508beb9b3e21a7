using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// View and projection of a camera, row-vector convention (System.Numerics), with OpenGL's clip depth of -1..1.
/// The view keeps the engine's own axes (x right, y up, z forward), so what the renderer shows matches
/// <see cref="Camera.ScreenPointToRay"/>; that mirror flips the winding of triangles on screen.
/// </summary>
public static class ViewMatrices
{
    public static Matrix4x4 View(Transform eye) => View(eye.Position, eye.Rotation);

    public static Matrix4x4 View(Vector3 p, Quaternion rotation)
    {
        Vector3 r = Vector3.Transform(Vector3.UnitX, rotation), u = Vector3.Transform(Vector3.UnitY, rotation), f = Vector3.Transform(Vector3.UnitZ, rotation);
        return new Matrix4x4(
            r.X, u.X, -f.X, 0,
            r.Y, u.Y, -f.Y, 0,
            r.Z, u.Z, -f.Z, 0,
            -Vector3.Dot(p, r), -Vector3.Dot(p, u), Vector3.Dot(p, f), 1);
    }

    public static Matrix4x4 Projection(Camera camera, float aspect, float far)
    {
        float n = camera.NearClip;
        if (camera.Orthographic)
        {
            float s = camera.ViewHalfHeight;
            return new Matrix4x4(
                1f / (s * aspect), 0, 0, 0,
                0, 1f / s, 0, 0,
                0, 0, -2f / (far - n), 0,
                0, 0, -(far + n) / (far - n), 1);
        }
        float t = 1f / MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (far + n) / (n - far), -1,
            0, 0, 2f * far * n / (n - far), 0);
    }
}
