using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// An animated screen panel. Opened and closed through <see cref="isOpen"/>; it takes input only while its
/// animation rests in the state "Open".
/// </summary>
public sealed class Menu1 : Behaviour
{
    private Animator? _animator;
    private CanvasGroup? _canvasGroup;

    /// <summary>The "isOpen" parameter of the panel's state machine.</summary>
    public bool isOpen
    {
        get => Machine.GetBool(PanelAnimator.IsOpen);
        set => Machine.SetBool(PanelAnimator.IsOpen, value);
    }

    private Animator Machine => _animator ??= GameObject.RequireComponent<Animator>();

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _canvasGroup = GetComponent<CanvasGroup>();
    }

    protected override void Update()
    {
        if (_canvasGroup == null)
        {
            return;
        }
        bool usable = Machine.IsInState(PanelAnimator.Open);
        _canvasGroup.Interactable = usable;
        _canvasGroup.BlocksRaycasts = usable;
    }
}
