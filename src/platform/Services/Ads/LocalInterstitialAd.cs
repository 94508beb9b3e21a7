namespace Stopline.Platform;

/// <summary>A full-screen ad of the local service: it loads after a moment (or finds no fill), shows once and reports its close.</summary>
internal sealed class LocalInterstitialAd(LocalAdService service, string adUnitId) : IInterstitialAd
{
    private bool _loaded;
    private int _loadGeneration;

    public string AdUnitId { get; } = adUnitId;

    public event Action? Closed;

    public event Action<string>? FailedToLoad;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request)
    {
        _loaded = false;
        int generation = ++_loadGeneration;
        service.After(LocalAdService.InterstitialLoadDelay, () =>
        {
            // A newer load of this handle replaces an unfinished one.
            if (generation != _loadGeneration)
            {
                return;
            }
            if (!service.FillsInterstitial())
            {
                FailedToLoad?.Invoke(LocalAdService.NoFillMessage);
                return;
            }
            _loaded = true;
        });
    }

    public void Show()
    {
        if (!_loaded)
        {
            return;
        }
        _loaded = false;
        service.ShowInterstitial(this);
    }

    /// <summary>A show that never reached the screen: the ad is still there for the next show.</summary>
    internal void KeepForLater() => _loaded = true;

    internal void RaiseClosed() => Closed?.Invoke();
}
