using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The readout of the load started by a level's panel controller.</summary>
public sealed class LoadingPercentage2 : LoadingReadout
{
    protected override AsyncLoad? Followed => SceneLoads.Of(Engine).Gameplay;
}
