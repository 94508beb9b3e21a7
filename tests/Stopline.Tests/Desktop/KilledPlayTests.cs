/*
 * Plays a level in a child process, kills it partway and opens its data folder again in this
 * process. The runs share one folder, so each starts from what the last kill left.
 */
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
}
