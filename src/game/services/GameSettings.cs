namespace Stopline.Game;

/// <summary>
/// The links and identifiers the game reaches the outside world with. They are settings, so a build for another
/// store or ad account changes the store, not the code; these are the values used while the store has none.
/// </summary>
public static class GameSettings
{
    /// <summary>The game's package identifier in the app store (the rating link).</summary>
    public static readonly GameSetting StorePackageId = new("StorePackageId", "com.stopline.traindriver");

    /// <summary>The publisher's name on its developer page (the more-apps link).</summary>
    public static readonly GameSetting DeveloperPageName = new("DeveloperPageName", "Stopline Rail Studio");

    /// <summary>The app store's web host for developer pages.</summary>
    public static readonly GameSetting StoreWebHost = new("StoreWebHost", "play.google.com");

    public static readonly GameSetting AdAppId = new("AdAppId", "stopline-app");

    public static readonly GameSetting AdBannerId = new("AdBannerId", "stopline-banner-top");

    public static readonly GameSetting AdInterstitialId = new("AdInterstitialId", "stopline-interstitial");

    public static readonly GameSetting AdRewardedId = new("AdRewardedId", "stopline-rewarded");
}
