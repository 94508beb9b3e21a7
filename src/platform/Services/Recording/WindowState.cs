namespace Stopline.Platform;

/// <summary>A window that only remembers what was asked of it: the headless host's and the tests'.</summary>
public sealed class WindowState : IWindow
{
    public bool Fullscreen { get; set; }

    public (int Width, int Height)? RequestedSize { get; private set; }

    public void SetSize(int width, int height) => RequestedSize = (width, height);

    public (int Width, int Height)? Room { get; set; }
}
