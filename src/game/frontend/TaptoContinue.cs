using Stopline.Platform;

namespace Stopline.Game;

/// <summary>A tap-to-continue control: loads the scene after the first one in the background behind a loading panel.</summary>
public sealed class TaptoContinue : Behaviour
{
    public Menu1? LoadingScreen;

    /// <summary>The load started by <see cref="LoadMenu"/>; it outlives the scene and is never cleared.</summary>
    public static AsyncLoad? async1(Engine engine) => SceneLoads.Of(engine).TapToContinue;

    public void LoadMenu()
    {
        SceneLoads.Of(Engine).TapToContinue = Scenes.LoadSceneAsync(1);
        if (LoadingScreen != null)
        {
            LoadingScreen.isOpen = true;
        }
    }
}
