namespace Stopline.Tests.Desktop;

public class ProgramProcessTests
{
    [Fact]
    public void Headless_runs_the_same_game_without_a_window_and_exits_after_its_frames()
    {
        string dir = Harness.TempDir();

        var (exit, output, error) = ProgramRun.Start(dir, "dotnet", ProgramRun.Dll, "--headless", "--scene", "Showcase", "--frames", "30", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(exit == 0, error);
        Assert.Contains("Loaded scene Showcase", output);
        Assert.True(File.Exists(Path.Combine(dir, "data", "stopline.log")));
    }

    [Fact]
    public void A_bad_argument_stops_the_program_with_code_2_and_a_message()
    {
        var (exit, _, error) = ProgramRun.Start(Harness.TempDir(), "dotnet", ProgramRun.Dll, "--size", "huge");

        Assert.Equal(2, exit);
        Assert.Contains("--size 'huge'", error);
    }
}
