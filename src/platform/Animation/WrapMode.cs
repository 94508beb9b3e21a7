namespace Stopline.Platform;

public enum WrapMode
{
    /// <summary>Plays once and stops on the last frame.</summary>
    Once,
    Loop,
    /// <summary>Plays back and forth.</summary>
    PingPong,
}
