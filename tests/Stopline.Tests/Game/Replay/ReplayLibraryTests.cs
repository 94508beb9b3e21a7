/*
 * Covers how saved runs are ranked and which of them stay on disk. Run builds small replays with
 * chosen results, which are compared directly with Beats or saved into a temporary folder to see
 * what Save keeps and what Best and Last return.
 */
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Game.Replay;

public sealed class ReplayLibraryTests
{
    /// <summary>
    /// Appends one empty input entry per frame and writes the result into the summary, by which the
    /// tests tell runs apart. The scene must have a seed in LevelTable.
    /// </summary>
    private static Stopline.Platform.Replay Run(bool won, int stars, int frames, string scene = "Level4")
    {
        var recording = new InputRecording();
        for (int i = 0; i < frames; i++)
        {
            recording.Append([]);
        }
        return new Stopline.Platform.Replay(GameVersion.Current, scene, LevelTable.Seeds[scene], 1280, 720, frames, won, stars, $"won={won} stars={stars} frames={frames}", [], recording.Packed().ToArray());
    }

    /// <summary>
    /// A one-star win beats a three-star loss, and on equal stars 800 frames beat 900. Equal runs
    /// give false, so a tie does not replace the best.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 900, false, 3, 100, true)]
    [InlineData(true, 3, 900, true, 2, 100, true)]
    [InlineData(true, 2, 800, true, 2, 900, true)]
    [InlineData(true, 2, 900, true, 2, 900, false)]
    [InlineData(false, 0, 100, true, 0, 900, false)]
    public void Wins_rank_first_then_stars_then_speed(bool wonA, int starsA, int framesA, bool wonB, int starsB, int framesB, bool aBeatsB) =>
        Assert.Equal(aBeatsB, ReplayLibrary.Beats(Run(wonA, starsA, framesA), Run(wonB, starsB, framesB)));

    [Fact]
    public void Each_level_keeps_its_newest_runs_and_its_best_and_nothing_else()
    {
        string folder = Path.Combine(Harness.TempDir(), ReplayLibrary.FolderName);
        using var engine = new Engine(new EngineOptions { Scenes = [] });
        var library = new ReplayLibrary(folder, engine.Log);
        library.Save(Run(true, 2, 500, "Level5"));
        Stopline.Platform.Replay best = Run(true, 3, 700);
        library.Save(Run(true, 1, 400));
        library.Save(best);
        for (int i = 0; i < 5; i++)
        {
            library.Save(Run(false, 0, 100 + i));
        }
        // A leftover temporary file with a high number must not count as a run: Last still returns
        // the one with 104 frames.
        File.WriteAllBytes(Path.Combine(folder, "Level4 0099.replay.tmp"), [1, 2]);

        string[] left = Directory.GetFiles(folder, "*" + ReplayFile.Extension).Select(Path.GetFileName).Order().ToArray()!;
        // Numbers run per level. Of Level4's seven runs, 0005 to 0007 stay as the newest three and
        // 0002 as the best, while 0001, 0003 and 0004 are gone.
        Assert.Equal(["Level4 0002.replay", "Level4 0005.replay", "Level4 0006.replay", "Level4 0007.replay", "Level5 0001.replay"], left);
        Assert.Equal(best.Summary, library.Best("Level4")!.Summary);
        Assert.Equal("won=False stars=0 frames=104", library.Last("Level4")!.Summary);
        Assert.Null(library.Best("Level6"));
    }
}
