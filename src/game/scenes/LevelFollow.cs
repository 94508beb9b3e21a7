using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Puts the camera rig on the world camera, following the train's follow point for every vehicle number.</summary>
public static class LevelFollow
{
    public static void Attach(GameObject camera, Train train)
    {
        SmoothFollow rig = camera.AddComponent<SmoothFollow>();
        rig.target = train.FollowPoint;
        rig.followpoints = Enumerable.Repeat(train.FollowPoint, 10).ToArray();
        rig.train = [train.Loco, .. train.Cars];
        rig.distance = 15f;
        rig.height = 12.5f;
    }
}
