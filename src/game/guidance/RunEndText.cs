using Stopline.Platform;

namespace Stopline.Game;

/// <summary>What the game-over panel and the results screen say about the end of a run, in the player's words.</summary>
public static class RunEndText
{
    /// <summary>The run's end as the last run left it in the store, with the passengers aboard at the end.</summary>
    public static (RunEnd End, int Aboard) Read(SettingsStore settings)
    {
        string[] parts = settings.GetString(Keys.EndReason).Split('/');
        RunEnd end = Enum.TryParse(parts[0], out RunEnd e) && Enum.IsDefined(e) ? e : RunEnd.None;
        int aboard = parts.Length > 1 && int.TryParse(parts[1], out int a) ? Math.Clamp(a, 0, 4) : 0;
        return (end, aboard);
    }

    /// <summary>Keeps the run's end in the store for the panels and the results screen.</summary>
    public static void Write(SettingsStore settings, RunEnd end, int aboard = 0) =>
        settings.SetString(Keys.EndReason, end == RunEnd.LeftStation ? $"{end}/{aboard}" : end.ToString());

    /// <summary>The panel's title: "Crashed!" only where the train really hit something.</summary>
    public static string Title(RunEnd end) => end switch
    {
        RunEnd.HitBufferStop => "Crashed!",
        RunEnd.LeftStation => "Passengers left",
        RunEnd.StoodStill => "Stalled",
        RunEnd.LeftTerminus => "Left too early",
        _ => "Run over",
    };

    /// <summary>What happened, with the boarded count where passengers were left behind.</summary>
    public static string What(RunEnd end, int aboard) => end switch
    {
        RunEnd.LeftStation => $"Left the station with {aboard} of 4 aboard.",
        RunEnd.StoodStill => "The train stood still between stations.",
        RunEnd.HitBufferStop => "The train ran into the buffer stop.",
        RunEnd.LeftTerminus => "Left the terminus zone too early.",
        _ => "The run ended off schedule.",
    };

    /// <summary>One line on how to do better.</summary>
    public static string Hint(RunEnd end) => end switch
    {
        RunEnd.LeftStation => "Stay stopped in the zone until \"All aboard \u2014 go\".",
        RunEnd.StoodStill => "Keep moving between stations; stop only in zones.",
        RunEnd.HitBufferStop => "Brake sooner: stop on the marker in the red zone.",
        RunEnd.LeftTerminus => "Stay in the red zone until its countdown ends.",
        _ => "Watch the readout on the left as you come in.",
    };
}
