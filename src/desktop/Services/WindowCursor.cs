using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// The window's mouse cursor: shown or hidden, free or captured. Only a change reaches the window system: freeing
/// the cursor also moves it to the middle of the window, and a pause frees it on every frame it lasts, which would
/// pull the pointer off any button the player aims at.
/// </summary>
public sealed class WindowCursor : ICursor
{
    private bool _visible = true;
    private CursorLock _lock;

    public bool Visible
    {
        get => _visible;
        set
        {
            if (value == _visible)
            {
                return;
            }
            _visible = value;
            if (value)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
    }

    public CursorLock Lock
    {
        get => _lock;
        set
        {
            if (value == _lock)
            {
                return;
            }
            _lock = value;
            // The window system offers capture or nothing; "confined" is as close to captured as it gets.
            if (value == CursorLock.None)
            {
                Raylib.EnableCursor();
            }
            else
            {
                Raylib.DisableCursor();
            }
        }
    }
}
