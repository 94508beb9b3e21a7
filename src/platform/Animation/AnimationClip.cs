namespace Stopline.Platform;

/// <summary>A named piece of keyframed motion or colour.</summary>
public sealed class AnimationClip(string name, float length, WrapMode wrap, params AnimationTrack[] tracks)
{
    public string Name { get; } = name;

    public float Length { get; } = Math.Max(length, tracks.Length == 0 ? 0 : tracks.Max(t => t.End));

    public WrapMode Wrap { get; } = wrap;

    private readonly AnimationTrack[] _tracks = tracks;

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Applies the clip at <paramref name="time"/> to <paramref name="root"/> and its descendants.</summary>
    public void Apply(GameObject root, float time) => Apply(root, time, null);

    /// <summary>As <see cref="Apply(GameObject, float)"/>, keeping the animated objects in <paramref name="playback"/> instead of finding them by name each frame.</summary>
    internal void Apply(GameObject root, float time, AnimationState? playback)
    {
        GameObject?[]? targets = playback == null ? null : TargetsFor(root, playback);
        float t = Wrap switch
        {
            WrapMode.Loop => Length > 0 ? Mathf.Repeat(time, Length) : 0,
            WrapMode.PingPong => Length > 0 ? Length - MathF.Abs(Mathf.Repeat(time, 2 * Length) - Length) : 0,
            _ => Math.Min(time, Length),
        };
        for (int i = 0; i < _tracks.Length; i++)
        {
            AnimationTrack track = _tracks[i];
            GameObject? target = targets != null ? targets[i] : Resolve(root, track.PathParts);
            if (target == null)
            {
                continue;
            }
            // A repeating clip turns its limbs every frame: its rotation keys are turned into quaternions once.
            if (track.Property == AnimatedProperty.Rotation && Wrap != WrapMode.Once)
            {
                target.Transform.LocalRotation = track.SampleTurn(t);
            }
            else
            {
                AnimationApplier.Apply(target, track.Property, track.Sample(t));
            }
        }
    }

    private GameObject?[] TargetsFor(GameObject root, AnimationState playback)
    {
        int version = root.Engine.HierarchyVersion;
        GameObject?[] targets = playback.Targets;
        if (playback.TargetsRoot != root || playback.TargetsVersion != version)
        {
            for (int i = 0; i < _tracks.Length; i++)
            {
                targets[i] = Resolve(root, _tracks[i].PathParts);
            }
            (playback.TargetsRoot, playback.TargetsVersion) = (root, version);
        }
        return targets;
    }

    private static GameObject? Resolve(GameObject root, string[] path)
    {
        Transform? t = root.Transform;
        for (int i = 0; i < path.Length && t != null; i++)
        {
            t = t.Find(path[i]);
        }
        return t?.GameObject;
    }
}
