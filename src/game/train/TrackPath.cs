using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The drawn track's centre line, kept on the track object for whatever needs to follow the rails.</summary>
public sealed class TrackPath : Component
{
    public TrackCurve Curve { get; set; } = null!;

    /// <summary>The track object of the loaded level, if there is one.</summary>
    public static TrackPath? Of(Engine engine) => engine.FindFirst<TrackPath>();
}
