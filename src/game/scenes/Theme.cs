namespace Stopline.Game;

/// <summary>The landscape a level runs through: its ground, props, relief and station design.</summary>
public enum Theme
{
    Farmland,
    Forest,

    /// <summary>A river beside the track, crossed on bridges.</summary>
    RiverValley,

    /// <summary>High ground with cuttings and a tunnel.</summary>
    Hills,

    /// <summary>The sea along one side of the line.</summary>
    Coast,

    /// <summary>Streets and buildings around the stations.</summary>
    Town,
    Snow,
}
