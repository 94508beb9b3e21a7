namespace Stopline.Platform;

/// <summary>
/// An advertising service for tests: remembers every call and handle, and completes initialisation and loads only
/// when told to (or loads at once with <see cref="LoadAtOnce"/>).
/// </summary>
public sealed class RecordingAdService : IAdService
{
    private readonly List<Action<AdInitStatus>> _pendingInit = new();

    public int InitializeCalls { get; private set; }

    public int RequestsBuilt { get; private set; }

    /// <summary>Interstitial loads succeed as soon as they start.</summary>
    public bool LoadAtOnce { get; set; }

    public List<RecordingBannerView> Banners { get; } = new();

    public List<RecordingInterstitialAd> Interstitials { get; } = new();

    public List<RecordingRewardedAd> Rewarded { get; } = new();

    public RecordingInterstitialAd? LastInterstitial => Interstitials.Count > 0 ? Interstitials[^1] : null;

    public void Initialize(Action<AdInitStatus> onComplete)
    {
        InitializeCalls++;
        _pendingInit.Add(onComplete);
    }

    /// <summary>Calls the completion callbacks of every initialisation asked for so far.</summary>
    public void CompleteInitialization()
    {
        Action<AdInitStatus>[] waiting = _pendingInit.ToArray();
        _pendingInit.Clear();
        foreach (Action<AdInitStatus> callback in waiting)
        {
            callback(new AdInitStatus(true));
        }
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new RecordingBannerView(adUnitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new RecordingInterstitialAd(adUnitId, LoadAtOnce);
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewarded(string adUnitId)
    {
        var ad = new RecordingRewardedAd(adUnitId);
        Rewarded.Add(ad);
        return ad;
    }

    public AdRequest BuildRequest()
    {
        RequestsBuilt++;
        return new AdRequest();
    }

    /// <summary>A shown interstitial covers the screen until the player closes it.</summary>
    public bool CoversScreen => Interstitials.Exists(i => i.Showing);

    /// <summary>How many interstitials were actually put on screen.</summary>
    public int InterstitialsShown => Interstitials.Sum(i => i.TimesShown);
}
