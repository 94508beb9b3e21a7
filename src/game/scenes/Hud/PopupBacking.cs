using Stopline.Platform;

namespace Stopline.Game;

/// <summary>A dark pill behind a HUD popup that fades and grows with it, so the popup reads over sky, grass or platform.</summary>
public sealed class PopupBacking : Behaviour
{
    public const float Opacity = 0.6f;

    public UiText? Label { get; set; }

    protected override void LateUpdate()
    {
        if (Label == null || GetComponent<UiImage>() is not { } pill)
        {
            return;
        }
        pill.Color = pill.Color.WithAlpha(Label.Color.A * Opacity);
        Transform.LocalScale = Label.Transform.LocalScale;
    }
}
