namespace Stopline.Platform;

/// <summary>A screen of a set size: the headless host's, and the model the desktop window keeps up to date.</summary>
public sealed class FixedScreen : IScreen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public int SleepTimeout { get; set; } = 0;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
