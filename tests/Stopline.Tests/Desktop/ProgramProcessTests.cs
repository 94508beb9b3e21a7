/*
 * Runs the built program as a child process and judges it from outside, by exit code, standard
 * output, standard error and log file. Each test gets a folder from Harness.TempDir and goes
 * through ProgramRun.Start, which returns once the child has ended. The runs that write data point
 * --data-dir into that folder, so their logs and saves stay apart from a player's own.
 */
namespace Stopline.Tests.Desktop;

public class ProgramProcessTests
{
    [Fact]
    public void Headless_runs_the_same_game_without_a_window_and_exits_after_its_frames()
    {
        string dir = Harness.TempDir();

        var (exit, output, error) = ProgramRun.Start(dir, "dotnet", ProgramRun.Dll, "--headless", "--scene", "Showcase", "--frames", "30", "--data-dir", Path.Combine(dir, "data"));

        // The child's error text is the assertion message, so a failed run shows its own
        // explanation.
        Assert.True(exit == 0, error);
        // Normal play keeps standard output quiet: the game's lines go to the log file.
        Assert.Equal("", output);
        Assert.Contains("Loaded scene Showcase", File.ReadAllText(Path.Combine(dir, "data", "stopline.log")));
    }

    [Fact]
    public void Verbose_echoes_the_log_on_standard_output()
    {
        string dir = Harness.TempDir();

        var (exit, output, error) = ProgramRun.Start(dir, "dotnet", ProgramRun.Dll, "--headless", "--verbose", "--scene", "Showcase", "--frames", "30", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(exit == 0, error);
        Assert.Contains("Loaded scene Showcase", output);
    }

    [Fact]
    public void Version_answers_without_a_display_or_a_data_folder()
    {
        // An empty DISPLAY and a HOME that does not exist would trip a version query that opened a
        // window or wrote under the home folder.
        var (exit, output, error) = ProgramRun.Start(Harness.TempDir(), new Dictionary<string, string> { ["DISPLAY"] = "", ["HOME"] = "/nonexistent" }, "dotnet", ProgramRun.Dll, "--version");

        Assert.True(exit == 0, error);
        Assert.Matches(@"^\d+\.\d+\.\d+\s*$", output);
    }

    [Fact]
    public void A_bad_argument_stops_the_program_with_code_2_and_a_message()
    {
        var (exit, _, error) = ProgramRun.Start(Harness.TempDir(), "dotnet", ProgramRun.Dll, "--size", "huge");

        // A bad argument gives 2, while a run that started but could not do what was asked gives
        // 1, as the screenshot test shows.
        Assert.Equal(2, exit);
        Assert.Contains("--size 'huge'", error);
    }

    [Fact]
    public void A_screenshot_asked_of_a_run_without_a_window_is_not_written_and_fails_the_run()
    {
        string dir = Harness.TempDir();

        var (exit, _, error) = ProgramRun.Start(dir, "dotnet", ProgramRun.Dll, "--headless", "--scene", "Showcase", "--frames", "5", "--screenshot", "shot.png", "--data-dir", Path.Combine(dir, "data"));

        Assert.Equal(1, exit);
        Assert.Contains("no screenshot was written", error);
    }

    [Fact]
    public void The_autopilot_drives_the_level_to_its_end_and_prints_one_summary_line()
    {
        string dir = Harness.TempDir();

        var (exit, output, error) = ProgramRun.Start(dir, "dotnet", ProgramRun.Dll, "--headless", "--autopilot", "--scene", "Level1", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(exit == 0, error);
        // The summary is all it prints.
        string summary = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Splitting on '\n' leaves a '\r' at the end of the line where line ends are "\r\n", and
        // the pattern's $ would not match before it.
        Assert.Matches(@"^outcome=won scene=Level1 GameOver=LevelComplete Timeee=\d+ TotalEarning=\d+ stars=[1-3] grades=[PGO]+ UnlockedLevel=\d+$", summary.TrimEnd('\r'));
    }

    [Fact]
    public void The_autopilot_stopped_by_its_frame_budget_says_the_level_is_unfinished()
    {
        string dir = Harness.TempDir();

        var (exit, output, error) = ProgramRun.Start(dir, "dotnet", ProgramRun.Dll, "--headless", "--autopilot", "--scene", "Level5", "--frames", "120", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(exit == 0, error);
        // The 120 frames take Timeee to exactly 2. GameOver may be empty, and grades must be, as
        // the level has not ended.
        Assert.Matches(@"outcome=unfinished scene=Level5 GameOver=\S* Timeee=2 TotalEarning=0 stars=0 grades= UnlockedLevel=\d+", output);
    }
}
