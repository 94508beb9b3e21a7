/*
 * Starts game sessions on data folders that are unusable, blocked, shared or hold a bad settings
 * file, and checks the notice the player gets. Each test prepares a temporary folder, creates the
 * session on it and steps the engine before reading the Toast service. Where no notice may be
 * expected, a missing toast is read as an empty string, so silence can be compared like any other
 * text.
 */
using Stopline.Desktop;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

public class GameSessionTests
{
    [Fact]
    public void A_default_data_folder_that_cannot_be_used_runs_the_game_in_memory_and_says_so_on_screen_and_in_the_log()
    {
        // A plain file stands where the data folder's parent should be, so the folder cannot be
        // created beneath it.
        string file = Path.Combine(Harness.TempDir(), "file");
        File.WriteAllText(file, "x");
        var options = new DesktopOptions { Scene = "Showcase", DataDirectory = Path.Combine(file, "stopline") };

        using Engine engine = GameSession.Create(options, new Stopline.Platform.Services(), new ScriptedInput());
        engine.Step();

        Assert.Null(engine.Settings.Path);
        Assert.Equal(GameSession.UnsavedNotice, engine.Services.Get<Toast>()?.Text);
        // Single also fails on a second warning, so the trouble must be logged just once.
        LogLine warning = Assert.Single(engine.Log.Lines(), l => l.Level == LogLevel.Warning);
        Assert.Contains("progress will not be saved", warning.Text);
    }

    [Fact]
    public void A_folder_that_stops_taking_the_settings_is_said_on_screen_and_so_is_saving_again()
    {
        string data = Harness.TempDir();
        var options = new DesktopOptions { Scene = "Showcase", DataDirectory = data };
        using Engine engine = GameSession.Create(options, new Stopline.Platform.Services(), new ScriptedInput());
        string Notice() => engine.Services.Get<Toast>()?.Text ?? "";
        void Save(int level)
        {
            engine.Settings.SetInt("UnlockedLevel", level);
            // 61 steps are just over a second. The wait lets the disk write end, and the step
            // after it lets the engine act on the outcome before the notice is read.
            engine.Step(61);
            engine.Settings.WaitForDisk();
            engine.Step();
        }

        // A folder where the file's temporary copy must go: every save fails until it is gone.
        string blocker = Path.Combine(data, SettingsStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);
        Save(2);
        Assert.Equal(GameSession.SaveFailingNotice, Notice());

        Directory.Delete(blocker);
        Save(3);
        Assert.Equal(GameSession.SavedAgainNotice, Notice());
    }

    [Fact]
    public void A_second_game_on_the_data_folder_of_one_still_running_says_on_screen_that_it_saves_nothing()
    {
        // Both sessions share these options and so one folder. The first must be created first and
        // stay alive while the second starts.
        var options = new DesktopOptions { Scene = "Showcase", DataDirectory = Harness.TempDir() };
        using Engine first = GameSession.Create(options, new Stopline.Platform.Services(), new ScriptedInput());
        using Engine second = GameSession.Create(options, new Stopline.Platform.Services(), new ScriptedInput());
        first.Step();
        second.Step();

        Assert.Equal("", first.Services.Get<Toast>()?.Text ?? "");
        Assert.Equal(GameSession.InUseNotice, second.Services.Get<Toast>()?.Text);
    }

    /// <summary>
    /// In order: text cut off inside a key, an empty file, a string where a number belongs, a
    /// higher version number, and a good file that must raise no notice. One bad value is enough
    /// for the whole file to count as damaged.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"UnlockedLevel\":{\"int\":4},\"Ca", "Saved progress was damaged; it is kept as settings.json.damaged-1")]
    [InlineData("", "Saved progress was damaged; it is kept as settings.json.damaged-1")]
    [InlineData("{\"version\":1,\"values\":{\"UnlockedLevel\":{\"int\":4},\"Cash\":{\"int\":\"lots\"}}}", "Saved progress was damaged; it is kept as settings.json.damaged-1")]
    [InlineData("{\"version\":7,\"values\":{\"UnlockedLevel\":{\"int\":4}}}", "Settings from a newer Stopline; a copy is kept as settings.json.newer-1")]
    [InlineData("{\"version\":1,\"values\":{\"UnlockedLevel\":{\"int\":4}}}", "")]
    public void A_settings_file_that_could_not_be_taken_as_it_stood_is_named_on_screen_where_it_was_kept(string content, string notice)
    {
        string data = Harness.TempDir();
        File.WriteAllText(Path.Combine(data, SettingsStore.FileName), content);
        var options = new DesktopOptions { Scene = "Showcase", DataDirectory = data };

        using Engine engine = GameSession.Create(options, new Stopline.Platform.Services(), new ScriptedInput());
        // Still up after the splash's first seconds, so that it can be read in full.
        engine.Step((int)((GameSession.SaveNoticeSeconds - 1) * 60));

        // Read one second before SaveNoticeSeconds runs out, at 60 steps a second.
        Assert.Equal(notice, engine.Services.Get<Toast>()?.Text ?? "");
    }
}
