using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Keyboard (and, through the keys the gamepad presses, gamepad) driving: each bound key puts a finger of its own
/// on the cab control it stands for, so the controls see the same touches as from a screen. The fingers' ids start at
/// <see cref="FirstFinger"/>, far above the mouse's 0 and a touch screen's few.
/// </summary>
public sealed class CabKeys : IInputInjector
{
    public const int FirstFinger = 100;
    private const int BrakeFinger = FirstFinger;
    private const int HornFinger = FirstFinger + 1;
    private const int GearFinger = FirstFinger + 2;
    private const int CameraFinger = FirstFinger + 3;
    private const int PauseFinger = FirstFinger + 4;
    private const int LeverFinger = FirstFinger + 5;

    /// <summary>Seconds a held key takes to move the lever from one end to the other.</summary>
    public const float LeverSweepSeconds = 3f;

    private readonly CabRig _cab;
    private readonly VirtualFingers _fingers = new();
    private Vector2 _leverFinger;

    public CabKeys(CabRig cab) => _cab = cab;

    /// <summary>The key each gamepad control presses until the player rebinds its action (see <see cref="KeyBindings"/>).</summary>
    public static IReadOnlyList<(GamepadControl Control, Key Key)> Gamepad => KeyBindings.DefaultGamepad;

    public void Inject(InputState state, Engine engine)
    {
        Hold(KeyBindings.IsHeld(engine, state, GameAction.Brake), BrakeFinger, _cab.BrakePedal.GameObject);
        Hold(KeyBindings.IsHeld(engine, state, GameAction.Horn), HornFinger, _cab.Horn.GameObject);
        Hold(KeyBindings.IsHeld(engine, state, GameAction.Gear), GearFinger, _cab.GearLever.GameObject);
        Hold(KeyBindings.IsHeld(engine, state, GameAction.Camera), CameraFinger, _cab.CameraSwitch.GameObject);
        Hold(KeyBindings.IsHeld(engine, state, GameAction.Pause), PauseFinger, _cab.PauseButton);
        bool up = KeyBindings.IsHeld(engine, state, GameAction.ThrottleUp);
        bool down = KeyBindings.IsHeld(engine, state, GameAction.ThrottleDown);
        MoveLever(up == down ? 0 : up ? 1 : -1);
        _fingers.Report(state);
    }

    private void Hold(bool held, int finger, GameObject control)
    {
        bool isDown = _fingers.IsDown(finger);
        if (held && !isDown)
        {
            _fingers.Press(finger, _cab.ScreenPositionOf(control));
        }
        else if (!held && isDown)
        {
            _fingers.Release(finger);
        }
    }

    /// <summary>A finger pressed on the handle and dragged along the lever while a key is held.</summary>
    private void MoveLever(int direction)
    {
        if (direction == 0)
        {
            if (_fingers.IsDown(LeverFinger))
            {
                _fingers.Release(LeverFinger);
            }
            return;
        }
        (Vector2 bottom, Vector2 top) = _cab.LeverEnds();
        if (!_fingers.IsDown(LeverFinger))
        {
            _leverFinger = Vector2.Lerp(bottom, top, _cab.Lever.NormalizedValue);
            _fingers.Press(LeverFinger, _leverFinger);
            return;
        }
        float step = direction / (LeverSweepSeconds / GameTime.FixedStep);
        float along = Vector2.Distance(bottom, _leverFinger) / MathF.Max(1f, Vector2.Distance(bottom, top));
        _leverFinger = Vector2.Lerp(bottom, top, Mathf.Clamp01(along + step));
        _fingers.Move(LeverFinger, _leverFinger);
    }
}
