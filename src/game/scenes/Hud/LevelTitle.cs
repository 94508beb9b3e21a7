using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Plays the level's title popup once, as the level opens; not again when the HUD comes back after a pause, as a
/// clip that plays by itself would.
/// </summary>
public sealed class LevelTitle : Behaviour
{
    protected override void Start() => GetComponent<Animation>()?.Play();
}
