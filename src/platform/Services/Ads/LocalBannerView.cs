/*
 * Keeps Loaded and Hidden as separate flags and has the service refresh the banner after each
 * change, so a Hide made while a load is pending still holds when the load completes.
 */
namespace Stopline.Platform;

/// <summary>A banner of the local ad service: it loads after a moment and then shows unless hidden.</summary>
internal sealed class LocalBannerView(LocalAdService service, string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    public string AdUnitId { get; } = adUnitId;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    public bool Loaded { get; private set; }

    public bool Hidden { get; private set; }

    public void LoadAd(AdRequest request)
    {
        // Checked when the load is asked for, not when the delay ends; without fill, Loaded keeps
        // its value.
        if (service.NoFill)
        {
            return;
        }
        service.After(LocalAdService.BannerLoadDelay, () =>
        {
            Loaded = true;
            service.RefreshBanner();
        });
    }

    public void Show()
    {
        Hidden = false;
        service.RefreshBanner();
    }

    public void Hide()
    {
        Hidden = true;
        service.RefreshBanner();
    }
}
