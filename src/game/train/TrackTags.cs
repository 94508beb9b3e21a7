namespace Stopline.Game;

/// <summary>Tags and object names the track, the train and the stop list are built with.</summary>
public static class TrackTags
{
    /// <summary>A station zone.</summary>
    public const string Station = "indi";

    /// <summary>A sign zone; leaving it pays 200.</summary>
    public const string Sign = "sign";

    /// <summary>The final zone at the end of the track.</summary>
    public const string Final = "Final";

    /// <summary>A solid stop post; running into it is a crash.</summary>
    public const string StopPost = "stopSign";

    /// <summary>The HUD object whose "scoreAni" plays on every payment.</summary>
    public const string Score = "score";

    /// <summary>The locomotive's object name.</summary>
    public const string Locomotive = "cab1";

    /// <summary>The boarding volume on the train that passengers walk into.</summary>
    public const string BoardingVolume = "inTrigger";
}
