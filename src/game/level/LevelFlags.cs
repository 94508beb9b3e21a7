namespace Stopline.Game;

/// <summary>
/// The five level flags. They belong to no scene and keep their values across scene loads for the whole run of
/// the game; each level lowers them when it starts.
/// </summary>
public sealed class LevelFlags
{
    /// <summary>The level failed.</summary>
    public bool GameOver { get; set; }

    /// <summary>True from program start; no rule reads it.</summary>
    public bool continue_game { get; set; } = true;

    /// <summary>The level is finished.</summary>
    public bool LevelCleared { get; set; }

    /// <summary>A pause is requested.</summary>
    public bool GamePaused { get; set; }

    /// <summary>The next pause shows an interstitial.</summary>
    public bool PauseOnce { get; set; }
}
