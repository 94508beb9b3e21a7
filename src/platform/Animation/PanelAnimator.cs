using System.Numerics;

namespace Stopline.Platform;

/// <summary>
/// The open/close state machine every menu panel uses: a boolean "isOpen", states "Closed", "Opening", "Open"
/// and "Closing". Opening grows the panel into place; it runs on real time, since panels open while the game
/// is frozen.
/// </summary>
public static class PanelAnimator
{
    public const string IsOpen = "isOpen";
    public const string Open = "Open";
    public const string Closed = "Closed";
    public const string Opening = "Opening";
    public const string Closing = "Closing";
    public const float Duration = 0.25f;

    /// <summary>Adds the panel machine to <paramref name="panel"/>, starting closed.</summary>
    public static Animator AddTo(GameObject panel)
    {
        var scaleIn = new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0, new Vector3(0.92f)), new Keyframe(Duration, Vector3.One)]);
        var scaleOut = new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0, Vector3.One), new Keyframe(Duration, new Vector3(0.92f))]);
        Animator animator = panel.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.AddParameter(IsOpen)
            .AddState(new AnimatorState(Closed))
            .AddState(new AnimatorState(Opening, new AnimationClip("open", Duration, WrapMode.Once, scaleIn)))
            .AddState(new AnimatorState(Open))
            .AddState(new AnimatorState(Closing, new AnimationClip("close", Duration, WrapMode.Once, scaleOut)))
            .AddTransition(new AnimatorTransition(Closed, Opening, IsOpen, true))
            .AddTransition(new AnimatorTransition(Opening, Closing, IsOpen, false))
            .AddTransition(new AnimatorTransition(Opening, Open))
            .AddTransition(new AnimatorTransition(Open, Closing, IsOpen, false))
            .AddTransition(new AnimatorTransition(Closing, Opening, IsOpen, true))
            .AddTransition(new AnimatorTransition(Closing, Closed));
        return animator;
    }
}
