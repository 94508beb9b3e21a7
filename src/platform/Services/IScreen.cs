namespace Stopline.Platform;

/// <summary>The screen the game draws on.</summary>
public interface IScreen
{
    /// <summary>The platform's value for "never sleep".</summary>
    public const int NeverSleep = -1;

    int Width { get; }

    int Height { get; }

    ScreenOrientation Orientation { get; set; }

    int SleepTimeout { get; set; }

    /// <summary>Hosts call this when the window changes size.</summary>
    void Resize(int width, int height);
}
