using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The game's scenes in build order: the splash first, then the levels in level order, then the menus.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneEntry> All { get; } = Build();

    private static List<SceneEntry> Build()
    {
        var list = new List<SceneEntry> { new(GameScenes.Splash, SplashScene.Build) };
        for (int level = 1; level <= GameScenes.LevelCount; level++)
        {
            int n = level;
            list.Add(new SceneEntry(GameScenes.LevelName(n), scene => LevelScene.Build(scene, n)));
        }
        list.Add(new SceneEntry(GameScenes.MainMenu, MainMenuScene.Build));
        list.Add(new SceneEntry(GameScenes.LevelSelection, LevelSelectionScene.Build));
        list.Add(new SceneEntry(GameScenes.Results, ResultsScene.Build));
        list.Add(new SceneEntry(GameScenes.Depot, DepotScene.Build));
        return list;
    }
}
