namespace Stopline.Game;

/// <summary>What a key can be bound to: the cab's controls and the game-wide keys.</summary>
public enum GameAction
{
    ThrottleUp,
    ThrottleDown,
    Brake,
    Horn,
    Gear,
    Camera,
    Pause,
    Back,
    Help,
    Screenshot,
    Fullscreen,
}
