/*
 * Lets the autopilot drive a whole level and checks how often the settings file is written, and
 * that the results survive a restart. The first engine plays and is disposed; a second one on the
 * same directory reads the values back.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.State;

public class LevelSavesTests
{
    [Fact]
    public void A_level_driven_to_its_end_writes_the_settings_file_a_handful_of_times_and_leaves_the_results_on_disk()
    {
        string dir = Harness.TempDir();
        (int Writes, string Cause, int Earning, int Time) seen;
        using (Engine engine = Harness.Run(BuildList.All, "Level2", dataDir: dir))
        {
            AutopilotDriver driver = Stopline.Game.Autopilot.Attach(engine);
            // The limit of 18000 frames is five minutes at 60 frames per second. It ends the loop
            // if the driver gets stuck, and the assertion after it then reports the failure.
            while (!driver.IsFinished && engine.Time.FrameCount < 60 * 60 * 5)
            {
                engine.Step();
            }
            Assert.True(driver.IsFinished);
            // Waits for outstanding disk writes, so that the write count and the file are settled
            // before the values are read.
            engine.Settings.WaitForDisk();
            SettingsStore s = engine.Settings;
            seen = (s.Writes, s.GetString(Keys.GameOver), s.GetInt(Keys.TotalEarning), s.GetInt(Keys.Timeee));
        }

        // Every frame writes the speed and the timer; the file is written at the scene loads and for the lasting keys.
        Assert.InRange(seen.Writes, 1, 6);
        using Engine fresh = Harness.Run(_ => { }, dataDir: dir);
        // The fresh engine has only the file to go by, so equal values show that the results were
        // really saved.
        Assert.Equal((seen.Cause, seen.Earning, seen.Time), (fresh.Settings.GetString(Keys.GameOver), fresh.Settings.GetInt(Keys.TotalEarning), fresh.Settings.GetInt(Keys.Timeee)));
        Assert.Equal("LevelComplete", seen.Cause);
        Assert.True(seen.Earning > 0 && seen.Time > 0);
    }
}
