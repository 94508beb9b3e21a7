/*
 * Checks when settings reach the disk. Keys marked level-only are held in memory until a save
 * point, while a change to another key is written soon after it is made. Each test plays steps on
 * one engine, then compares the store's count of writes or what a second engine reads from the
 * same folder.
 */
using Stopline.Platform;

namespace Stopline.Tests.Platform.Settings;

public class SettingsSavePointTests
{
    private static readonly SceneEntry[] TwoScenes = [new("A", _ => { }), new("B", _ => { })];

    private static Engine Game(string dir)
    {
        Engine engine = Harness.Run(TwoScenes, "A", dataDir: dir);
        // Marked before any value is set, so that no change to these two keys can start a write by
        // itself.
        engine.Settings.MarkLevelOnly(["speed", "Timeee"]);
        return engine;
    }

    /// <summary>What a fresh start would read from the file the store wrote.</summary>
    private static (float Speed, int Timeee, int Unlocked) OnDisk(Engine? engine, string dir)
    {
        // Writing goes on in the background, so wait for it before reading the file. The engine is
        // null when it has already been disposed.
        engine?.Settings.WaitForDisk();
        using Engine fresh = Harness.Run(TwoScenes, "A", dataDir: dir);
        SettingsStore s = fresh.Settings;
        return (s.GetFloat("speed"), s.GetInt("Timeee"), s.GetInt("UnlockedLevel"));
    }

    [Fact]
    public void Keys_changed_every_frame_stay_in_memory_while_a_lasting_change_reaches_the_file_within_a_second()
    {
        string dir = Harness.TempDir();
        using Engine engine = Game(dir);
        // 300 steps are five seconds of play at 60 steps a second, well past the second within
        // which a lasting change is saved.
        for (int i = 1; i <= 300; i++)
        {
            engine.Settings.SetFloat("speed", i * 0.01f);
            engine.Settings.SetInt("Timeee", i / 60);
            engine.Step();
        }
        Assert.Equal((0f, 0, 0), OnDisk(engine, dir));
        Assert.Equal(0, engine.Settings.Writes);

        engine.Settings.SetInt("UnlockedLevel", 4);
        engine.Step(60);

        Assert.Equal(4, OnDisk(engine, dir).Unlocked);
        Assert.Equal(1, engine.Settings.Writes);
    }

    [Theory]
    [InlineData("scene load")]
    [InlineData("pause")]
    [InlineData("game over")]
    [InlineData("quit")]
    [InlineData("exit")]
    public void Keys_kept_in_memory_reach_the_file_at_every_save_point(string point)
    {
        string dir = Harness.TempDir();
        Engine engine = Game(dir);
        engine.Settings.SetFloat("speed", 4.5f);
        engine.Settings.SetInt("Timeee", 12);
        // Two seconds without a save point must leave the file without these values.
        engine.Step(120);
        Assert.Equal((0f, 0, 0), OnDisk(engine, dir));

        switch (point)
        {
            case "scene load":
                engine.Scenes.LoadScene("B");
                engine.Step();
                break;
            case "pause":
                // A time scale just above zero has to count as a pause too.
                engine.Time.TimeScale = 0.00001f;
                engine.Step();
                break;
            case "game over":
                engine.Time.TimeScale = 0;
                engine.Step();
                break;
            case "quit":
                engine.Services.Application.Quit();
                engine.Step();
                break;
            default:
                engine.Dispose();
                break;
        }

        Assert.Equal((4.5f, 12, 0), OnDisk(point == "exit" ? null : engine, dir));
        // In the exit case this is the second Dispose, which must do no harm.
        engine.Dispose();
    }

    [Fact]
    public void A_pause_that_lasts_saves_once_and_play_resumed_saves_again_at_the_next_pause()
    {
        string dir = Harness.TempDir();
        using Engine engine = Game(dir);
        engine.Settings.SetFloat("speed", 1f);
        engine.Time.TimeScale = 0.00001f;
        // Ten seconds of pause: a save repeated at every paused step would push the count far
        // beyond 1.
        engine.Step(600);
        engine.Settings.WaitForDisk();
        Assert.Equal(1, engine.Settings.Writes);

        engine.Time.TimeScale = 1;
        engine.Settings.SetFloat("speed", 2f);
        // Play has resumed, so this second adds no write; the total of 2 below proves it.
        engine.Step(60);
        engine.Time.TimeScale = 0;
        engine.Step();

        Assert.Equal(2f, OnDisk(engine, dir).Speed);
        Assert.Equal(2, engine.Settings.Writes);
    }
}
