namespace Stopline.Platform;

/// <summary>Yielded by a waiting routine: resume after this many seconds of game time. Yielding null waits one frame.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
