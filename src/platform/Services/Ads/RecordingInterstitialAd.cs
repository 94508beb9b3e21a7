namespace Stopline.Platform;

/// <summary>An interstitial whose load completes, fails or closes when the test says so.</summary>
public sealed class RecordingInterstitialAd(string adUnitId, bool loadAtOnce = false) : IInterstitialAd
{
    private bool _loaded;

    public string AdUnitId { get; } = adUnitId;

    public int LoadCalls { get; private set; }

    public int ShowCalls { get; private set; }

    /// <summary>Shows that found the ad loaded and put it on screen.</summary>
    public int TimesShown { get; private set; }

    public bool Showing { get; private set; }

    public event Action? Closed;

    public event Action<string>? FailedToLoad;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request)
    {
        LoadCalls++;
        _loaded = loadAtOnce;
    }

    public void Show()
    {
        ShowCalls++;
        if (!_loaded)
        {
            return;
        }
        // An interstitial is shown once; a new one must be loaded for the next time.
        _loaded = false;
        Showing = true;
        TimesShown++;
    }

    public void CompleteLoad() => _loaded = true;

    public void FailLoad(string message) => FailedToLoad?.Invoke(message);

    /// <summary>The player closes the ad on screen.</summary>
    public void Close()
    {
        Showing = false;
        Closed?.Invoke();
    }
}
