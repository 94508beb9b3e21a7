/*
 * Checks how the game's source folders depend on each other and how they are documented. Two tests
 * share one static list of cross-folder references: one filters it for references into the scene
 * builders, the other turns it into a graph and walks that depth first to find a loop. The third
 * compares the directories on disk with the README's layout table, so adding or removing a folder
 * means editing that table too.
 */
using System.Text.RegularExpressions;

namespace Stopline.Tests.Game;

/// <summary>
/// The game's folders are rooms: scenes/ builds, the rules folders never refer to it, and no two folders refer to
/// each other, directly or round a loop.
/// </summary>
public class FolderTests
{
    private const string Builders = "scenes";

    private static readonly IReadOnlyList<(string From, string To, string Referrer, string Target)> References = GameFolders.Read().CrossReferences();

    [Fact]
    public void No_rule_refers_to_the_scene_builders()
    {
        string[] intoBuilders = References
            .Where(r => r.From != Builders && r.To == Builders)
            .Select(r => $"{r.From}/{r.Referrer} -> {r.To}/{r.Target}")
            .ToArray();

        Assert.Empty(intoBuilders);
    }

    [Fact]
    public void The_folders_form_no_cycle()
    {
        // A folder that refers to no other has no key here, so Visit falls back to an empty array
        // for it.
        Dictionary<string, string[]> edges = References
            .GroupBy(r => r.From)
            .ToDictionary(g => g.Key, g => g.Select(r => r.To).Distinct().ToArray());
        // done keeps each folder once entered, while path holds just the folders of the current
        // walk, in order.
        var done = new HashSet<string>();
        var path = new List<string>();
        string? cycle = null;
        foreach (string folder in edges.Keys.Order())
        {
            // After a cycle is found, ??= stops calling Visit, so the entries its early return
            // leaves on path do no harm.
            cycle ??= Visit(folder);
        }

        Assert.True(cycle == null, $"folders refer to each other round a loop: {cycle} ({Evidence(cycle)})");

        string? Visit(string folder)
        {
            // The path is checked before done, because a folder on the path is in done as well and
            // would pass as finished. With the path a, b, c and the folder b, the result is "b ->
            // c -> b".
            int onPath = path.IndexOf(folder);
            if (onPath >= 0)
            {
                return string.Join(" -> ", path.Skip(onPath).Append(folder));
            }
            if (!done.Add(folder))
            {
                return null;
            }
            path.Add(folder);
            foreach (string next in edges.GetValueOrDefault(folder, []).Order())
            {
                if (Visit(next) is { } found)
                {
                    return found;
                }
            }
            path.RemoveAt(path.Count - 1);
            return null;
        }
    }

    [Fact]
    public void The_readme_layout_table_names_every_folder_of_the_game_and_no_other()
    {
        string game = Path.Combine(Repository.Root, "src", "game");
        string[] folders = Directory.GetDirectories(game)
            .Select(Path.GetFileName)
            .Where(f => f is not ("bin" or "obj"))
            .Select(f => "src/game/" + f)
            .Order()
            .ToArray();
        // Only table rows whose first cell is a backticked path count. Both lists are sorted, so
        // the order in the README is free, but a doubled row fails.
        string[] rows = File.ReadAllLines(Path.Combine(Repository.Root, "README.md"))
            .Select(line => Regex.Match(line, @"^\| `(src/game/[^`]+)` \|"))
            .Where(m => m.Success)
            .Select(m => m.Groups[1].Value)
            .Order()
            .ToArray();

        Assert.Equal(folders, rows);
    }

    private static string Evidence(string? cycle)
    {
        // The assertion's message is built even when the test passes, so null has to be accepted.
        if (cycle == null)
        {
            return "";
        }
        string[] steps = cycle.Split(" -> ");
        // Pairs each step with the next: "a -> b -> a" gives (a, b) and (b, a), each shown with at
        // most three references.
        return string.Join("; ", steps.Zip(steps.Skip(1)).Select(step =>
            string.Join(", ", References.Where(r => (r.From, r.To) == step).Select(r => $"{r.Referrer} uses {r.Target}").Take(3))));
    }
}
