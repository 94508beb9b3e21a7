using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// A soft dark patch on the ground under a moving thing (a car, a passenger, a road vehicle): an ellipse of
/// <see cref="Size"/> in the object's x-z plane, <see cref="Lift"/> above its origin, so it follows the thing and
/// lies as the thing stands. Darkest at the middle, fading to nothing at the rim.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Width (x) and length (z) of the ellipse, in the object's own units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Height of the ground under the thing above its origin, plus a hair, so the patch never fights the ground.</summary>
    public float Lift { get; set; } = 0.02f;

    /// <summary>How much light the middle takes away, 0 to 1.</summary>
    public float Darkness { get; set; } = 0.5f;

    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && IsAttached && GameObject.ActiveInHierarchy && !Destroyed;

    protected internal override void OnAttached() => Engine.Drawables.Add(this);

    protected internal override void OnRemoved() => Engine.Drawables.Remove(this);
}
