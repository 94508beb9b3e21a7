using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>The window's mouse cursor: shown or hidden, free or captured.</summary>
public sealed class WindowCursor : ICursor
{
    private bool _visible = true;
    private CursorLock _lock;

    public bool Visible
    {
        get => _visible;
        set
        {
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
