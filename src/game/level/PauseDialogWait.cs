using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The HUD pause dialog's buttons show faded for as long as they do not answer yet (its first seconds, until
/// "animationcomp" says the dialog has come in): at full colour they looked ready, and a click or Enter on them
/// did nothing. It only reads the rules' state.
/// </summary>
public sealed class PauseDialogWait : Behaviour
{
    /// <summary>How much of their colour the buttons keep while they wait.</summary>
    public const float WaitingAlpha = 0.45f;

    private bool? _shownReady;

    /// <summary>The dialog's buttons: each with its plate's picture and its label.</summary>
    public IReadOnlyList<(SpriteRenderer Plate, TextMesh Label)> Buttons { get; set; } = [];

    protected override void OnEnable() => _shownReady = null;

    protected override void Update()
    {
        bool ready = Settings.GetInt(Keys.AnimationComp) == 1;
        if (ready == _shownReady)
        {
            return;
        }
        _shownReady = ready;
        float alpha = ready ? 1f : WaitingAlpha;
        foreach ((SpriteRenderer plate, TextMesh label) in Buttons)
        {
            plate.Color = plate.Color.WithAlpha(alpha);
            label.Color = label.Color.WithAlpha(alpha);
        }
    }
}
