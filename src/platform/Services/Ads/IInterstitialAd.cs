namespace Stopline.Platform;

/// <summary>A full-screen ad: load it, ask whether it has loaded, show it once; it reports closing and load failures.</summary>
public interface IInterstitialAd
{
    string AdUnitId { get; }

    bool IsLoaded();

    void LoadAd(AdRequest request);

    void Show();

    /// <summary>The player closed the shown ad.</summary>
    event Action? Closed;

    /// <summary>The load failed; the text says why.</summary>
    event Action<string>? FailedToLoad;
}
