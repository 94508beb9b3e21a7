using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Sounds the moments the rules mark in a run: a station entered, each passenger who boards (the fourth's tick
/// runs on into the signal clearing) and the speed going over the limit. It only reads the rules' state and plays
/// on its own object's audio source, so it follows the sound setting like every other sound.
/// </summary>
public sealed class CueSounds : Behaviour
{
    private readonly RunMoments _moments = new();
    private touchrace? _throttle;
    private AudioSource? _speaker;

    protected override void Start()
    {
        _throttle = Engine.FindFirst<touchrace>();
        _speaker = GetComponent<AudioSource>();
    }

    protected override void LateUpdate()
    {
        if (_throttle == null || _speaker == null)
        {
            return;
        }
        RunMoment moment = _moments.Look(Settings, _throttle);
        if (moment.StationEntered)
        {
            _speaker.PlayOneShot(CueClips.Chime);
        }
        if (moment.Boarded > 0)
        {
            _speaker.PlayOneShot(CueClips.Boarding(moment.Boarded));
        }
        if (moment.OverSpeedBegan)
        {
            _speaker.PlayOneShot(CueClips.OverSpeed);
        }
    }
}
