/*
 * Checks that a replay file given with --replay is read back unchanged, that damaged or unsuitable
 * ones are refused, and that playback leaves the player's saved data alone. Run builds a small
 * valid Replay, Write stores bytes in a shared temporary folder, and Parse sends the path through
 * LaunchArguments and hands back the options, exit code and error text. Damaged lists the refusal
 * cases by name, and DamagedBytes builds the bytes for them. The last test skips the file and the
 * command line and gives the Replay straight to GameSession.
 */
using System.Numerics;
using Stopline.Desktop;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

public sealed class ReplayArgumentsTests
{
    /// <summary>
    /// One folder serves the whole class, so tests must use different file names, and none may
    /// write a file called "missing", whose case relies on its absence.
    /// </summary>
    private static readonly string Folder = Harness.TempDir();

    /// <summary>A short, sound run of Level2: a finger down, moved and lifted on a 1024x768 screen.</summary>
    private static Replay Run(string? version = null, string scene = "Level2", int? seed = null)
    {
        // Append takes the events of one frame, so this makes five frames: press, two with the
        // finger held still, move plus a key press, lift.
        var recording = new InputRecording();
        recording.Append([InputEvent.Touch(1, new Vector2(900, 600), true)]);
        recording.Append([]);
        recording.Append([]);
        recording.Append([InputEvent.Move(1, new Vector2(900, 500)), InputEvent.KeyChange(Key.H, true)]);
        recording.Append([InputEvent.Touch(1, new Vector2(900, 500), false)]);
        // The seed falls back to Level2's even when another scene is asked for. The settings hold
        // one int, one float and one text entry, so a round trip covers those three kinds.
        return new Replay(version ?? GameVersion.Current, scene, seed ?? LevelTable.Seeds["Level2"], 1024, 768, recording.FrameCount, false, 0,
            "outcome=lost scene=Level2", [SettingEntry.OfInt("UnlockedLevel", 2), SettingEntry.OfFloat("speed", 0.5f), SettingEntry.OfText("GameOver", "0000")],
            recording.Packed().ToArray());
    }

    private static string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(Folder, name + ReplayFile.Extension);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static (DesktopOptions? Options, int Exit, string Err) Parse(params string[] args)
    {
        var error = new StringWriter();
        DesktopOptions? options = LaunchArguments.Parse(args, DesktopScenes.All, TextWriter.Null, error, out int exit);
        return (options, exit, error.ToString());
    }

    [Fact]
    public void A_sound_replay_comes_back_whole_and_sets_the_screen_it_was_recorded_on()
    {
        Replay run = Run();
        string path = Write("sound", ReplayFile.ToBytes(run));

        // The --size here disagrees with the replay, so the 1024x768 asserted below cannot have
        // come from it.
        var (o, exit, err) = Parse("--replay", path, "--headless", "--size", "800x600");

        Assert.True(exit == 0, err);
        Replay read = o!.Replay!;
        Assert.Equal((1024, 768), (o.Width, o.Height));
        // Record equality compares arrays by reference, and reading the file makes new ones.
        // Taking Settings and Events from the read copy leaves the plain values to this check; the
        // next two compare contents element by element.
        Assert.Equal(run with { Settings = read.Settings, Events = read.Events }, read);
        Assert.Equal(run.Settings, read.Settings);
        Assert.Equal(run.Events, read.Events);
    }

    /// <summary>
    /// The first column picks the arm in DamagedBytes, the second is a fragment the error must
    /// contain. A name without an arm there, such as "missing", yields null and no file is written.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "truncated", "it is cut short" },
        { "header only", "it is cut short" },
        { "empty", "it is not a Stopline replay" },
        { "random", "it is not a Stopline replay" },
        { "marked random", "it is damaged" },
        { "flipped", "it is damaged (its contents do not match its checksum)" },
        { "longer", "it is damaged (its length is wrong)" },
        { "format", "replay format 9" },
        { "version", "recorded with Stopline 0.9.1" },
        { "input", "it is damaged (the input ends early)" },
        { "level", "'Level99', a level this game does not have" },
        { "not a level", "a level this game does not have" },
        { "seed", "another Level2 than this game's" },
        { "missing", "it cannot be read" },
    };

    private static byte[]? DamagedBytes(string name)
    {
        byte[] sound = ReplayFile.ToBytes(Run());
        byte[] noise = new byte[600];
        new Random(5).NextBytes(noise);
        // These cases rely on a header of 14 bytes: an 8-byte marker, a 2-byte format number and a
        // 4-byte total length. "marked random" states 600 and adds 586 noise bytes, so neither its
        // marker nor its length gives it away. "format" puts 9, 0 in bytes 8 and 9, which reads as
        // format 9. Cases that go through ToBytes are written as regular files, so what is wrong
        // is a value in the replay itself.
        return name switch
        {
            "truncated" => sound[..(sound.Length - 40)],
            "header only" => sound[..14],
            "empty" => [],
            "random" => noise,
            "marked random" => [.. "STOPLINE"u8, 1, 0, .. BitConverter.GetBytes(600), .. noise[..(600 - 14)]],
            "flipped" => Flip(sound),
            "longer" => [.. sound, 0],
            "format" => [.. sound[..8], 9, 0, .. sound[10..]],
            "version" => ReplayFile.ToBytes(Run(version: "0.9.1")),
            "input" => ReplayFile.ToBytes(Run() with { Frames = 9 }),
            "level" => ReplayFile.ToBytes(Run(scene: "Level99")),
            "not a level" => ReplayFile.ToBytes(Run(scene: GameScenes.MainMenu)),
            "seed" => ReplayFile.ToBytes(Run(seed: 4)),
            _ => null,
        };

        static byte[] Flip(byte[] bytes)
        {
            byte[] flipped = (byte[])bytes.Clone();
            // Flips one bit in the middle and leaves the length right, so the checksum has to
            // catch it.
            flipped[bytes.Length / 2] ^= 0x10;
            return flipped;
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_replay_that_cannot_be_played_is_refused_with_one_message_and_exit_code_2(string name, string message)
    {
        // An empty array is not null, so "empty" still writes a zero-byte file.
        string path = DamagedBytes(name) is { } bytes ? Write(name, bytes) : Path.Combine(Folder, name + ReplayFile.Extension);

        var (o, exit, err) = Parse("--replay", path, "--headless");

        Assert.Null(o);
        Assert.Equal(2, exit);
        Assert.Contains($"--replay '{path}' cannot be played: ", err);
        Assert.Contains(message, err);
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("error:"));
    }

    [Fact]
    public void A_replay_plays_its_own_level_and_refuses_a_scene_or_the_autopilot_beside_it()
    {
        string path = Write("alone", ReplayFile.ToBytes(Run()));

        Assert.Equal(2, Parse("--replay", path, "--scene", "Level3").Exit);
        Assert.Contains("leave out --scene and --autopilot", Parse("--replay", path, "--autopilot").Err);
    }

    [Fact]
    public void Playing_a_replay_leaves_the_players_settings_and_replays_as_they_were()
    {
        string data = Harness.TempDir();
        string settings = Path.Combine(data, SettingsStore.FileName);
        File.WriteAllText(settings, """{"UnlockedLevel": 7, "vol": 1}""");
        Replay run = Run();
        var options = new DesktopOptions { DataDirectory = data, Replay = run, Width = run.Width, Height = run.Height, Headless = true, NoAds = true };

        // Disposing the engine before the files are checked means that anything written on
        // shutdown is caught as well.
        using (Engine engine = GameSession.Create(options, new Stopline.Platform.Services(), new ScriptedInput()))
        {
            // The 2 comes from the replay's settings; the player's file says 7.
            Assert.Equal(2, engine.Settings.GetInt("UnlockedLevel"));
            while (!GameSession.AutopilotDone(engine))
            {
                engine.Step();
            }
            Assert.Equal("Level2", engine.Scenes.CurrentName);
        }

        // Compared as text, so even the same values saved in another layout would fail.
        Assert.Equal("""{"UnlockedLevel": 7, "vol": 1}""", File.ReadAllText(settings));
        Assert.False(Directory.Exists(Path.Combine(data, ReplayLibrary.FolderName)));
    }
}
