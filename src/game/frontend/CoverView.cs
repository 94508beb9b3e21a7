using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Holds a menu's background picture and grows it, never shrinks it, so that the picture (laid out for the design
/// screen and stretched once by its own fitting, for the shape the scene started in) covers the whole of the main
/// camera's view at any window shape, also after the window is resized. It grows each way only as far as that way
/// needs, so a window made wider does not also push the picture's bottom and top out of view; what stands beside
/// the picture (the moon) keeps its own shape.
/// </summary>
public sealed class CoverView : Behaviour
{
    /// <summary>The picture held, and its size in world units before any scaling.</summary>
    public Transform? Picture;

    public Vector2 PictureSize;

    protected override void LateUpdate()
    {
        if (Picture == null || Camera.Main(Engine) is not { Orthographic: true } view)
        {
            return;
        }
        float halfHeight = view.ViewHalfHeight;
        float halfWidth = halfHeight * view.Aspect;
        Vector3 scale = Picture.LocalScale;
        float wide = MathF.Max(1f, halfWidth / (PictureSize.X * scale.X / 2));
        float tall = MathF.Max(1f, halfHeight / (PictureSize.Y * scale.Y / 2));
        Transform.LocalScale = new Vector3(wide, tall, 1f);
        float even = MathF.Min(wide, tall);
        var kept = new Vector3(even / wide, even / tall, 1f);
        foreach (Transform beside in Transform.Children)
        {
            if (beside != Picture)
            {
                beside.LocalScale = kept;
            }
        }
    }
}
