using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

/// <summary>Every scene keeps every control wholly on screen, pressable and uncovered, at every window shape.</summary>
public class LayoutTests
{
    private static readonly (int Width, int Height)[] Shapes =
    [
        (800, 600), (1024, 768), (1280, 800), (1280, 720), (1920, 1080), (2560, 1080), (3840, 2160),
    ];

    public static TheoryData<string> Scenes => new()
    {
        GameScenes.MainMenu, GameScenes.LevelSelection, "Level1", "Level20", GameScenes.Depot, GameScenes.Results,
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_control_is_on_screen_and_uncovered_at_every_shape_and_after_resizing(string scene)
    {
        var faults = new List<string>();
        foreach ((int w, int h) in Shapes)
        {
            using var game = new FedSession(scene, noAds: false, w, h);
            game.Seconds(3f);
            faults.AddRange(ScreenControls.Faults(game.Engine).Select(f => $"{w}x{h}: {f}"));
        }
        using (var resized = new FedSession(scene, noAds: false, 1920, 1080))
        {
            resized.Seconds(3f);
            foreach ((int w, int h) in new[] { (800, 600), (2560, 1080) })
            {
                resized.Engine.Services.Screen.Resize(w, h);
                resized.Seconds(0.5f);
                faults.AddRange(ScreenControls.Faults(resized.Engine).Select(f => $"resized to {w}x{h}: {f}"));
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
