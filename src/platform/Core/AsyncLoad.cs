namespace Stopline.Platform;

/// <summary>A background scene load. Progress runs 0 to 0.9 while loading and reaches 1 once the new scene is active.</summary>
public sealed class AsyncLoad
{
    internal const int LoadingFrames = 30;

    internal AsyncLoad(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and waits.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal int FramesLoaded { get; set; }

    internal bool ReadyToActivate => FramesLoaded >= LoadingFrames && AllowSceneActivation;
}
