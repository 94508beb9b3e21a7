namespace Stopline.Platform;

/// <summary>A rewarded ad; the game only ever loads one.</summary>
public interface IRewardedAd
{
    string AdUnitId { get; }

    void LoadAd(AdRequest request);
}
