namespace Stopline.Platform;

public enum LightKind
{
    /// <summary>The sun: lights the whole scene from its forward direction.</summary>
    Directional,
    /// <summary>A lamp: its mesh on the same object glows in the light's colour while it is on.</summary>
    Point,
}
