using Stopline.Platform;

namespace Stopline.Game;

/// <summary>What the station builder made: platforms (named "0" upward), their passengers and the signal posts.</summary>
public sealed class Stations
{
    public List<GameObject> Platforms { get; } = new();

    public List<followTrain> Passengers { get; } = new();

    public List<GameObject> Signals { get; } = new();
}
