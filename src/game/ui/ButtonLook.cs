using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Hover and press feedback for a UI button: its picture brightens under the pointer, darkens while pressed and greys when it cannot be used.</summary>
public sealed class ButtonLook : Behaviour
{
    private Button? _button;
    private UiImage? _image;
    private Color _tint;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _image = GetComponent<UiImage>();
        _tint = _image?.Color ?? Color.White;
    }

    protected override void LateUpdate()
    {
        if (_button == null || _image == null)
        {
            return;
        }
        float light = !_button.IsInteractable ? 0.6f : _button.Pressed ? 0.8f : _button.Hovered ? 1.15f : 1f;
        _image.Color = new Color(Math.Min(1, _tint.R * light), Math.Min(1, _tint.G * light), Math.Min(1, _tint.B * light), _tint.A);
    }
}
