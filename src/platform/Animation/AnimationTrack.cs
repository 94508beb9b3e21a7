using System.Numerics;

namespace Stopline.Platform;

/// <summary>One animated property of the clip's object or of a descendant found by <see cref="Path"/> (child names joined by '/').</summary>
public sealed class AnimationTrack(AnimatedProperty property, IReadOnlyList<Keyframe> keys, string path = "")
{
    public AnimatedProperty Property { get; } = property;

    public IReadOnlyList<Keyframe> Keys { get; } = keys.OrderBy(k => k.Time).ToArray();

    public string Path { get; } = path;

    public float End => Keys.Count == 0 ? 0 : Keys[^1].Time;

    public Vector4 Sample(float time)
    {
        if (Keys.Count == 0)
        {
            return Vector4.Zero;
        }
        if (time <= Keys[0].Time)
        {
            return Keys[0].Value;
        }
        for (int i = 1; i < Keys.Count; i++)
        {
            Keyframe b = Keys[i];
            if (time <= b.Time)
            {
                Keyframe a = Keys[i - 1];
                float span = b.Time - a.Time;
                float t = span <= 0 ? 1 : (time - a.Time) / span;
                return Vector4.Lerp(a.Value, b.Value, t);
            }
        }
        return Keys[^1].Value;
    }
}
