using System.Diagnostics;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

public class KilledPlayTests
{
    [Fact]
    public void Killing_the_program_in_the_middle_of_play_never_damages_the_settings_file_nor_loses_progress()
    {
        string dir = Harness.TempDir();
        string data = Path.Combine(dir, "data");
        using (Engine seed = Harness.Run(_ => { }, dataDir: data))
        {
            seed.Settings.SetInt("UnlockedLevel", 5);
        }
        var random = new Random(15);
        for (int run = 0; run < 4; run++)
        {
            var info = new ProcessStartInfo("dotnet", [ProgramRun.Dll, "--headless", "--autopilot", "--scene", "Level20", "--data-dir", data])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using Process game = Process.Start(info)!;
            // Somewhere between start-up and the level's end, while the store writes every game second.
            Thread.Sleep(400 + random.Next(1200));
            game.Kill();
            game.WaitForExit();

            using Engine after = Harness.Run(_ => { }, dataDir: data);
            Assert.DoesNotContain(after.Log.Lines(), l => l.Level == LogLevel.Warning);
            Assert.Equal(5, after.Settings.GetInt("UnlockedLevel"));
        }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_request_from_the_system_to_stop_ends_the_run_as_exit_does_and_saves_the_running_level(string signal)
    {
        string data = Path.Combine(Harness.TempDir(), "data");
        var info = new ProcessStartInfo("dotnet", [ProgramRun.Dll, "--headless", "--scene", "Level1", "--data-dir", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process game = Process.Start(info)!;
        // Long enough for the level's timer, which is kept only at save points, to have counted a second or two.
        Thread.Sleep(4000);
        using (Process kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!)
        {
            kill.WaitForExit();
        }
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not stop");

        Assert.Equal(0, game.ExitCode);
        using Engine after = Harness.Run(_ => { }, dataDir: data);
        Assert.True(after.Settings.GetInt("Timeee") >= 1, "the running level's timer was not saved");
    }
}
