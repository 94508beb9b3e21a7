using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Builds a level scene from its row of the level table.</summary>
public static class LevelScene
{
    public static void Build(Scene scene, int level)
    {
        _ = level;
        GameObject camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
    }
}
