using System.Numerics;

namespace Stopline.Platform;

/// <summary>A value at a time; tracks interpolate linearly between keys.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value)
{
    public Keyframe(float time, Vector3 value) : this(time, new Vector4(value, 0))
    {
    }

    public Keyframe(float time, Color value) : this(time, new Vector4(value.R, value.G, value.B, value.A))
    {
    }
}
