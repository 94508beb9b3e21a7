/*
 * Counts the calls made on it and keeps Visible as the latest one left it, with no service or
 * delay in between.
 */
namespace Stopline.Platform;

/// <summary>A banner view that records its loads, shows and hides.</summary>
public sealed class RecordingBannerView(string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    public string AdUnitId { get; } = adUnitId;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    public int LoadCalls { get; private set; }

    public int ShowCalls { get; private set; }

    public int HideCalls { get; private set; }

    public bool Visible { get; private set; }

    public void LoadAd(AdRequest request)
    {
        LoadCalls++;
        // A load shows the banner even after an earlier Hide: Hide, then LoadAd, ends with Visible
        // true.
        Visible = true;
    }

    public void Show()
    {
        ShowCalls++;
        Visible = true;
    }

    public void Hide()
    {
        HideCalls++;
        Visible = false;
    }
}
