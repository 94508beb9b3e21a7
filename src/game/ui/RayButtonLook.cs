using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Hover and press feedback for a 3D menu button: it swells and brightens under the pointer and sinks while pressed.</summary>
public sealed class RayButtonLook : Behaviour
{
    private Vector3 _scale;
    private Color _tint;
    private SpriteRenderer? _sprite;

    /// <summary>The camera the button is seen through; none means the main camera.</summary>
    public Func<Camera?>? Eye { get; set; }

    /// <summary>The camera <paramref name="button"/> is seen through: its own eye, else the main camera.</summary>
    public static Camera? EyeOf(Engine engine, GameObject button) => button.GetComponent<RayButtonLook>()?.Eye?.Invoke() ?? Camera.Main(engine);

    protected override void Start()
    {
        _scale = Transform.LocalScale;
        _sprite = GetComponent<SpriteRenderer>();
        _tint = _sprite?.Color ?? Color.White;
    }

    protected override void Update()
    {
        bool over = ScreenRay.Under(Engine, Eye?.Invoke()) == GameObject;
        bool pressed = over && Input.PrimaryHeld;
        float size = pressed ? 0.95f : over ? 1.05f : 1f;
        Transform.LocalScale = _scale * size;
        if (_sprite != null)
        {
            // Keep the alpha a menu may have set (the play button vanishes when pressed).
            float light = pressed ? 0.85f : over ? 1.12f : 1f;
            _sprite.Color = new Color(Math.Min(1, _tint.R * light), Math.Min(1, _tint.G * light), Math.Min(1, _tint.B * light), _sprite.Color.A);
        }
    }
}
