/*
 * Checks that the settings store gives back what was written, by type, within one game and across
 * games that share a data folder, and that no file it finds there stops the game. Most tests run
 * one engine on a temporary folder, dispose it so its values reach the disk, and start another on
 * the same folder to see what was saved. Files that can't be taken whole are set aside under a
 * numbered name, with one warning. The second class covers paths that are no ordinary file, two
 * games on one folder, and saves that fail.
 */
using Stopline.Platform;

namespace Stopline.Tests.Platform.Settings;

public class SettingsStoreTests
{
    /// <summary>
    /// An engine with an empty scene and its data in the given folder; two calls with one folder
    /// stand for two runs of the game.
    /// </summary>
    private static Engine Game(string dir) => Harness.Run(scene => { }, dataDir: dir);

    [Fact]
    public void Keys_never_written_and_reads_of_another_type_give_the_type_default()
    {
        using Engine engine = Game(Harness.TempDir());
        SettingsStore store = engine.Settings;
        Assert.Equal((0, 0f, ""), (store.GetInt("Level"), store.GetFloat("speed"), store.GetString("GameOver")));
        store.SetInt("Level", 3);
        store.SetFloat("speed", 0.25f);
        store.SetString("GameOver", "Crash");
        Assert.Equal((3, 0.25f, "Crash"), (store.GetInt("Level"), store.GetFloat("speed"), store.GetString("GameOver")));
        // A read of the wrong type is not converted: the int 3 reads as 0f and "", not as 3f or
        // "3".
        Assert.Equal((0f, ""), (store.GetFloat("Level"), store.GetString("Level")));
        Assert.Equal((0, ""), (store.GetInt("speed"), store.GetString("speed")));
        Assert.Equal((0, 0f), (store.GetInt("GameOver"), store.GetFloat("GameOver")));
        // A key holds one value of one type, so writing a string here removes the int that was
        // there.
        store.SetString("Level", "five");
        Assert.Equal((0, "five"), (store.GetInt("Level"), store.GetString("Level")));
        // A null key must not throw on write or read, and the 4 is not kept under it.
        store.SetInt(null!, 4);
        Assert.Equal(0, store.GetInt(null!));
    }

    [Fact]
    public void A_read_again_by_the_same_key_sees_every_write_whichever_string_named_the_key()
    {
        using Engine engine = Game(Harness.TempDir());
        SettingsStore store = engine.Settings;
        const string point = "point";
        // Built at run time, so it equals the constant in its letters but is another object. A
        // lookup that compared references alone would miss it.
        string built = new(['p', 'o', 'i', 'n', 't']);
        // Same length, first and last letter as "point": both fall on one place of the store's table of recent reads.
        const string other = "paint";
        // Reading before the first write matters: the store may now remember that the key is
        // missing, and the write below must undo that.
        Assert.False(store.HasKey(point));
        Assert.Equal(0, store.GetInt(point));
        store.SetInt(built, 2);
        Assert.True(store.HasKey(point));
        Assert.Equal(2, store.GetInt(point));
        store.SetInt(other, 9);
        Assert.Equal((2, 9, 2), (store.GetInt(point), store.GetInt(other), store.GetInt(built)));
        // Changes the type through the other string object, so a remembered int under "point" has
        // to go as well.
        store.SetFloat(built, 0.5f);
        Assert.Equal((0, 0.5f), (store.GetInt(point), store.GetFloat(point)));
        store.SetFloat(point, 0.5f);
        Assert.Equal(0.5f, store.GetFloat(built));
    }

    [Fact]
    public void Values_keep_their_type_through_a_second_game_after_the_first_is_disposed()
    {
        string dir = Harness.TempDir();
        using (Engine first = Game(dir))
        {
            first.Settings.SetInt("UnlockedLevel", 7);
            first.Settings.SetInt("TotalEarning", int.MinValue);
            first.Settings.SetFloat("speed", 0.1f);
            // JSON has no number form for NaN or the infinities, so these two check that the file
            // format carries them some other way.
            first.Settings.SetFloat("odd", float.NaN);
            first.Settings.SetFloat("far", float.NegativeInfinity);
            first.Settings.SetString("GameOver", "LevelComplete");
            first.Settings.SetString("any \"text\" \u00e9 \n key", "");
            first.Step();
        }
        using Engine second = Game(dir);
        SettingsStore s = second.Settings;
        Assert.Equal((7, int.MinValue), (s.GetInt("UnlockedLevel"), s.GetInt("TotalEarning")));
        Assert.Equal(0.1f, s.GetFloat("speed"));
        Assert.True(float.IsNaN(s.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, s.GetFloat("far"));
        Assert.Equal("LevelComplete", s.GetString("GameOver"));
        // The stored value is the empty string, which a missing key would also give, so only
        // HasKey can tell that the entry survived. The key's quotes, accent and line break test
        // the escaping.
        Assert.True(s.HasKey("any \"text\" \u00e9 \n key"));
        Assert.Equal(0, s.GetInt("GameOver"));
        // A save writes a temporary copy first, and none may be left behind after the game ends.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    /// <summary>
    /// The rows are plain text, JSON cut off midway, an empty file, an array for a root, an object
    /// with no values, and control characters. In the cut-off row Level is 3 and complete, yet the
    /// test expects 0: a file that does not parse is dropped whole, not rescued in part.
    /// </summary>
    [Theory]
    [InlineData("this is not json at all")]
    [InlineData("{\"version\":1,\"values\":{\"Level\":{\"int\":3},\"spe")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1}")]
    [InlineData("\u0000\u0001\u0002garbage")]
    public void A_damaged_file_is_set_aside_with_one_warning_and_the_game_starts_from_defaults(string content)
    {
        string dir = Harness.TempDir();
        string path = Path.Combine(dir, SettingsStore.FileName);
        File.WriteAllText(path, content);
        using (Engine engine = Game(dir))
        {
            Assert.Equal(0, engine.Settings.GetInt("Level"));
            Assert.Single(engine.Log.Lines(), l => l.Level == LogLevel.Warning);
            Assert.Contains("damaged", engine.Log.Lines().Single(l => l.Level == LogLevel.Warning).Text);
            // No step follows, so disposing the engine is what writes this value.
            engine.Settings.SetInt("Level", 2);
        }
        Assert.Equal(content, File.ReadAllText(path + ".damaged-1"));
        using Engine again = Game(dir);
        // The first game left a sound file in place of the damaged one, so the second starts
        // without a warning.
        Assert.Equal(2, again.Settings.GetInt("Level"));
        Assert.DoesNotContain(again.Log.Lines(), l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Unreadable_values_in_a_sound_file_are_skipped_and_every_readable_one_is_kept()
    {
        // Of nine entries three are good: Level, sound, and rate, whose float is written as a
        // string. The other six make up the "6 unreadable": big is too large for an int, half is
        // not whole, speed is not a number, name is not a string, typeless has no known type and
        // flat is no object.
        string dir = Harness.TempDir();
        string path = Path.Combine(dir, SettingsStore.FileName);
        File.WriteAllText(path, """
            {"version":1,"values":{
              "Level":{"int":4},
              "big":{"int":1e40},
              "half":{"int":2.5},
              "speed":{"float":"fast"},
              "name":{"text":5},
              "typeless":{"colour":"red"},
              "flat":7,
              "sound":{"text":"on"},
              "rate":{"float":"0.5"}
            }}
            """);
        using Engine engine = Game(dir);
        SettingsStore s = engine.Settings;
        Assert.Equal((4, "on", 0.5f), (s.GetInt("Level"), s.GetString("sound"), s.GetFloat("rate")));
        Assert.False(s.HasKey("big") || s.HasKey("speed") || s.HasKey("name") || s.HasKey("flat"));
        LogLine warning = Assert.Single(engine.Log.Lines(), l => l.Level == LogLevel.Warning);
        Assert.Contains("6 unreadable", warning.Text);
        // The file is also kept aside here, since the next save would drop the six entries for
        // good.
        Assert.True(File.Exists(path + ".damaged-1"));
    }

    [Fact]
    public void A_file_from_a_newer_game_is_read_as_far_as_it_goes_and_kept_as_it_stood_before_it_is_saved_over()
    {
        string dir = Harness.TempDir();
        string path = Path.Combine(dir, SettingsStore.FileName);
        // Livery and profiles are things this version can't hold, so they would be lost in its
        // next save; the copy set aside is what preserves them.
        const string newer = """
            {"version":2,"values":{"UnlockedLevel":{"int":9},"Cash":{"int":1400},"Livery":{"colour":"red"}},"profiles":[{"name":"second player"}]}
            """;
        File.WriteAllText(path, newer);
        using (Engine engine = Game(dir))
        {
            SettingsStore s = engine.Settings;
            Assert.Equal((9, 1400), (s.GetInt("UnlockedLevel"), s.GetInt("Cash")));
            Assert.Equal((path + ".newer-1", true), (s.KeptAside, s.FromNewerGame));
            LogLine warning = Assert.Single(engine.Log.Lines(), l => l.Level == LogLevel.Warning);
            Assert.Contains("newer version", warning.Text);
            // Gives the game something to save, so that the newer file really is written over when
            // the engine is disposed.
            s.SetInt("UnlockedLevel", 10);
        }
        Assert.Equal(newer, File.ReadAllText(path + ".newer-1"));
        Assert.Contains($"\"version\": {SettingsStore.FormatVersion}", File.ReadAllText(path));
        using Engine again = Game(dir);
        // The saved file now has this version's number, so the next game treats it as its own and
        // makes no second copy.
        Assert.Equal((10, null, false), (again.Settings.GetInt("UnlockedLevel"), again.Settings.KeptAside, again.Settings.FromNewerGame));
        Assert.DoesNotContain(again.Log.Lines(), l => l.Level == LogLevel.Warning);
        Assert.False(File.Exists(path + ".newer-2"));
    }
}

/// <summary>
/// Covers what surrounds the settings file, not its text: the kind of thing at its path, the lock
/// that says which game may write, and the disk refusing a save.
/// </summary>
public class SettingsFileSafetyTests
{
    private static Engine Game(string dir) => Harness.Run(scene => { }, dataDir: dir);

    /// <summary>
    /// Each row puts something else at the settings path. It has to be recognised before it is
    /// read: opening a pipe with no writer blocks, and /dev/zero never comes to an end, so a plain
    /// read would hang the game.
    /// </summary>
    [Theory]
    [InlineData("folder", "a folder")]
    [InlineData("pipe", "not a regular file")]
    [InlineData("endless device", "not a regular file")]
    [InlineData("dangling link", "a link to nothing")]
    [InlineData("huge", "more than a settings file ever holds")]
    public void A_settings_path_that_is_no_sane_file_is_set_aside_unread_and_reported_like_a_damaged_file(string kind, string reason)
    {
        string dir = Harness.TempDir();
        string path = Path.Combine(dir, SettingsStore.FileName);
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                // Runs the system's mkfifo command, so this row needs a Unix-like system; the exit
                // code shows that the pipe was really made.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, Path.Combine(dir, "gone"));
                break;
            default:
                using (FileStream big = File.Create(path))
                {
                    // One byte over the limit, the smallest size that must be refused. Setting the
                    // length avoids writing the content.
                    big.SetLength(SettingsStore.MaxFileBytes + 1);
                }
                break;
        }

        using (Engine engine = Game(dir))
        {
            LogLine warning = Assert.Single(engine.Log.Lines(), l => l.Level == LogLevel.Warning);
            Assert.Contains("damaged", warning.Text);
            Assert.Contains(reason, warning.Text);
            engine.Settings.SetInt("Level", 2);
        }

        // Path.Exists, because what was set aside may be a folder, for which File.Exists is false.
        Assert.True(Path.Exists(path + ".damaged-1"));
        using Engine again = Game(dir);
        Assert.Equal(2, again.Settings.GetInt("Level"));
        Assert.DoesNotContain(again.Log.Lines(), l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_reads_the_progress_and_saves_nothing_over_the_first_games()
    {
        string dir = Harness.TempDir();
        using (Engine seed = Game(dir))
        {
            seed.Settings.SetInt("UnlockedLevel", 4);
        }
        // Not in a using of its own, because it has to hold the folder until the second game has
        // come and gone.
        Engine first = Game(dir);
        using (Engine second = Game(dir))
        {
            Assert.Equal((false, true), (first.Settings.InUseElsewhere, second.Settings.InUseElsewhere));
            Assert.Equal(4, second.Settings.GetInt("UnlockedLevel"));
            Assert.Single(second.Log.Lines(), l => l.Level == LogLevel.Warning && l.Text.Contains("in use by another running copy"));
            first.Settings.SetInt("UnlockedLevel", 5);
            second.Settings.SetInt("Cash", 100);
            // Both games get time to save by themselves, and the second also asks outright, so
            // neither way may write over the first game's file.
            first.Step(61);
            second.Step(61);
            second.Settings.Save();
        }
        first.Dispose();

        using Engine after = Game(dir);
        // The first game's 5 is there and the second game's Cash is not, so the second wrote
        // nothing.
        Assert.Equal((5, false), (after.Settings.GetInt("UnlockedLevel"), after.Settings.HasKey("Cash")));
        Assert.False(after.Settings.InUseElsewhere);
        Assert.DoesNotContain(after.Log.Lines(), l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The rows are a newer file, a file with one unreadable value, and a cut-off one. A lone game
    /// would set each aside; here the readable values are still used, which gives 9, 9 and 0.
    /// </summary>
    [Theory]
    [InlineData("""{"version":2,"values":{"UnlockedLevel":{"int":9}}}""", 9)]
    [InlineData("""{"version":1,"values":{"UnlockedLevel":{"int":9},"Cash":{"int":"lots"}}}""", 9)]
    [InlineData("""{"version":1,"values":{"UnlockedLevel""", 0)]
    public void A_second_game_leaves_a_file_it_cannot_take_as_it_stands_for_the_game_that_holds_it(string content, int unlocked)
    {
        string dir = Harness.TempDir();
        string path = Path.Combine(dir, SettingsStore.FileName);
        File.WriteAllText(path, content);
        // The folder is held as a running game holds it.
        using var held = new FileStream(path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        using (Engine second = Game(dir))
        {
            Assert.True(second.Settings.InUseElsewhere);
            Assert.Equal(unlocked, second.Settings.GetInt("UnlockedLevel"));
            // Setting aside would change the folder under the game that holds it, so no copy is
            // made.
            Assert.Null(second.Settings.KeptAside);
            second.Settings.SetInt("Cash", 100);
            second.Step(61);
            second.Settings.Save();
        }

        Assert.Equal(content, File.ReadAllText(path));
        // Just the file and its lock remain: no copy set aside and no temporary file. The names
        // are sorted because GetFiles promises no order.
        Assert.Equal([SettingsStore.FileName, SettingsStore.FileName + ".lock"], Directory.GetFiles(dir, SettingsStore.FileName + "*").Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_save_that_keeps_failing_warns_once_and_says_so_when_saving_works_again()
    {
        string dir = Harness.TempDir();
        using Engine engine = Game(dir);
        string path = Path.Combine(dir, SettingsStore.FileName);
        // A folder where the file's temporary copy must go: every save fails until it is gone.
        Directory.CreateDirectory(path + ".tmp");
        // Each round writes a different value, so there is something new to save, and waits for
        // the disk so that its failure is over before the next round. Five failures must still
        // give one warning.
        for (int i = 0; i < 5; i++)
        {
            engine.Settings.SetInt("Level", i + 1);
            engine.Step(60);
            engine.Settings.WaitForDisk();
        }
        Assert.Single(engine.Log.Lines(), l => l.Level == LogLevel.Warning && l.Text.Contains("could not be saved"));

        // Delete without the recursive flag works only on an empty folder, so the failed saves
        // must have put nothing in it.
        Directory.Delete(path + ".tmp");
        engine.Settings.SetInt("Level", 9);
        engine.Step(60);
        engine.Settings.WaitForDisk();

        Assert.Contains(engine.Log.Lines(), l => l.Text.Contains("saved to") && l.Text.Contains("again"));
        Assert.Contains("\"Level\"", File.ReadAllText(path));
    }
}
