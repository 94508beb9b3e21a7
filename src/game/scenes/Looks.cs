using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>How the level's moving things look: passengers, stop signs, road vehicles.</summary>
public static class Looks
{
    public static GameObject Passenger(Scene scene, GameObject platform)
    {
        GameObject man = scene.CreateObject("Passenger", platform);
        var animation = man.AddComponent<Animation>();
        animation.AddClip(new AnimationClip("idle1", 1f, WrapMode.Loop));
        animation.AddClip(new AnimationClip("walk", 1f, WrapMode.Loop));
        animation.Play("idle1");
        return man;
    }

    public static void StopSign(Scene scene, GameObject sign)
    {
        _ = scene;
        _ = sign;
    }

    public static void RoadVehicle(Scene scene, GameObject vehicle, int index)
    {
        _ = scene;
        _ = vehicle;
        _ = index;
        _ = Vector3.Zero;
    }
}
