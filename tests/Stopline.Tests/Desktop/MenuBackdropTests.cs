using System.Numerics;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Tests.Desktop;

/// <summary>
/// A menu's night landscape fills the window it is shown in, also after the window changes shape (the options'
/// window sizes, a window manager): it covers the view, its skyline and rail stay at the bottom of the view and
/// its top at the top, and the moon stays round and wholly in sight.
/// </summary>
public class MenuBackdropTests
{
    public static TheoryData<string, int, int, int, int> Resizes => new()
    {
        { GameScenes.MainMenu, 1024, 768, 1280, 720 },
        { GameScenes.MainMenu, 1024, 768, 2560, 1080 },
        { GameScenes.MainMenu, 1920, 1080, 1024, 768 },
        { GameScenes.LevelSelection, 2560, 1080, 1280, 1024 },
        { GameScenes.MainMenu, 1280, 720, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void The_landscape_fills_the_view_and_the_moon_stays_round_and_in_sight_after_a_resize(string scene, int w0, int h0, int w1, int h1)
    {
        using var game = new FedSession(scene, noAds: true, w0, h0);
        game.Seconds(1f);
        game.Engine.Services.Screen.Resize(w1, h1);
        game.Seconds(0.5f);

        Camera view = Camera.Main(game.Engine)!;
        Vector2 half = new(view.ViewHalfHeight * view.Aspect, view.ViewHalfHeight);
        (Vector2 min, Vector2 max) picture = Extent(game.Engine.Find("Background")!);
        Assert.True(picture.min.X <= -half.X + 0.01f && picture.max.X >= half.X - 0.01f, "the landscape leaves the sides of the view bare");
        Assert.Equal(-half.Y, picture.min.Y, 0.02f);
        Assert.Equal(half.Y, picture.max.Y, 0.02f);

        (Vector2 min, Vector2 max) moon = Extent(game.Engine.Find("Moon")!);
        Vector2 size = moon.max - moon.min;
        Assert.Equal(size.X, size.Y, 0.01f);
        Assert.True(moon.min.X >= -half.X && moon.max.X <= half.X && moon.min.Y >= -half.Y && moon.max.Y <= half.Y, "the moon runs out of the view");
    }

    /// <summary>Where a flat picture lies in the plane of the menu camera's view.</summary>
    private static (Vector2 Min, Vector2 Max) Extent(GameObject picture)
    {
        Vector3 at = picture.Transform.Position, scale = picture.Transform.LossyScale;
        Vector2 half = picture.GetComponent<SpriteRenderer>()!.Size * new Vector2(scale.X, scale.Y) / 2;
        return (new Vector2(at.X, at.Y) - half, new Vector2(at.X, at.Y) + half);
    }
}
