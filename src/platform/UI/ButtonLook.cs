namespace Stopline.Platform;

/// <summary>
/// Hover and press feedback for a UI control: its picture brightens under the pointer, darkens while pressed and
/// greys when it cannot be used; a borderless one (a clear picture) shows a faint face instead. The one place a
/// control's tint is worked out: the host draws the colour it is given.
/// </summary>
public sealed class ButtonLook : Behaviour
{
    public const float PressedLight = 0.8f;
    public const float HoveredLight = 1.15f;
    public const float DisabledLight = 0.6f;

    private Selectable? _control;
    private UiImage? _image;
    private Color? _tint;

    /// <summary>The control's own colour, which the feedback lightens and darkens; the picture's colour until set.</summary>
    public Color Tint
    {
        get => _tint ?? GetComponent<UiImage>()?.Color ?? Color.White;
        set => _tint = value;
    }

    protected override void Start()
    {
        _control = GetComponent<Selectable>();
        _image = GetComponent<UiImage>();
        _tint ??= _image?.Color ?? Color.White;
    }

    protected override void LateUpdate()
    {
        if (_control == null || _image == null)
        {
            return;
        }
        Color tint = Tint;
        if (tint.A < 0.01f)
        {
            _image.Color = !_control.IsInteractable ? tint : _control.Pressed ? Color.White.WithAlpha(0.15f) : _control.Hovered ? Color.White.WithAlpha(0.08f) : tint;
            return;
        }
        float light = !_control.IsInteractable ? DisabledLight : _control.Pressed ? PressedLight : _control.Hovered ? HoveredLight : 1f;
        _image.Color = new Color(Math.Min(1, tint.R * light), Math.Min(1, tint.G * light), Math.Min(1, tint.B * light), tint.A);
    }
}
