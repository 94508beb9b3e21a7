/*
 * Reads the mode and monitor from Raylib on every call and keeps only the last size given to
 * SetSize, which leaving fullscreen applies.
 */
using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>The Raylib window: fullscreen is borderless over the monitor, and a windowed size waits until it is windowed.</summary>
public sealed class RaylibWindow : IWindow
{
    private (int Width, int Height)? _windowed;

    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            // The toggle below flips whichever mode is on, so setting the current value again
            // would undo it.
            if (value == Fullscreen)
            {
                return;
            }
            Raylib.ToggleBorderlessWindowed();
            // Still null if SetSize was never called; the toggle alone then decides the size.
            if (!value && _windowed is var (w, h))
            {
                Raylib.SetWindowSize(w, h);
            }
        }
    }

    public (int Width, int Height)? Room
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            int width = Raylib.GetMonitorWidth(monitor);
            int height = Raylib.GetMonitorHeight(monitor);
            return width > 0 && height > 0 ? (width, height) : null;
        }
    }

    public void SetSize(int width, int height)
    {
        // Stored even while windowed, so a later return from fullscreen restores it.
        _windowed = (width, height);
        if (!Fullscreen)
        {
            Raylib.SetWindowSize(width, height);
        }
    }
}
