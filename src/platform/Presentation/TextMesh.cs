namespace Stopline.Platform;

/// <summary>Text drawn in the world, in the object's x-y plane; <see cref="CharacterSize"/> is the line height in world units.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public float CharacterSize { get; set; } = 1f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public bool IsVisible => IsAttached && GameObject.ActiveInHierarchy && !Destroyed;

    protected internal override void OnAttached() => Engine.Drawables.Add(this);

    protected internal override void OnRemoved() => Engine.Drawables.Remove(this);
}
