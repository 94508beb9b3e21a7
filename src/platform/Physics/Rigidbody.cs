namespace Stopline.Platform;

/// <summary>
/// Marks an object as a moving body for contacts. There are no dynamics: bodies move by their transforms;
/// mass and drag are carried for the rules that read and write them.
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;

    public float Drag { get; set; }

    public bool IsKinematic { get; set; } = true;

    protected internal override void OnAttached() => Engine.Physics.OnBodyChanged(GameObject);

    protected internal override void OnRemoved() => Engine.Physics.OnBodyChanged(GameObject);
}
