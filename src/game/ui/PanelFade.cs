using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Fades a panel with its open/close machine and takes its content away while it is closed, so a closed panel
/// neither shows nor catches a pointer. Runs on the machine's own (unscaled) clock.
/// </summary>
public sealed class PanelFade : Behaviour
{
    private Animator? _machine;
    private CanvasGroup? _group;

    protected override void Awake()
    {
        _machine = GetComponent<Animator>();
        _group = GetComponent<CanvasGroup>();
    }

    // First applied after the first frame's updates, not on creation: content under a panel that opens on that
    // frame (the in-play controls) must start with the level, and the first picture comes after this anyway.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (_machine == null)
        {
            return;
        }
        float shown = _machine.CurrentStateName switch
        {
            PanelAnimator.Open => 1f,
            PanelAnimator.Opening => Mathf.Clamp01(_machine.StateTime / PanelAnimator.Duration),
            PanelAnimator.Closing => 1f - Mathf.Clamp01(_machine.StateTime / PanelAnimator.Duration),
            _ => 0f,
        };
        if (_group != null)
        {
            _group.Alpha = shown;
        }
        bool visible = shown > 0f || _machine.GetBool(PanelAnimator.IsOpen);
        foreach (Transform child in Transform.Children)
        {
            child.GameObject.SetActive(visible);
        }
    }
}
