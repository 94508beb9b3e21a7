namespace Stopline.Game;

/// <summary>A control that wants the next key pressed for itself (a key being rebound): keyboard moves leave every key to it meanwhile.</summary>
public interface IKeyTaker
{
    bool WaitsForKey { get; }
}
