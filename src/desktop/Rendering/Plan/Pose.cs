using System.Numerics;

namespace Stopline.Desktop;

/// <summary>Where something is drawn this frame: its world matrix, and position and rotation for cameras.</summary>
public readonly record struct Pose(Matrix4x4 Matrix, Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}
