using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Drawn poses between the last two simulation frames: the simulation steps at a fixed 60 Hz while the window
/// may draw at any rate, so each drawn frame shows the state the blend (0 = the frame before, 1 = the latest)
/// asks for and motion looks even. A jump too big for one frame (a camera cut, a respawn) is drawn as it is.
/// </summary>
public sealed class Poses
{
    private const float MaxStep = 5f;
    private const float MinTurnCosine = 0.866f; // 60 degrees of turn in one frame
    private float _blend = 1f;

    public float Blend
    {
        get => _blend;
        set => _blend = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    public Pose Of(Transform t)
    {
        Matrix4x4 world = t.WorldMatrix;
        Quaternion rotation = t.Rotation;
        if (_blend >= 1f || !t.TryGetPrevious(out Matrix4x4 before, out Quaternion turned))
        {
            return new Pose(world, world.Translation, rotation);
        }
        if (Vector3.DistanceSquared(before.Translation, world.Translation) > MaxStep * MaxStep
            || MathF.Abs(Quaternion.Dot(turned, rotation)) < MinTurnCosine)
        {
            return new Pose(world, world.Translation, rotation);
        }
        // Element-wise blending of matrices is exact for the position and, for the small turn of one frame,
        // indistinguishable from a true rotation blend; it keeps any shear a parent's scale adds.
        Matrix4x4 drawn = Matrix4x4.Lerp(before, world, _blend);
        return new Pose(drawn, drawn.Translation, Quaternion.Slerp(turned, rotation, _blend));
    }
}
