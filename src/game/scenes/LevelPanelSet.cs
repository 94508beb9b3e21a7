using Stopline.Platform;

namespace Stopline.Game;

/// <summary>What <see cref="LevelPanels.Build"/> put into a level scene.</summary>
public sealed record LevelPanelSet(
    GameObject Canvas,
    Menu1 Controls,
    Menu1 Pause,
    Menu1 LevelCleared,
    Menu1 GameOver,
    Menu1 Loading,
    UiImage LoadingBar,
    UiText LoadingPercentage,
    GameManager GameManager,
    gamplaymanager PanelController,
    PauseMenuScript PauseMenu,
    GameObject PauseButton,
    GameObject PauseDialog,
    GameObject? Advertising)
{
    /// <summary>Where the level's on-screen controls go: under the in-play panel, shown and hidden with it.</summary>
    public Transform ControlsContent => Controls.Transform.GetChild(0);
}
