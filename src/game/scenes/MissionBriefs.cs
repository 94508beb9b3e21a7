using Stopline.Platform;

namespace Stopline.Game;

/// <summary>What each level asks of the driver, in the player's words, from its row of the level table.</summary>
public static class MissionBriefs
{
    public static string[] Tasks() => LevelTable.All.Select(Task).ToArray();

    public static string[] Details() => LevelTable.All.Select(Detail).ToArray();

    public static string Task(LevelRow row) =>
        row.Number == 1
            ? "Crawl into the station (0.4 km/h), let four board, pass the stop sign."
            : row.Shape == TrackShape.Loop
                ? $"Serve {row.StationTarget} station stops round a loop of {Count(row.Stations, "station")}."
                : $"Serve {Count(row.Stations, "station")} down the line to the terminus.";

    public static string Detail(LevelRow row)
    {
        string light = row.Light switch { TimeOfDay.Night => "night", TimeOfDay.Dusk => "dusk", _ => "day" };
        return $"{Count(row.Signs, "stop sign")}, {Count(row.Crossings, "crossing")}, {Count(row.Cars, "car")}, {light}, speed limit {row.MaxSpeed} km/h";
    }

    /// <summary>"Best ★★☆ in 42 s" once the level has been cleared, else "Not cleared yet".</summary>
    public static string Record(SettingsStore settings, int level)
    {
        int time = settings.GetInt(Keys.BestTime(level));
        return time > 0
            ? $"Best {StopGrading.Shown(settings.GetInt(Keys.BestStars(level)))} in {time.ToString(System.Globalization.CultureInfo.InvariantCulture)} s"
            : "Not cleared yet";
    }

    /// <summary>
    /// Why a shut mission (0-based) is shut and what to do. A mission opens once the level before it has ended on
    /// its cleared panel, which only level 1 does (the others end on the results screen): the rest are driven from
    /// the level selection instead.
    /// </summary>
    public static string Shut(int mission) =>
        mission == 1 ? "Clear level 1\nto open it" : "Shut in the depot;\ndrive it from Play";

    private static string Count(int n, string thing) => n switch
    {
        0 => "no " + thing + "s",
        1 => "1 " + thing,
        _ => $"{n} {thing}s",
    };
}
