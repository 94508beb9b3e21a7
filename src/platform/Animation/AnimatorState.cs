namespace Stopline.Platform;

/// <summary>A named state of a state machine; its clip plays while it is current.</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip = null, float Speed = 1f);
