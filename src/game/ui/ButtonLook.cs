using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Hover and press feedback for a UI button: its picture brightens under the pointer, darkens while pressed and greys when it cannot be used.</summary>
public sealed class ButtonLook : Behaviour
{
    private Button? _button;
    private UiImage? _image;
    private Color? _tint;

    /// <summary>The button's own colour, which the feedback lightens and darkens; the picture's colour until set.</summary>
    public Color Tint
    {
        get => _tint ?? GetComponent<UiImage>()?.Color ?? Color.White;
        set => _tint = value;
    }

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _image = GetComponent<UiImage>();
        _tint ??= _image?.Color ?? Color.White;
    }

    protected override void LateUpdate()
    {
        if (_button == null || _image == null)
        {
            return;
        }
        float light = !_button.IsInteractable ? 0.6f : _button.Pressed ? 0.8f : _button.Hovered ? 1.15f : 1f;
        Color tint = Tint;
        _image.Color = new Color(Math.Min(1, tint.R * light), Math.Min(1, tint.G * light), Math.Min(1, tint.B * light), tint.A);
    }
}
