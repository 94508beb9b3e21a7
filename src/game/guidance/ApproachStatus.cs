namespace Stopline.Game;

/// <summary>What the approach readout tells the driver in this frame.</summary>
public enum ApproachStatus
{
    /// <summary>No zone within reach: the readout is hidden.</summary>
    None,

    /// <summary>On the way in; braking can wait.</summary>
    Approach,

    /// <summary>Braking from now on ends at the zone's middle or past it, still inside the zone.</summary>
    BrakeNow,

    /// <summary>Even braking from now on ends past the zone.</summary>
    TooFast,

    /// <summary>Braking from now on ends before the zone starts.</summary>
    Short,

    /// <summary>In the zone, still faster than a crawl.</summary>
    Crawl,

    /// <summary>Crawling in a station zone while the passengers walk over.</summary>
    Boarding,

    /// <summary>All four aboard: time to leave.</summary>
    AllAboard,

    /// <summary>Crawling in the final zone, waiting out its seconds.</summary>
    Waiting,

    /// <summary>The next station's entry ends the level: no stop needed.</summary>
    Finish,
}
