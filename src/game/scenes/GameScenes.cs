using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The game's scene list. Position 0 is the first scene; the levels stand consecutively in level order, so that
/// the next button loads the next level and mission m of the depot is the scene at position m + 1.
/// </summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string MainMenu = "Main Menu";
    public const string LevelSelection = "Level Selection";
    public const string Results = "Game Over";
    public const string Depot = "Depot";
    public const int LevelCount = 20;

    public static string LevelName(int level) => "Level" + level;

    public static IReadOnlyList<SceneEntry> All { get; } = Build();

    private static List<SceneEntry> Build()
    {
        var list = new List<SceneEntry> { new(Splash, SplashScene.Build) };
        for (int level = 1; level <= LevelCount; level++)
        {
            int n = level;
            list.Add(new SceneEntry(LevelName(n), scene => LevelScene.Build(scene, n)));
        }
        list.Add(new SceneEntry(MainMenu, MainMenuScene.Build));
        list.Add(new SceneEntry(LevelSelection, LevelSelectionScene.Build));
        list.Add(new SceneEntry(Results, ResultsScene.Build));
        list.Add(new SceneEntry(Depot, DepotScene.Build));
        return list;
    }
}
