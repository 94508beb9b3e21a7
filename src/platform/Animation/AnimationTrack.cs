using System.Numerics;

namespace Stopline.Platform;

/// <summary>One animated property of the clip's object or of a descendant found by <see cref="Path"/> (child names joined by '/').</summary>
public sealed class AnimationTrack(AnimatedProperty property, IReadOnlyList<Keyframe> keys, string path = "")
{
    public AnimatedProperty Property { get; } = property;

    private readonly Keyframe[] _keys = keys.OrderBy(k => k.Time).ToArray();

    public IReadOnlyList<Keyframe> Keys => _keys;

    public string Path { get; } = path;

    /// <summary>The child names along <see cref="Path"/>, split once so that sampling allocates nothing.</summary>
    internal string[] PathParts { get; } = path.Length == 0 ? [] : path.Split('/');

    public float End => _keys.Length == 0 ? 0 : _keys[^1].Time;

    public Vector4 Sample(float time)
    {
        Keyframe[] keys = _keys;
        if (keys.Length == 0)
        {
            return Vector4.Zero;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            Keyframe b = keys[i];
            if (time <= b.Time)
            {
                Keyframe a = keys[i - 1];
                float span = b.Time - a.Time;
                float t = span <= 0 ? 1 : (time - a.Time) / span;
                return Vector4.Lerp(a.Value, b.Value, t);
            }
        }
        return keys[^1].Value;
    }
}
