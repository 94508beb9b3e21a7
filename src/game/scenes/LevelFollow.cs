using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The level's follow cameras: the rig on the world camera, following the train's follow point for every vehicle
/// number, and a plain chase camera close behind the train that draws only when a viewer asks for it.
/// </summary>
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

    /// <summary>
    /// A camera that sees what <paramref name="world"/> sees from the plain follow camera's place. It keeps following
    /// while it does not draw, so switching to it shows the train at once; only one of the two ever draws the world.
    /// </summary>
    public static Camera Chase(Scene scene, Camera world, Train train)
    {
        GameObject go = scene.CreateObject("Chase Camera");
        // Whichever of the two draws is the main camera.
        go.Tag = Camera.MainCameraTag;
        Camera camera = go.AddComponent<Camera>();
        camera.Enabled = false;
        camera.Background = world.Background;
        camera.FarClip = world.FarClip;
        camera.FogStart = world.FogStart;
        camera.FieldOfView = world.FieldOfView;
        camera.CullingMask = world.CullingMask;
        go.Transform.Position = world.Transform.Position;
        go.Transform.Rotation = world.Transform.Rotation;
        go.AddComponent<SmoothFollow11>().target = train.FollowPoint;
        return camera;
    }
}
