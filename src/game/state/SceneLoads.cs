using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The background scene loads that outlive the scene that started them, so that a loading readout in the next
/// scene can follow them: one each for the level panels, the tap-to-continue control and the depot menu.
/// </summary>
public sealed class SceneLoads
{
    /// <summary>The load most recently started by a level's panel controller.</summary>
    public AsyncLoad? Gameplay { get; set; }

    /// <summary>The load started by the tap-to-continue control.</summary>
    public AsyncLoad? TapToContinue { get; set; }

    /// <summary>The mission load started by the depot menu.</summary>
    public AsyncLoad? Depot { get; set; }

    public static SceneLoads Of(Engine engine) => engine.Shared.Get<SceneLoads>();
}
