using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The follow cameras' smoothing: yaw the shorter way round, height linearly, then look at the target.</summary>
internal static class FollowStep
{
    public static void Apply(Transform camera, Transform target, float distance, float wantedHeight, float side,
        float heightDamping, float rotationDamping, float deltaTime)
    {
        float wantedYaw = target.Yaw + side;
        float yaw = Mathf.LerpAngle(camera.Yaw, wantedYaw, rotationDamping * deltaTime);
        float height = Mathf.Lerp(camera.Position.Y, wantedHeight, heightDamping * deltaTime);
        Vector3 position = target.Position - Vector3.Transform(Vector3.UnitZ, Mathf.Yaw(yaw)) * distance;
        position.Y = height;
        camera.Position = position;
        camera.LookAt(target.Position);
    }
}
