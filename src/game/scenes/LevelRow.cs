namespace Stopline.Game;

/// <summary>
/// One level: the track and what stands along it, the train and the light. The builder turns a row into a scene.
/// </summary>
/// <param name="Number">Level number, 1 to 20; the scene is "Level" + number.</param>
/// <param name="Shape">Loop, driven for laps, or line, driven once from the depot to a terminus.</param>
/// <param name="Seed">Shapes the track's corners and places the scenery.</param>
/// <param name="Stations">Platforms along the track, 1 to 7, named "0" upward in driving order.</param>
/// <param name="ZoneLength">Length of each station zone, in world units: the stretch the locomotive must stop in.</param>
/// <param name="Signs">Stop-sign zones, each paying 200 when passed.</param>
/// <param name="Crossings">Level crossings where road traffic halts the train.</param>
/// <param name="Cars">Trailing cars, 1 to 4.</param>
/// <param name="MaxSpeed">The speedometer's limit, in displayed units (four times the track speed).</param>
/// <param name="Light">Day, dusk or night.</param>
/// <param name="Trees">How many trees stand around the track.</param>
/// <param name="Theme">The landscape: ground, props, relief and station design.</param>
/// <param name="Weather">Rain, snowfall or fog over the level, or a clear sky.</param>
public sealed record LevelRow(
    int Number,
    TrackShape Shape,
    int Seed,
    int Stations,
    float ZoneLength,
    int Signs,
    int Crossings,
    int Cars,
    int MaxSpeed,
    TimeOfDay Light,
    int Trees,
    Theme Theme,
    Weather Weather)
{
    /// <summary>Stations that take part in one cycle of the station counter (platforms "0" to "6").</summary>
    public const int MaxStations = 7;

    /// <summary>Station entries that end a level from 2 on: level n ends on its n-th station entry.</summary>
    public int StationTarget => Number;

    /// <summary>Laps of a loop level needed to reach its station target; a line is driven once.</summary>
    public int Laps => Shape == TrackShape.Line ? 1 : (StationTarget + Stations - 1) / Stations;

    /// <summary>Station entries the level offers before its end: every lap's stations, or the line's.</summary>
    public int StationEntries => Stations * Laps;

    public string SceneName => GameScenes.LevelName(Number);
}
