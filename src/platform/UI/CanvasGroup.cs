namespace Stopline.Platform;

/// <summary>Input switches and fading for a whole UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Controls below accept input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The subtree catches pointer events, so nothing behind it receives them.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public float Alpha { get; set; } = 1f;
}
