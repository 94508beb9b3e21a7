namespace Stopline.Platform;

public enum FillMethod
{
    /// <summary>The picture is drawn whole.</summary>
    None,
    /// <summary>Fills from the left edge by <see cref="UiImage.FillAmount"/>.</summary>
    Horizontal,
    /// <summary>Fills from the bottom edge by <see cref="UiImage.FillAmount"/>.</summary>
    Vertical,
}
