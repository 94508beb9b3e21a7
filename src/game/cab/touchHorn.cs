using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The horn: sounds while a finger is down on it, and once per five seconds through <see cref="HornSound"/>.</summary>
public sealed class touchHorn : Behaviour
{
    private const float RearmSeconds = 5f;

    /// <summary>Camera through whose view touch rays are cast.</summary>
    public Camera Camra = null!;

    // Kept from one began-phase ray to the next; a ray that meets nothing clears it.
    private RaycastHit hit;

    private Ray myRay;

    public Touch touch;

    private bool oneTimePlay;

    public int myTouchCount;

    /// <summary>The horn sound, played on the own audio source.</summary>
    public AudioClip? adio;

    protected override void Start() => oneTimePlay = true;

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                ScreenRayButton.Cast(Engine, Camra, touch, out myRay, out hit);
                if (ScreenRayButton.IsOn(hit, GameObject))
                {
                    ScreenRayButton.Tint(GameObject, ScreenRayButton.PressedAlpha);
                    GetComponent<AudioSource>()?.PlayOneShot(adio);
                }
            }
            if (touch.Phase == TouchPhase.Ended && ScreenRayButton.IsOn(hit, GameObject))
            {
                ScreenRayButton.Tint(GameObject, ScreenRayButton.ReleasedAlpha);
                GetComponent<AudioSource>()?.Stop();
            }
        }
    }

    /// <summary>Sounds the horn once, then ignores calls for five seconds.</summary>
    public void HornSound()
    {
        if (!oneTimePlay)
        {
            return;
        }
        GetComponent<AudioSource>()?.PlayOneShot(adio);
        oneTimePlay = false;
        Invoke(SoundAgain, RearmSeconds);
    }

    public void SoundAgain() => oneTimePlay = true;
}
