using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A volume slider of the options screen: starts from the stored value and stores every move; once a move is let
/// go, it plays its preview at the new volume, so the player hears what was chosen.
/// </summary>
public sealed class OptionSlider : Behaviour
{
    public string Key = "";
    public UiImage? Fill;
    public RectTransform? Handle;
    public UiText? Percent;

    /// <summary>Where the preview plays: a source in the group the slider sets (or under it all, for the master).</summary>
    public AudioSource? Preview;
    public AudioClip? PreviewClip;

    // The volume last heard (or shown at opening), so a preview plays once a move is let go.
    private float _heard;

    /// <summary>
    /// Key is read at each move, not captured here, so it can be set after Awake.
    /// </summary>
    protected override void Awake() => GetComponent<Slider>()?.AddListener(v => Preferences.SetVolume(Engine, Key, v));

    // Made before its key is given, and enabled as it is made: it takes the stored value from its first frame on,
    // and not before, when it would have stored a volume under no name.
    protected override void OnEnable()
    {
        if (Key.Length > 0)
        {
            Follow();
        }
    }

    protected override void Start() => Follow();

    private void Follow()
    {
        _heard = Preferences.Volume(Settings, Key);
        if (GetComponent<Slider>() is { } slider)
        {
            slider.Value = _heard;
        }
    }

    protected override void Update()
    {
        float v = Preferences.Volume(Settings, Key);
        if (Fill != null)
        {
            Fill.FillAmount = v;
        }
        if (Handle != null)
        {
            Handle.AnchorMin = Handle.AnchorMax = new System.Numerics.Vector2(v, 0.5f);
        }
        if (Percent != null)
        {
            Percent.Text = (int)MathF.Round(v * 100) + "%";
        }
        if (v != _heard && !Input.PrimaryHeld && Input.TouchCount == 0)
        {
            Preview?.PlayOneShot(PreviewClip);
            _heard = v;
        }
    }
}
