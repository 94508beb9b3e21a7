using System.Numerics;

namespace Stopline.Platform;

/// <summary>A flat picture in the world (or a HUD layer): <see cref="Size"/> units wide and high in the object's x-y plane, facing -z.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Higher draws later, over lower, among transparent things.</summary>
    public int SortingOrder { get; set; }

    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && IsAttached && GameObject.ActiveInHierarchy && !Destroyed;

    protected internal override void OnAttached() => Engine.Drawables.Add(this);

    protected internal override void OnRemoved() => Engine.Drawables.Remove(this);
}
