namespace Stopline.Platform;

/// <summary>How a mesh is shaded: a colour, lit by the sun and ambient light unless unlit; emissive glows in the dark.</summary>
public sealed record Material(Color Color, bool Unlit = false, Color? Emissive = null)
{
    public static Material Of(uint rgb) => new(Color.FromHex(rgb));

    public bool IsTransparent => Color.A < 0.999f;
}
