using Stopline.Platform;

// The component keeps the name the scenes know it by.
#pragma warning disable CS8981

namespace Stopline.Game;

/// <summary>
/// The throttle: smooths the lever into the stored speed, drives the engine pitch and the speedometer, and
/// ends the level when the train stands after a station. Updates before the brake, so the brake's decrement
/// is what the train reads.
/// </summary>
public sealed class touchrace : Behaviour
{
    public const int Order = -20;
    /// <summary>The lever reaches the store only while the stored speed is at most this.</summary>
    internal const float StoreLimit = 15f;
    private const float LeverRate = 0.5f;
    private const float PitchTop = 1f;
    private const float PitchFloor = 0.2f;
    private const float BrakeStep = 0.008f;

    /// <summary>Camera through whose view touch rays are cast.</summary>
    public Camera Camra = null!;

    private RaycastHit hit;

    private Ray myRay;

    public Touch touch;

    /// <summary>The locomotive; its audio source is the engine sound.</summary>
    public GameObject? engine;

    public int myTouchCount;

    private bool moving;

    private bool stopMoving;

    public AudioClip? adio;

    /// <summary>The throttle lever, in units of "speed".</summary>
    public Slider slider = null!;

    private float speed;

    public float speedSound;

    /// <summary>The speedometer: a UI text with an animator that has the bool "Animate".</summary>
    public GameObject speedTrainText = null!;

    private float speedTrain;

    /// <summary>Displayed speed above which the speedometer warns.</summary>
    public int maxSpeed;

    private AudioSource? sound;

    public override int UpdateOrder => Order;

    /// <summary>The smoothed lever value.</summary>
    internal float SmoothedSpeed => speed;

    /// <summary>True while the brake pedal is held down.</summary>
    internal bool Braking => stopMoving;

    /// <summary>True while the speedometer flashes its over-speed warning.</summary>
    internal bool OverSpeed => speedTrain * 4f > maxSpeed;

    /// <summary>What the speedometer shows for a smoothed value: whole units first, then times four.</summary>
    internal static int Shown(float smoothed) => (int)Mathf.Clamp(smoothed, 0f, 100f) * 4;

    /// <summary>What one frame of the brake flag leaves of the stored speed.</summary>
    internal static float Braked(float stored) => stored > 0f ? stored - BrakeStep : 0f;

    /// <summary>One frame of the lever's smoothing: the smoothed value moves toward the lever.</summary>
    internal static float Smooth(float smoothed, float lever, float smoothDeltaTime) => Mathf.Lerp(smoothed, lever, LeverRate * smoothDeltaTime);

    /// <summary>The share of the way to the lever that one frame of the smoothing goes.</summary>
    internal static float SmoothShare(float smoothDeltaTime) => Mathf.Clamp01(LeverRate * smoothDeltaTime);

    /// <summary>
    /// One frame of the smoothing toward a lever at 0, bit for bit the value of <see cref="Smooth"/> (0 - v is exactly
    /// -v, and rounding is symmetric), one operation shorter for a caller stepping it frame after frame.
    /// </summary>
    internal static float SmoothToZero(float smoothed, float share) => smoothed - smoothed * share;

    protected override void Start()
    {
        engine = Engine.Find(TrackTags.Locomotive);
        sound = engine?.GetComponent<AudioSource>();
        moving = false;
    }

    protected override void Update()
    {
        if (Settings.GetFloat(Keys.Speed) <= 0f && Settings.GetInt(Keys.Walk) == 0)
        {
            Settings.SetString(Keys.GameOver, Outcomes.Crash);
            GameManager.Flags(Engine).GameOver = true;
        }
        ScreenRayButton.Tint(GameObject, ScreenRayButton.PressedAlpha);
        speed = Smooth(speed, slider.Value, Time.SmoothDeltaTime);
        speedTrain = Mathf.Clamp(speed, 0f, 100f);
        // The number is written into the text's own buffer, so steady driving makes no new string.
        if (speedTrainText.GetComponent<UiText>() is { } text)
        {
            Span<char> digits = stackalloc char[11];
            Shown(speedTrain).TryFormat(digits, out int length, default, System.Globalization.CultureInfo.InvariantCulture);
            text.SetText(digits[..length]);
        }
        Animator? warning = speedTrainText.GetComponent<Animator>();
        if (OverSpeed)
        {
            Log.Info("MaximumSpeed");
            warning?.SetBool("Animate", true);
        }
        else
        {
            warning?.SetBool("Animate", false);
        }
        if (Settings.GetFloat(Keys.Speed) <= StoreLimit)
        {
            if (sound != null)
            {
                if (slider.Value > 7f)
                {
                    if (sound.Pitch < PitchTop)
                    {
                        sound.Pitch += 0.001f;
                    }
                }
                else if (sound.Pitch > PitchFloor)
                {
                    sound.Pitch -= 0.001f;
                }
            }
            Settings.SetFloat(Keys.Speed, speed);
        }
        if (stopMoving)
        {
            // Compared in double precision: a pitch of exactly 0.2f lies just above 0.2.
            if (sound != null && sound.Pitch > 0.2)
            {
                sound.Pitch -= 0.01f;
            }
            Settings.SetFloat(Keys.Speed, Braked(Settings.GetFloat(Keys.Speed)));
        }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            touch = Input.GetTouch(i);
            if (!ScreenRayButton.Cast(Engine, Camra, touch, out myRay, out hit))
            {
                continue;
            }
            bool onThrottle = ScreenRayButton.IsOn(hit, GameObject);
            if (touch.Phase == TouchPhase.Began && onThrottle)
            {
                ScreenRayButton.Tint(GameObject, ScreenRayButton.PressedAlpha);
            }
            if (moving && onThrottle)
            {
                ScreenRayButton.Tint(GameObject, ScreenRayButton.PressedAlpha);
                float stored = Settings.GetFloat(Keys.Speed);
                if (stored <= StoreLimit)
                {
                    Settings.SetFloat(Keys.Speed, stored + 0.01f);
                }
            }
            if (touch.Phase == TouchPhase.Canceled && onThrottle)
            {
                ScreenRayButton.Tint(GameObject, ScreenRayButton.ReleasedAlpha);
            }
            if (touch.Phase == TouchPhase.Ended && onThrottle)
            {
                ScreenRayButton.Tint(GameObject, ScreenRayButton.ReleasedAlpha);
            }
        }
    }

    public void Speeding()
    {
        Log.Info("Speeding");
        moving = true;
    }

    public void StopSpeeding() => moving = false;

    public void Brakes() => stopMoving = true;

    public void StopBrakes() => stopMoving = false;

    public void PointerDown() => Log.Info("PointerDown");
}
