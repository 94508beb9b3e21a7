/*
 * Writes one sampled four-component value to the target's local transform or colour, as the
 * track's property selects. AnimationClip.Apply calls it per resolved track, except for rotation
 * in repeating clips, which takes precomputed turns instead.
 */
using System.Numerics;

namespace Stopline.Platform;

/// <summary>Writes a sampled track value onto the object it animates.</summary>
internal static class AnimationApplier
{
    public static void Apply(GameObject target, AnimatedProperty property, Vector4 v)
    {
        Transform t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.Position:
                t.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.Rotation:
                // The value holds degrees, not a quaternion: (0, 90, 0, 0) becomes a quarter turn
                // about y, and W is ignored.
                t.LocalRotation = AnimationTrack.Euler(v);
                break;
            case AnimatedProperty.Scale:
                t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.Color:
                var c = new Color(v.X, v.Y, v.Z, v.W);
                // Independent checks, so an object carrying several of these components has each
                // one coloured, alpha included.
                if (target.GetComponent<SpriteRenderer>() is { } sprite)
                {
                    sprite.Color = c;
                }
                // An Animator resting on a finished clip applies the same end colour every frame;
                // the comparison skips those repeated writes.
                if (target.GetComponent<MeshRenderer>() is { } mesh && mesh.Color != c)
                {
                    mesh.Color = c;
                }
                if (target.GetComponent<TextMesh>() is { } text)
                {
                    text.Color = c;
                }
                if (target.GetComponent<Graphic>() is { } graphic)
                {
                    graphic.Color = c;
                }
                break;
        }
    }
}
