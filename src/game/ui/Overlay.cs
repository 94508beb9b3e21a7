using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A screen in front of the whole game (the options screen). While it is up, the pointer reaches neither the 3D
/// menus nor the cab behind it, and the scenes leave the back key to it, also in the frame it closes.
/// </summary>
public sealed class Overlay
{
    private GameObject? _screen;
    private long _closedFrame = -1;

    public static Overlay Of(Engine engine) => engine.Shared.Get<Overlay>();

    public bool IsUp => _screen is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>True while an overlay is up and in the frame one went down: this frame's back key was the overlay's.</summary>
    public static bool TakesBackKey(Engine engine)
    {
        Overlay overlay = Of(engine);
        return overlay.IsUp || overlay._closedFrame == engine.Time.FrameCount;
    }

    public static bool Covers(Engine engine) => Of(engine).IsUp;

    public void Show(GameObject screen) => _screen = screen;

    public void Hide(Engine engine)
    {
        _screen = null;
        _closedFrame = engine.Time.FrameCount;
    }
}
