using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The data folder's "replays" folder: every finished run of a level as a numbered file. Of each level the
/// <see cref="KeptPerLevel"/> newest runs and the best one stay; older ones are removed as new ones come.
/// </summary>
public sealed class ReplayLibrary(string folder, GameLog log)
{
    public const string FolderName = "replays";

    /// <summary>Newest runs kept of each level, besides its best.</summary>
    public const int KeptPerLevel = 3;

    public string Folder { get; } = folder;

    /// <summary>Wins rank above losses, then more stars, then fewer frames.</summary>
    public static bool Beats(Replay a, Replay b) =>
        a.Won != b.Won ? a.Won : a.Score != b.Score ? a.Score > b.Score : a.Frames < b.Frames;

    /// <summary>Keeps <paramref name="replay"/> as the newest run of its level; the path written, or null when the disk refused.</summary>
    public string? Save(Replay replay)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            List<(int Number, string Path)> runs = Runs(replay.Scene);
            int next = runs.Count == 0 ? 1 : runs[^1].Number + 1;
            string path = Path.Combine(Folder, FileName(replay.Scene, next));
            ReplayFile.Write(path, replay);
            Prune(replay.Scene);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The replay of {replay.Scene} could not be kept ({e.Message})");
            return null;
        }
    }

    /// <summary>The newest run of <paramref name="scene"/> that this version can play; null for none.</summary>
    public Replay? Last(string scene) => Readable(scene).LastOrDefault().Replay;

    /// <summary>The best run of <paramref name="scene"/> that this version can play; null for none.</summary>
    public Replay? Best(string scene) => BestOf(Readable(scene))?.Replay;

    private static (string Path, Replay Replay)? BestOf(List<(string Path, Replay Replay)> runs)
    {
        (string, Replay)? best = null;
        foreach ((string path, Replay replay) in runs)
        {
            if (best is not { } b || Beats(replay, b.Item2))
            {
                best = (path, replay);
            }
        }
        return best;
    }

    private void Prune(string scene)
    {
        List<(string Path, Replay Replay)> readable = Readable(scene);
        string? best = BestOf(readable)?.Path;
        List<(int Number, string Path)> runs = Runs(scene);
        for (int i = 0; i < runs.Count - KeptPerLevel; i++)
        {
            if (runs[i].Path != best)
            {
                File.Delete(runs[i].Path);
            }
        }
    }

    /// <summary>The level's runs oldest first, with the ones that fail to read (other versions, damage) left out.</summary>
    private List<(string Path, Replay Replay)> Readable(string scene)
    {
        var result = new List<(string, Replay)>();
        foreach ((_, string path) in Runs(scene))
        {
            try
            {
                result.Add((path, ReplayFile.Read(path, GameVersion.Current)));
            }
            catch (ReplayFault)
            {
                // Left for the player to look at; never shown as a run.
            }
        }
        return result;
    }

    private List<(int Number, string Path)> Runs(string scene)
    {
        var runs = new List<(int, string)>();
        if (!Directory.Exists(Folder))
        {
            return runs;
        }
        string prefix = scene + " ";
        foreach (string path in Directory.EnumerateFiles(Folder, prefix + "*" + ReplayFile.Extension))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            if (int.TryParse(name.AsSpan(prefix.Length), out int number) && name.StartsWith(prefix, StringComparison.Ordinal))
            {
                runs.Add((number, path));
            }
        }
        runs.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        return runs;
    }

    private static string FileName(string scene, int number) => $"{scene} {number:D4}{ReplayFile.Extension}";
}
