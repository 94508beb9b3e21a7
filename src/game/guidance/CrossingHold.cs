using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Says why the train stands when road traffic holds it at a level crossing: the locomotive halts for a car on the
/// line ahead while its speed stays up, which would otherwise look like a fault. Its popup plays once a hold, as
/// soon as the train has stood a moment with the speed up. It only reads the rules' state.
/// </summary>
public sealed class CrossingHold : Behaviour
{
    /// <summary>Frames the locomotive stands with its speed up before the popup plays: a blink is not a hold.</summary>
    public const int HeldFrames = 6;

    // Frames on the move after which a new hold is told again, so that a hold that stutters is told once.
    private const int MovedFrames = 60;

    private Transform? _loco;
    private Vector3 _last;
    private int _still;
    private int _moving;
    private bool _told;

    /// <summary>The popup's animation, played on each hold.</summary>
    public Animation? Popup { get; set; }

    protected override void Start() => _loco = Engine.Find(TrackTags.Locomotive)?.Transform;

    protected override void Update()
    {
        if (_loco == null || Popup == null)
        {
            return;
        }
        Vector3 at = _loco.Position;
        // With the speed up, the clock running and no pause, only something on the line ahead keeps it standing.
        LevelFlags flags = GameManager.Flags(Engine);
        bool running = Settings.GetFloat(Keys.Speed) > ApproachGuide.CrawlSpeed && Settings.GetInt(Keys.PauseMenu) == 0
            && !Time.StandsStill && !flags.GameOver && !flags.LevelCleared;
        bool standing = running && at == _last;
        _last = at;
        _still = standing ? _still + 1 : 0;
        _moving = standing ? 0 : _moving + 1;
        if (_moving >= MovedFrames)
        {
            _told = false;
        }
        if (_still >= HeldFrames && !_told)
        {
            Popup.Play();
            _told = true;
        }
    }
}
