namespace Stopline.Game;

/// <summary>The advertising component's process-wide references: the one callers use and the surviving loader.</summary>
internal sealed class AdvertisingState
{
    public AdsManager? Instance { get; set; }

    public AdLoader? LoaderRef { get; set; }
}
