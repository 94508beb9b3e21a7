using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Says why the brake does nothing while the lever stays up away from the stations (near one the approach card says
/// so): the throttle writes the lever's speed back every frame, so the pedal alone cannot slow the train. Its popup
/// plays once a press, when the pedal has been held a moment against a lever that is not on its way down. It only
/// reads the rules' state.
/// </summary>
public sealed class BrakeAgainstLever : Behaviour
{
    public const string Words = "Pull the lever down to brake";

    /// <summary>Frames the pedal is held against the lever before the popup plays: a dab is not a try.</summary>
    public const int HeldFrames = 45;

    private int _held;
    private bool _told;

    public ApproachGuide? Guide { get; set; }

    /// <summary>The popup's animation.</summary>
    public Animation? Popup { get; set; }

    /// <summary>After the guide has read this frame.</summary>
    public override int UpdateOrder => ApproachGuide.Order + 1;

    protected override void Update()
    {
        if (Guide == null || Popup == null || Time.StandsStill)
        {
            return;
        }
        LevelFlags flags = GameManager.Flags(Engine);
        bool against = Guide.Braking && !Guide.Stopping && Guide.Status == ApproachStatus.None && !flags.GameOver && !flags.LevelCleared;
        _told &= Guide.Braking;
        _held = against ? _held + 1 : 0;
        if (_held >= HeldFrames && !_told)
        {
            Popup.Play();
            _told = true;
        }
    }
}
