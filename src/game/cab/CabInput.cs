using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Lets the keyboard drive the cab for as long as the cab exists, keeps the 3D controls at the screen's edges
/// as the window's shape changes, and shows or hides the key help with F1.
/// </summary>
public sealed class CabInput : Behaviour
{
    private CabKeys? _keys;
    private float _laidOutWidth = float.NaN;

    public CabRig cab = null!;

    protected override void Awake()
    {
        _keys = new CabKeys(cab);
        Engine.AddInputInjector(_keys);
    }

    protected override void Update()
    {
        if (KeyBindings.WentDown(Engine, GameAction.Help))
        {
            cab.Help.SetActive(!cab.Help.ActiveSelf);
        }
    }

    // Only when the window changed shape: moving the controls re-files their colliders.
    protected override void LateUpdate()
    {
        float width = cab.Canvas.CanvasRect.Width;
        if (width != _laidOutWidth)
        {
            _laidOutWidth = width;
            cab.Layout();
        }
    }

    protected override void OnDestroy()
    {
        if (_keys != null)
        {
            Engine.RemoveInputInjector(_keys);
        }
    }
}
