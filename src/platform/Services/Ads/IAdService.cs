namespace Stopline.Platform;

/// <summary>
/// An advertising service: initialisation with a completion callback, banner views, interstitials and rewarded
/// ads, and the requests their loads take. Callbacks and events arrive on the engine's main thread.
/// </summary>
public interface IAdService
{
    /// <summary>Starts the service; <paramref name="onComplete"/> is called once it is ready.</summary>
    void Initialize(Action<AdInitStatus> onComplete);

    /// <summary>A banner view for that ad unit; it shows once loaded, until hidden.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);

    /// <summary>A plain request, without targeting options.</summary>
    AdRequest BuildRequest();

    /// <summary>A full-screen ad is on screen: the pointer is the ad's, not the game's.</summary>
    bool CoversScreen { get; }
}
