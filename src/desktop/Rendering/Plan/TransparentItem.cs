using System.Numerics;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// One see-through thing a camera draws after the opaque ones, far to near: a sprite, a 3D text or a
/// transparent mesh, with the pose and colour it is drawn in.
/// </summary>
public readonly record struct TransparentItem(TransparentKind Kind, Component Source, Matrix4x4 World, Color Color, bool Unlit)
{
    public SpriteRenderer? Sprite => Source as SpriteRenderer;

    public TextMesh? Text => Source as TextMesh;

    public MeshRenderer? Mesh => Source as MeshRenderer;
}
