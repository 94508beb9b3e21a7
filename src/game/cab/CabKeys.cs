using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Keyboard (and, through <see cref="Gamepad"/>, gamepad) driving: each key puts a finger of its own on the cab
/// control it stands for, so the controls see the same touches as from a screen. The fingers' ids start at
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

    /// <summary>What each gamepad control stands for; the desktop input sets these keys while the control is held.</summary>
    public static IReadOnlyList<(GamepadControl Control, Key Key)> Gamepad { get; } = Array.AsReadOnly(new (GamepadControl, Key)[]
    {
        (GamepadControl.RightTrigger, Key.Up),
        (GamepadControl.LeftTrigger, Key.Down),
        (GamepadControl.LeftShoulder, Key.Space),
        (GamepadControl.RightShoulder, Key.H),
        (GamepadControl.FaceSouth, Key.G),
        (GamepadControl.FaceNorth, Key.C),
        (GamepadControl.Start, Key.P),
        (GamepadControl.Back, Key.F1),
    });

    /// <summary>The keys and what they do, as the help overlay lists them.</summary>
    public static IReadOnlyList<(string Keys, string Action)> Help { get; } = Array.AsReadOnly(new (string, string)[]
    {
        ("Up / W", "throttle up"),
        ("Down / S", "throttle down"),
        ("Space", "brake (hold)"),
        ("H", "horn"),
        ("G", "gear lever"),
        ("C", "camera view"),
        ("P", "pause"),
        ("F1", "show / hide keys"),
    });

    public void Inject(InputState state, Engine engine)
    {
        Hold(state.GetKey(Key.Space), BrakeFinger, _cab.BrakePedal.GameObject);
        Hold(state.GetKey(Key.H), HornFinger, _cab.Horn.GameObject);
        Hold(state.GetKey(Key.G), GearFinger, _cab.GearLever.GameObject);
        Hold(state.GetKey(Key.C), CameraFinger, _cab.CameraSwitch.GameObject);
        Hold(state.GetKey(Key.P), PauseFinger, _cab.PauseButton);
        bool up = state.GetKey(Key.Up) || state.GetKey(Key.W);
        bool down = state.GetKey(Key.Down) || state.GetKey(Key.S);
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
