namespace Stopline.Platform;

/// <summary>A light that can be switched on and off.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 5f;

    public bool Enabled { get; set; } = true;

    /// <summary>How bright the lamp's glass stays, of its own colour, while the light is off.</summary>
    public float GlassWhenOff { get; set; } = 0.22f;

    /// <summary>Opacity of the soft glow drawn around the lamp's glass while it is on; 0 draws none.</summary>
    public float HaloStrength { get; set; } = 0.55f;

    /// <summary>The glow's size as a multiple of the glass's diagonal.</summary>
    public float HaloSize { get; set; } = 1.6f;

    public bool IsOn => Enabled && IsAttached && GameObject.ActiveInHierarchy && !Destroyed;

    protected internal override void OnAttached() => Engine.Drawables.Add(this);

    protected internal override void OnRemoved() => Engine.Drawables.Remove(this);
}
