using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// What the cab's switches sound like: a click when the camera view changes and a clunk when the gear lever moves
/// to another gate. It only watches the stored view and the gear picture shown; the first look takes stock.
/// </summary>
public sealed class CabClicks : Behaviour
{
    private static readonly Lazy<AudioClip> Clunk = new(CabSounds.GearClunk);

    private AudioSource? _speaker;
    private bool _looked;
    private int _view;
    private int _gear;

    public touchButton? GearLever { get; set; }

    /// <summary>The click of a new camera view (the menus' own).</summary>
    public AudioClip? ViewClick { get; set; }

    protected override void Start() => _speaker = GetComponent<AudioSource>();

    protected override void LateUpdate()
    {
        int view = Settings.GetInt(Keys.Cam), gear = Gear();
        if (_looked && _speaker != null)
        {
            if (view != _view)
            {
                _speaker.PlayOneShot(ViewClick);
            }
            if (gear != _gear)
            {
                _speaker.PlayOneShot(Clunk.Value);
            }
        }
        (_looked, _view, _gear) = (true, view, gear);
    }

    /// <summary>The gate whose picture is shown, or -1 for none.</summary>
    private int Gear()
    {
        GameObject[] gates = GearLever?.gearPositions ?? [];
        for (int i = 0; i < gates.Length; i++)
        {
            if (gates[i].ActiveSelf)
            {
                return i;
            }
        }
        return -1;
    }
}
