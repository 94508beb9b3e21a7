namespace Stopline.Game;

/// <summary>How a level's track runs.</summary>
public enum TrackShape
{
    /// <summary>A closed loop, driven for as many laps as the level's station target asks.</summary>
    Loop,

    /// <summary>A line from the depot to a terminus with a final zone and a stop post.</summary>
    Line,
}
