namespace Stopline.Platform;

/// <summary>A banner view: loads, then shows until hidden; it can be shown again after hiding.</summary>
public interface IBannerView
{
    string AdUnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    void LoadAd(AdRequest request);

    void Show();

    void Hide();
}
