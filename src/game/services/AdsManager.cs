using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Initialises the advertising service, loads a banner and an interstitial once it is ready, and shows them for
/// the level state controller. A closed interstitial is replaced by a fresh one at once.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>Application id of the advertising account; the service is not told it.</summary>
    public string AppID = "";

    public string bannerID = "";

    public string interstitialID = "";

    public string rewardedID = "";

    private IInterstitialAd? interstitialAd;
    private IBannerView? bannerView;
    private IRewardedAd? rewardedAd;

    /// <summary>The advertising component callers use: the first one that started.</summary>
    public static AdsManager? instance(Engine engine) => engine.Shared.Get<AdvertisingState>().Instance;

    internal IInterstitialAd? CurrentInterstitial => interstitialAd;

    internal IBannerView? CurrentBanner => bannerView;

    internal IRewardedAd? CurrentRewarded => rewardedAd;

    private IAdService Service => AdServices.Of(Engine);

    protected override void Start()
    {
        Log.Info("kelo--start");
        AdvertisingState state = Engine.Shared.Get<AdvertisingState>();
        if (state.Instance == null)
        {
            state.Instance = this;
            Engine.SurviveLoads(GameObject);
            Log.Info("kelo--dont destroy");
        }
        Service.Initialize(OnInitialized);
        Log.Info("kelo--after init");
    }

    /// <summary>Shows the banner, or asks for one when there is none yet.</summary>
    public void ShowAdmobBanner()
    {
        if (bannerView != null)
        {
            bannerView.Show();
        }
        else
        {
            RequestBanner();
        }
    }

    /// <summary>Shows the interstitial if it has loaded; otherwise asks for a new one for a later occasion.</summary>
    public void ShowAdmobInterstitial()
    {
        if (interstitialAd != null && interstitialAd.IsLoaded())
        {
            interstitialAd.Show();
        }
        else
        {
            RequestInterstitial();
        }
    }

    /// <summary>Hides the banner; the view stays and can be shown again.</summary>
    public void DestroyAdmobBanner() => bannerView?.Hide();

    /// <summary>Loads a rewarded ad; nothing in the game offers a reward yet, a scene control may.</summary>
    public void RequestRewardedAd()
    {
        rewardedAd = Service.CreateRewarded(rewardedID);
        rewardedAd.LoadAd(Service.BuildRequest());
    }

    private void OnInitialized(AdInitStatus status)
    {
        Log.Info("kelo--init");
        RequestBanner();
        RequestInterstitial();
    }

    private void RequestBanner()
    {
        bannerView = Service.CreateBanner(bannerID, AdSize.Banner, AdPosition.Top);
        bannerView.LoadAd(Service.BuildRequest());
    }

    private void RequestInterstitial()
    {
        Log.Info("init intertitial");
        interstitialAd = Service.CreateInterstitial(interstitialID);
        interstitialAd.Closed += HandleOnAdClosed;
        interstitialAd.FailedToLoad += HandleOnAdFailedToLoad;
        interstitialAd.LoadAd(Service.BuildRequest());
    }

    private void HandleOnAdClosed()
    {
        Log.Info("Ad closed");
        RequestInterstitial();
    }

    private void HandleOnAdFailedToLoad(string message) => Log.Info("Failed to load interstitial " + message);
}
