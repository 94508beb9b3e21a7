using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The cab of a running level: its HUD camera, canvas and controls, where each control sits on the screen, and
/// the layout that keeps the 3D controls at their edges of the screen whatever its shape.
/// </summary>
public sealed class CabRig
{
    /// <summary>The HUD camera shows 10 units over the canvas's 480.</summary>
    internal const float CanvasPerUnit = Canvas.DesignHeight / 10f;

    private readonly List<(Transform Control, float Edge, float X, float Y)> _layout = new();

    internal CabRig()
    {
    }

    public GameObject Root { get; internal set; } = null!;

    /// <summary>Orthographic, drawn after the world camera (depth 10), clearing depth only.</summary>
    public Camera HudCamera { get; internal set; } = null!;

    public Canvas Canvas { get; internal set; } = null!;

    /// <summary>On the plate behind the lever; finds "cab1" itself on its first frame.</summary>
    public touchrace Throttle { get; internal set; } = null!;

    /// <summary>The throttle lever, 0..15 in "speed" units, bottom to top.</summary>
    public Slider Lever { get; internal set; } = null!;

    /// <summary>The speedometer text; its animator flashes it while the bool "Animate" is set.</summary>
    public UiText Speedometer { get; internal set; } = null!;

    public touchbrake BrakePedal { get; internal set; } = null!;

    public touchHorn Horn { get; internal set; } = null!;

    public touchcamera CameraSwitch { get; internal set; } = null!;

    /// <summary>The gear lever (tag "gear"); it also opens <see cref="touchButton.pauseDialog"/> for the pause button.</summary>
    public touchButton GearLever { get; internal set; } = null!;

    /// <summary>The 3D pause button, named "pause": a sprite and a collider, for the level's pause menu to serve.</summary>
    public GameObject PauseButton { get; internal set; } = null!;

    /// <summary>The key help panel, hidden until F1.</summary>
    public GameObject Help { get; internal set; } = null!;

    public CabInput Input { get; internal set; } = null!;

    /// <summary>The lever and the brake pedal: what the locomotive shows again once boarding completes (its `controls`).</summary>
    public List<GameObject> Controls => [Lever.GameObject, BrakePedal.GameObject];

    /// <summary>Where a 3D control's centre is on the screen, in pixels from the top left.</summary>
    public Vector2 ScreenPositionOf(GameObject control)
    {
        Vector3 p = HudCamera.WorldToScreenPoint(control.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The lever's bottom (value 0) and top (value 15) on the screen, in pixels.</summary>
    public (Vector2 Bottom, Vector2 Top) LeverEnds() => Lever.ScreenEnds();

    /// <summary>Keeps the 3D controls at their edges of the screen, whatever its shape.</summary>
    public void Layout()
    {
        float width = Canvas.CanvasRect.Width;
        foreach ((Transform control, float edge, float x, float y) in _layout)
        {
            control.LocalPosition = new Vector3((edge * width + x - width / 2) / CanvasPerUnit, (y - Canvas.DesignHeight / 2) / CanvasPerUnit, 0);
        }
    }

    /// <summary>Keeps <paramref name="control"/> at <paramref name="x"/>, <paramref name="y"/> canvas units from the edge (0 left, 1 right).</summary>
    internal void Pin(Transform control, float edge, float x, float y) => _layout.Add((control, edge, x, y));
}
