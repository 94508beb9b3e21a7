using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The readout of the tap-to-continue load.</summary>
public sealed class LoadingPercentage1 : LoadingReadout
{
    protected override AsyncLoad? Followed => SceneLoads.Of(Engine).TapToContinue;
}
