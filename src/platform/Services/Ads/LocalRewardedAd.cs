namespace Stopline.Platform;

/// <summary>The local service has no rewarded ads to offer; a load goes nowhere.</summary>
internal sealed class LocalRewardedAd(string adUnitId) : IRewardedAd
{
    public string AdUnitId { get; } = adUnitId;

    public void LoadAd(AdRequest request)
    {
    }
}
