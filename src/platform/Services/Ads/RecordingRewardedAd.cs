/*
 * Counts the loads asked of a rewarded ad and ignores the request itself.
 */
namespace Stopline.Platform;

public sealed class RecordingRewardedAd(string adUnitId) : IRewardedAd
{
    public string AdUnitId { get; } = adUnitId;

    public int LoadCalls { get; private set; }

    public void LoadAd(AdRequest request) => LoadCalls++;
}
