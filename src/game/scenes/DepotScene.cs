using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Builds the scene's content.</summary>
public static class DepotScene
{
    public static void Build(Scene scene)
    {
        GameObject camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
    }
}
