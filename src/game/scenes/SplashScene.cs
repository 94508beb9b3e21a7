using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The first scene: the title over the night railway; after three seconds, or at a tap, the main menu.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        MenuKit.Camera(scene);
        MenuKit.Background(scene, seed: 11);
        MenuKit.Label(scene, null, "Stopline", new Vector3(0, 0.55f, 0), 1.1f, MenuPalette.Action, "Title");
        MenuKit.Label(scene, null, "drive the night line", new Vector3(0, -0.25f, 0), 0.3f, MenuPalette.TextDim, "Subtitle");
        MenuKit.Label(scene, null, "Click or press any key", new Vector3(0, -0.85f, 0), 0.24f, MenuPalette.Text, "Prompt");
        GameObject flow = scene.CreateObject("Launch");
        loadgame launch = flow.AddComponent<loadgame>();
        TapOrTimer timer = flow.AddComponent<TapOrTimer>();
        timer.delay = 3f;
        timer.action = launch.load10sec;
        flow.AddComponent<TakeScreenshot>();
    }
}
