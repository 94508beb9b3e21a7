/*
 * Starts a game whose data folder would lie under a plain file, so it cannot be made, and checks
 * the fallback to unsaved settings.
 */
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

public class GameSessionTests
{
    [Fact]
    public void A_default_data_folder_that_cannot_be_used_runs_the_game_in_memory_and_says_so_on_screen_and_in_the_log()
    {
        string file = Path.Combine(Harness.TempDir(), "file");
        File.WriteAllText(file, "x");
        // The options are built directly because LaunchArguments refuses such a folder when
        // --data-dir names it.
        var options = new DesktopOptions { Scene = "Showcase", DataDirectory = Path.Combine(file, "stopline") };

        using Engine engine = GameSession.Create(options, new Stopline.Platform.Services(), new ScriptedInput());
        engine.Step();

        Assert.Null(engine.Settings.Path);
        Assert.Equal(GameSession.UnsavedNotice, engine.Services.Get<Toast>()?.Text);
        LogLine warning = Assert.Single(engine.Log.Lines(), l => l.Level == LogLevel.Warning);
        Assert.Contains("progress will not be saved", warning.Text);
    }
}
