using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Turns a pointer button that is only seen at each poll (a touch point, or the mouse where its events cannot be
/// heard) into events: down presses, moving moves, up releases. Losing the window's focus cancels the finger, and
/// the button must be let go before it can press again.
/// </summary>
public sealed class PointerFingers(Action<InputEvent> emit, InputEventKind kind, int fingerId)
{
    private bool _down;
    private bool _waitForRelease;
    private Vector2 _at;

    /// <summary>True while the pointer counts as pressed.</summary>
    public bool Held => _down;

    public void Update(bool buttonDown, Vector2 position, bool focused)
    {
        if (!focused)
        {
            if (_down)
            {
                emit(InputEvent.Cancel(fingerId));
                _down = false;
                _waitForRelease = true;
            }
            return;
        }
        if (!buttonDown)
        {
            if (_down)
            {
                emit(new InputEvent(kind, fingerId, _at, false));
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
                emit(InputEvent.Move(fingerId, position));
            }
        }
        else if (!_waitForRelease)
        {
            _down = true;
            _at = position;
            emit(new InputEvent(kind, fingerId, position, true));
        }
    }
}
