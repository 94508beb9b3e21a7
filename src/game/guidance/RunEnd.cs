namespace Stopline.Game;

/// <summary>Why a run ended, as the rules saw it.</summary>
public enum RunEnd
{
    /// <summary>Still running, or the end was not seen.</summary>
    None,

    Cleared,

    /// <summary>The locomotive left a station zone before all four had boarded.</summary>
    LeftStation,

    /// <summary>The train stood still after leaving a station.</summary>
    StoodStill,

    /// <summary>The train ran into the stop post at the end of the line.</summary>
    HitBufferStop,

    /// <summary>The train left the final zone before its four seconds were up.</summary>
    LeftTerminus,
}
