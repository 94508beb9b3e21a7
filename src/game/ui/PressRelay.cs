using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Tells the scene when a finger presses its control and when that finger lifts again: <see cref="onDown"/> at
/// each press, <see cref="onUp"/> at each release, wherever the finger is by then. A UI element gets its presses
/// from the UI; a 3D control, given the camera it is seen through, from rays through the touches. A control that
/// goes away under a finger counts as released, so nothing stays held.
/// </summary>
public sealed class PressRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>For a 3D control: the camera through whose view touch rays are cast. Null for a UI element.</summary>
    public Camera? Camra;

    public Action? onDown;

    public Action? onUp;

    private readonly List<int> _held = new(4);

    public void OnPointerDown(PointerEvent e) => Press(e.FingerId);

    public void OnPointerUp(PointerEvent e) => Release(e.FingerId);

    protected override void Update()
    {
        if (Camra == null)
        {
            return;
        }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                if (ScreenRayButton.Cast(Engine, Camra, touch, out _, out RaycastHit hit) && ScreenRayButton.IsOn(hit, GameObject))
                {
                    Press(touch.FingerId);
                }
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Release(touch.FingerId);
            }
        }
    }

    protected override void OnDisable()
    {
        while (_held.Count > 0)
        {
            Release(_held[^1]);
        }
    }

    private void Press(int finger)
    {
        if (!_held.Contains(finger))
        {
            _held.Add(finger);
            onDown?.Invoke();
        }
    }

    private void Release(int finger)
    {
        if (_held.Remove(finger))
        {
            onUp?.Invoke();
        }
    }
}
