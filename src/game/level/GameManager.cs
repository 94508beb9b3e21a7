using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The level state controller. Owns the level flags that the train and cab rules raise.</summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The game's level flags (one set per running game, surviving scene loads).</summary>
    public static LevelFlags Flags(Engine engine) => engine.Shared.Get<LevelFlags>();
}
