using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The layer of the boarding volume and the passengers. They meet only each other: a boarding volume
/// that touched the track's zones would count as the locomotive entering them.
/// </summary>
public static class TrainLayers
{
    public const int Boarding = 8;

    /// <summary>Keeps the boarding layer apart from the default layer of track, train and stop posts.</summary>
    public static void Configure(Layers layers) => layers.IgnoreCollision(Boarding, Layers.Default);
}
