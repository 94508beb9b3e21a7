using System.Numerics;

namespace Stopline.Platform;

/// <summary>One animated property of the clip's object or of a descendant found by <see cref="Path"/> (child names joined by '/').</summary>
public sealed class AnimationTrack(AnimatedProperty property, IReadOnlyList<Keyframe> keys, string path = "")
{
    public AnimatedProperty Property { get; } = property;

    private readonly Keyframe[] _keys = InOrder(keys);
    // Made with the track rather than at its first sample, so that a clip first played mid-level allocates nothing.
    private readonly Quaternion[] _turns = property == AnimatedProperty.Rotation ? Array.ConvertAll(InOrder(keys), k => Euler(k.Value)) : [];

    public IReadOnlyList<Keyframe> Keys => _keys;

    public string Path { get; } = path;

    /// <summary>The child names along <see cref="Path"/>, split once so that sampling allocates nothing.</summary>
    internal string[] PathParts { get; } = path.Length == 0 ? [] : path.Split('/');

    public float End => _keys.Length == 0 ? 0 : _keys[^1].Time;

    public Vector4 Sample(float time)
    {
        (int a, int b, float t) = Segment(time);
        return b < 0 ? Vector4.Zero : Vector4.Lerp(_keys[a].Value, _keys[b].Value, t);
    }

    /// <summary>
    /// A rotation track sampled without trigonometry: each key's turn is made once, and the turn between two keys
    /// is blended from theirs. For the small steps between the keys of a repeating clip (a limb swinging) it is the
    /// same turn as the one made from the blended angles.
    /// </summary>
    internal Quaternion SampleTurn(float time)
    {
        (int a, int b, float t) = Segment(time);
        return b < 0 ? Quaternion.Identity : a == b ? _turns[a] : Quaternion.Lerp(_turns[a], _turns[b], t);
    }

    private static Keyframe[] InOrder(IReadOnlyList<Keyframe> keys) => keys.OrderBy(k => k.Time).ToArray();

    /// <summary>A rotation key's angles (degrees about x, y, z) as a turn.</summary>
    internal static Quaternion Euler(Vector4 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Mathf.Deg2Rad, degrees.X * Mathf.Deg2Rad, degrees.Z * Mathf.Deg2Rad);

    /// <summary>The keys around <paramref name="time"/> and how far between them it lies; b is -1 for a track without keys.</summary>
    private (int A, int B, float T) Segment(float time)
    {
        Keyframe[] keys = _keys;
        if (keys.Length == 0)
        {
            return (0, -1, 0);
        }
        if (time <= keys[0].Time)
        {
            return (0, 0, 0);
        }
        for (int i = 1; i < keys.Length; i++)
        {
            Keyframe b = keys[i];
            if (time <= b.Time)
            {
                Keyframe a = keys[i - 1];
                float span = b.Time - a.Time;
                return (i - 1, i, span <= 0 ? 1 : (time - a.Time) / span);
            }
        }
        return (keys.Length - 1, keys.Length - 1, 0);
    }
}
