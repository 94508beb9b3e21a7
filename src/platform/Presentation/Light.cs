namespace Stopline.Platform;

/// <summary>A light that can be switched on and off.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 5f;

    public bool Enabled { get; set; } = true;

    public bool IsOn => Enabled && IsAttached && GameObject.ActiveInHierarchy && !Destroyed;
}
