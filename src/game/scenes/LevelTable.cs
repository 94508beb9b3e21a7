namespace Stopline.Game;

/// <summary>
/// The twenty levels. Level 1 teaches one station and a sign; then come more stations and laps, shorter
/// platforms, crossings, longer trains, night and weather. Every level from 2 on ends at its n-th station entry,
/// so a line carries at least n stations before its terminus; a line holds at most seven, since an eighth platform
/// would share its name, and so its passengers' walk, with the first. Neighbouring levels never share a landscape.
/// </summary>
public static class LevelTable
{
    private static readonly LevelRow[] Rows =
    [
        //  n   shape            seed  st   zone  signs cross cars  max  light            trees theme              weather
        new(1,  TrackShape.Line, 11,   1,   30f,  1,    0,    1,    40,  TimeOfDay.Day,   140, Theme.Farmland,    Weather.Clear),
        new(2,  TrackShape.Loop, 23,   2,   30f,  1,    0,    1,    44,  TimeOfDay.Day,   160, Theme.Forest,      Weather.Clear),
        new(3,  TrackShape.Loop, 37,   3,   28f,  1,    0,    1,    44,  TimeOfDay.Day,   180, Theme.Coast,       Weather.Clear),
        new(4,  TrackShape.Loop, 41,   2,   28f,  1,    1,    2,    44,  TimeOfDay.Day,   180, Theme.Town,        Weather.Clear),
        new(5,  TrackShape.Loop, 53,   3,   26f,  2,    1,    2,    48,  TimeOfDay.Dusk,  200, Theme.RiverValley, Weather.Clear),
        new(6,  TrackShape.Loop, 67,   3,   26f,  1,    2,    2,    48,  TimeOfDay.Night, 200, Theme.Hills,       Weather.Clear),
        new(7,  TrackShape.Line, 71,   7,   24f,  2,    1,    2,    48,  TimeOfDay.Day,   220, Theme.Snow,        Weather.Snowfall),
        new(8,  TrackShape.Loop, 83,   4,   24f,  2,    1,    2,    48,  TimeOfDay.Day,   220, Theme.Farmland,    Weather.Rain),
        new(9,  TrackShape.Loop, 97,   3,   24f,  2,    2,    3,    48,  TimeOfDay.Night, 220, Theme.Forest,      Weather.Fog),
        new(10, TrackShape.Loop, 101,  5,   22f,  2,    2,    3,    52,  TimeOfDay.Day,   240, Theme.Coast,       Weather.Clear),
        new(11, TrackShape.Loop, 113,  4,   22f,  2,    2,    3,    52,  TimeOfDay.Dusk,  240, Theme.Town,        Weather.Rain),
        new(12, TrackShape.Loop, 127,  6,   22f,  2,    2,    3,    52,  TimeOfDay.Day,   260, Theme.Hills,       Weather.Clear),
        new(13, TrackShape.Loop, 131,  5,   20f,  3,    2,    3,    52,  TimeOfDay.Night, 260, Theme.Snow,        Weather.Snowfall),
        new(14, TrackShape.Loop, 149,  6,   20f,  2,    2,    3,    56,  TimeOfDay.Day,   260, Theme.RiverValley, Weather.Fog),
        new(15, TrackShape.Loop, 151,  5,   20f,  3,    3,    4,    56,  TimeOfDay.Dusk,  280, Theme.Farmland,    Weather.Clear),
        new(16, TrackShape.Loop, 163,  6,   18f,  3,    3,    4,    56,  TimeOfDay.Night, 280, Theme.Town,        Weather.Rain),
        new(17, TrackShape.Loop, 173,  6,   18f,  3,    3,    4,    56,  TimeOfDay.Day,   300, Theme.Forest,      Weather.Clear),
        new(18, TrackShape.Loop, 181,  6,   18f,  3,    3,    4,    60,  TimeOfDay.Night, 300, Theme.Coast,       Weather.Clear),
        new(19, TrackShape.Loop, 191,  7,   16f,  3,    3,    4,    60,  TimeOfDay.Dusk,  320, Theme.Hills,       Weather.Fog),
        new(20, TrackShape.Loop, 199,  7,   16f,  4,    3,    4,    60,  TimeOfDay.Night, 320, Theme.Snow,        Weather.Snowfall),
    ];

    public static IReadOnlyList<LevelRow> All => Rows;

    /// <summary>Each level's scene name and the seed it is built from, as replays name them.</summary>
    public static IReadOnlyDictionary<string, int> Seeds { get; } = Rows.ToDictionary(r => GameScenes.LevelName(r.Number), r => r.Seed);

    /// <summary>The row of level <paramref name="number"/> (1 to 20).</summary>
    public static LevelRow Level(int number) => Rows[number - 1];
}
