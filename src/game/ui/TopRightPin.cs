using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Keeps an object under a camera at a fixed distance from the view's top right corner, also after the window changes shape.</summary>
public sealed class TopRightPin : Behaviour
{
    public Camera? View;

    /// <summary>How far left of and below the corner the object's centre sits, in world units, and its depth.</summary>
    public Vector3 Inset;

    protected override void LateUpdate()
    {
        if (View == null)
        {
            return;
        }
        float halfHeight = View.Orthographic ? View.ViewHalfHeight : Inset.Z * MathF.Tan(View.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float halfWidth = halfHeight * View.Aspect;
        Transform.LocalPosition = new Vector3(halfWidth - Inset.X, halfHeight - Inset.Y, Inset.Z);
    }
}
