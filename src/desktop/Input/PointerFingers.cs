using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Drives a virtual finger from a pointer button: down begins it, moving moves it, up ends it. Losing the window's
/// focus cancels the finger, and the button must be let go before it can press again.
/// </summary>
public sealed class PointerFingers(VirtualFingers fingers, int fingerId)
{
    private bool _down;
    private bool _waitForRelease;
    private Vector2 _at;

    /// <summary>True while the pointer counts as pressed (for the primary button).</summary>
    public bool Held => _down;

    public void Update(bool buttonDown, Vector2 position, bool focused)
    {
        if (!focused)
        {
            if (_down)
            {
                fingers.Cancel(fingerId);
                _down = false;
                _waitForRelease = true;
            }
            return;
        }
        if (!buttonDown)
        {
            if (_down)
            {
                fingers.Release(fingerId);
                _down = false;
            }
            _waitForRelease = false;
            return;
        }
        if (_down)
        {
            if (position != _at)
            {
                _at = position;
                fingers.Move(fingerId, position);
            }
        }
        else if (!_waitForRelease)
        {
            _down = true;
            _at = position;
            fingers.Press(fingerId, position);
        }
    }
}
