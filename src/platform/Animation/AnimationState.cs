namespace Stopline.Platform;

/// <summary>Playback of one clip on a clip player: its time and speed.</summary>
public sealed class AnimationState(AnimationClip clip)
{
    public AnimationClip Clip { get; } = clip;

    public string Name => Clip.Name;

    /// <summary>Playback rate; 1 plays the clip as made.</summary>
    public float Speed { get; set; } = 1f;

    public float Time { get; set; }

    public bool Playing { get; internal set; }

    /// <summary>How often the clip was started; counted here so that starting one allocates nothing.</summary>
    internal int Plays { get; set; }

    /// <summary>
    /// The objects the clip's tracks animate under <see cref="TargetsRoot"/>, found by path while the hierarchy stays
    /// as it was; made with the playback, so that a clip first played mid-level allocates nothing.
    /// </summary>
    internal GameObject?[] Targets { get; } = new GameObject?[clip.Tracks.Count];

    internal GameObject? TargetsRoot { get; set; }

    internal int TargetsVersion { get; set; }
}
