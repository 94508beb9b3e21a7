using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>The scene list the program runs: the game's scenes, then fixture scenes that can be started with --scene.</summary>
public static class DesktopScenes
{
    public static IReadOnlyList<SceneEntry> All { get; } = [.. BuildList.All, new SceneEntry(ShowcaseScene.Name, ShowcaseScene.Build)];
}
