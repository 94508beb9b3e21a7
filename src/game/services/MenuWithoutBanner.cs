using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Hides the advert banner a level brought up, as a menu screen comes in: at the top centre it would cover the
/// menu's title. The next level shows it again at its first frame.
/// </summary>
public sealed class MenuWithoutBanner : Behaviour
{
    protected override void Start() => AdsManager.instance(Engine)?.DestroyAdmobBanner();
}
