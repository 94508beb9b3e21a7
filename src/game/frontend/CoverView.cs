using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Holds a menu's background picture and grows, never shrinks, so that the picture (laid out for the design
/// screen and stretched once by its own fitting) covers the whole of the main camera's view at any window shape,
/// also after the window is resized.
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
        float grow = MathF.Max(1f, MathF.Max(halfWidth / (PictureSize.X * scale.X / 2), halfHeight / (PictureSize.Y * scale.Y / 2)));
        Transform.LocalScale = new Vector3(grow, grow, 1f);
    }
}
