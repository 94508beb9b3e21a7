using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Keyboard (and, through the keys the gamepad presses, gamepad) driving: each bound key puts a finger of its own
/// on the cab control it stands for, so the controls see the same touches as from a screen; the horn key instead
/// gives the horn's single blast, which rests five seconds before it sounds again. A held throttle key
/// sweeps the lever; a quick tap still moves it on to the next of its notches. The fingers' ids start at
/// <see cref="FirstFinger"/>, far above the mouse's 0 and a touch screen's few.
/// </summary>
public sealed class CabKeys : IInputInjector
{
    public const int FirstFinger = 100;
    private const int BrakeFinger = FirstFinger;
    private const int GearFinger = FirstFinger + 1;
    private const int CameraFinger = FirstFinger + 2;
    private const int PauseFinger = FirstFinger + 3;
    private const int LeverFinger = FirstFinger + 4;

    /// <summary>Seconds a held key takes to move the lever from one end to the other.</summary>
    public const float LeverSweepSeconds = 3f;

    /// <summary>Steps of the lever's travel that a single tap of a throttle key moves it, at the held key's speed.</summary>
    public const int LeverNotches = 4;

    // How far past an end of the lever, as a share of its travel, the keys' finger goes to take it all the way.
    private const float EndOvershoot = 0.05f;

    // How near a notch, as a share of the lever's travel, counts as there: the finger's steps add up with rounding.
    private const float Reached = 1e-4f;

    private readonly CabRig _cab;
    private readonly VirtualFingers _fingers = new();
    private Vector2 _leverFinger;
    private float _notchGoal;
    private int _notchDirection;

    public CabKeys(CabRig cab) => _cab = cab;

    /// <summary>Whether <paramref name="finger"/> is one the keys put on a control.</summary>
    public static bool IsKeyFinger(int finger) => finger >= FirstFinger;

    /// <summary>How far a held key moves <paramref name="lever"/> in one frame, in the lever's own units.</summary>
    public static float LeverStep(Slider lever) => (lever.MaxValue - lever.MinValue) * GameTime.FixedStep / LeverSweepSeconds;

    /// <summary>The key each gamepad control presses until the player rebinds its action (see <see cref="KeyBindings"/>).</summary>
    public static IReadOnlyList<(GamepadControl Control, Key Key)> Gamepad => KeyBindings.DefaultGamepad;

    public void Inject(InputState state, Engine engine)
    {
        Hold(KeyBindings.IsHeld(engine, state, GameAction.Brake), BrakeFinger, _cab.BrakePedal.GameObject);
        // The horn key sounds the horn once a press, at most once in five seconds; the screen's button sounds it while held.
        if (KeyBindings.WentDown(engine, state, GameAction.Horn))
        {
            _cab.Horn.HornSound();
        }
        Hold(KeyBindings.IsHeld(engine, state, GameAction.Gear), GearFinger, _cab.GearLever.GameObject);
        Hold(KeyBindings.IsHeld(engine, state, GameAction.Camera), CameraFinger, _cab.CameraSwitch.GameObject);
        Hold(KeyBindings.IsHeld(engine, state, GameAction.Pause), PauseFinger, _cab.PauseButton);
        bool up = KeyBindings.IsHeld(engine, state, GameAction.ThrottleUp);
        bool down = KeyBindings.IsHeld(engine, state, GameAction.ThrottleDown);
        bool upTapped = KeyBindings.WentDown(engine, state, GameAction.ThrottleUp);
        if (upTapped != KeyBindings.WentDown(engine, state, GameAction.ThrottleDown))
        {
            AimAtNextNotch(upTapped ? 1 : -1);
        }
        if (up != down)
        {
            MoveLever(up ? 1 : -1, stopAtNotch: false);
        }
        else
        {
            MoveLever(NotchDirection(), stopAtNotch: true);
        }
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

    /// <summary>Where the lever stands along its travel, 0 at the bottom: the keys' finger while it holds the handle.</summary>
    private float LeverAlong()
    {
        if (!_fingers.IsDown(LeverFinger))
        {
            return _cab.Lever.NormalizedValue;
        }
        (Vector2 bottom, Vector2 top) = _cab.LeverEnds();
        Vector2 travel = top - bottom;
        return Mathf.Clamp01(Vector2.Dot(_leverFinger - bottom, travel) / MathF.Max(1f, travel.LengthSquared()));
    }

    /// <summary>A tap sets the lever going to the next notch that way, past any notch an earlier tap is still heading for.</summary>
    private void AimAtNextNotch(int direction)
    {
        float from = _notchDirection == direction ? _notchGoal : LeverAlong();
        float notch = MathF.Floor(from * LeverNotches * direction + 1e-3f) + 1;
        _notchGoal = Mathf.Clamp01(notch * direction / LeverNotches);
        _notchDirection = direction;
    }

    /// <summary>The way a tap's notch still lies, or 0 once the lever has reached it.</summary>
    private int NotchDirection()
    {
        if (_notchDirection != 0 && (_notchGoal - LeverAlong()) * _notchDirection <= Reached)
        {
            _notchDirection = 0;
        }
        return _notchDirection;
    }

    /// <summary>A finger pressed on the handle and dragged along the lever while a key is held or a tap's notch is ahead.</summary>
    private void MoveLever(int direction, bool stopAtNotch)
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
        float along = LeverAlong() + step;
        if (stopAtNotch && (along - _notchGoal) * direction > 0)
        {
            along = _notchGoal;
        }
        // At an end the finger goes a little past it: the lever's ends, carried from the canvas to the screen and
        // back, can land a hair inside them, which would leave the lever not quite down (or up).
        along = along <= Reached ? -EndOvershoot : along >= 1f - Reached ? 1f + EndOvershoot : along;
        _leverFinger = Vector2.Lerp(bottom, top, along);
        _fingers.Move(LeverFinger, _leverFinger);
    }
}
