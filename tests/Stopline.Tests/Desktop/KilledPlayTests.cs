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
            // The engine is disposed before the first child starts, so the 5 must be on disk by
            // then.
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
            // Kill does not wait; the child must be gone before the folder is opened again.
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
        var info = new ProcessStartInfo("dotnet", [ProgramRun.Dll, "--headless", "--scene", "Level1", "--data-dir", data, "--verbose"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process game = Process.Start(info)!;
        ManualResetEventSlim opened = Echoes(game, "Loaded scene Level1");
        Assert.True(opened.Wait(TimeSpan.FromMinutes(1)), "the level did not open");
        // Long enough for the level's timer, which is kept only at save points, to have counted a second or two,
        // however long a busy machine took to start the program.
        Thread.Sleep(2500);
        using (Process kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!)
        {
            kill.WaitForExit();
        }
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not stop");

        Assert.Equal(0, game.ExitCode);
        using Engine after = Harness.Run(_ => { }, dataDir: data);
        Assert.True(after.Settings.GetInt("Timeee") >= 1, "the running level's timer was not saved");
    }

    /// <summary>Reads the program's echoed log to its end; the event is set once a line holds <paramref name="words"/>.</summary>
    private static ManualResetEventSlim Echoes(Process game, string words)
    {
        var seen = new ManualResetEventSlim();
        TextReader output = game.StandardOutput;
        var reader = new Thread(() =>
        {
            while (output.ReadLine() is string line)
            {
                if (!seen.IsSet && line.Contains(words, StringComparison.Ordinal))
                {
                    seen.Set();
                }
            }
        }) { IsBackground = true };
        reader.Start();
        return seen;
    }
}
