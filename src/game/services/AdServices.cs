using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The advertising service a game runs with, and the desktop's own ads, which promote the game's levels.</summary>
public static class AdServices
{
    private static readonly string[] Lines =
    [
        "Bring the train to a crawl on the platform mark.",
        "Four passengers, one stop sign, no second chances.",
        "Longer lines, tighter stations. Can you stop on time?",
        "Earn 200 for every clean stop along the line.",
        "Drive it well and the next level unlocks.",
    ];

    /// <summary>What the desktop's local ads promote: every level of the game.</summary>
    public static IReadOnlyList<AdPromotion> Promotions { get; } = Enumerable.Range(1, GameScenes.LevelCount)
        .Select(n => new AdPromotion("Stopline · " + GameScenes.Called(n), Lines[(n - 1) % Lines.Length]))
        .ToArray();

    /// <summary>
    /// The desktop's service: local ads, or with <paramref name="noAds"/> one whose every load fails with "no fill".
    /// They promote what lies ahead of the player: in a level, the levels after it; elsewhere, from the highest open one.
    /// </summary>
    public static IAdService Create(Engine engine, bool noAds) => new LocalAdService(engine, Promotions, noFill: noAds, firstPromotion: () => FirstPromotion(engine));

    /// <summary>The index into <see cref="Promotions"/> a screen's ads begin with.</summary>
    internal static int FirstPromotion(Engine engine) =>
        GameScenes.LevelNumberOf(engine.Scenes.CurrentName) is int level ? level % GameScenes.LevelCount : Unlocking.Highest(engine.Settings) - 1;

    /// <summary>
    /// A release the game may act on: none while a full-screen ad covers the screen, since on a phone the ad, not
    /// the game, gets that touch (its close button may lie over a 3D button).
    /// </summary>
    public static bool PointerReleasedForGame(Engine engine) => engine.Input.PrimaryReleasedThisFrame && !Of(engine).CoversScreen;

    /// <summary>The game's service; a game started without one (a headless test, say) gets a recording one that shows nothing.</summary>
    public static IAdService Of(Engine engine)
    {
        if (engine.Services.Get<IAdService>() is { } service)
        {
            return service;
        }
        var quiet = new RecordingAdService();
        engine.Services.With<IAdService>(quiet);
        return quiet;
    }
}
