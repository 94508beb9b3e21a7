using System.Globalization;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The readout of the depot's mission load; it also logs every reading.</summary>
public sealed class LoadingPercentage : LoadingReadout
{
    protected override AsyncLoad? Followed => SceneLoads.Of(Engine).Depot;

    protected override void AfterRead(float fill) => Log.Info("Fill: " + fill.ToString(CultureInfo.InvariantCulture));
}
