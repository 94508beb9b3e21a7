namespace Stopline.Platform;

/// <summary>The window the game is shown in: fullscreen or windowed at a size of the player's choice.</summary>
public interface IWindow
{
    bool Fullscreen { get; set; }

    /// <summary>Asks for a windowed size in pixels; it takes effect once the window is no longer fullscreen.</summary>
    void SetSize(int width, int height);

    /// <summary>The size of the screen the window stands on, in pixels; null where it is not known.</summary>
    (int Width, int Height)? Room { get; }
}
