using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>The program as the game sees it: a desktop one; quitting closes the window after the frame.</summary>
public sealed class DesktopApplication : IApplication
{
    public RuntimePlatform Platform => RuntimePlatform.Desktop;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
