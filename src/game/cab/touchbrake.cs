using Stopline.Platform;

// The component keeps the name the scenes know it by.
#pragma warning disable CS8981

namespace Stopline.Game;

/// <summary>The brake pedal: a finger resting still on it takes 0.08 off the stored speed every frame.</summary>
public sealed class touchbrake : Behaviour
{
    public const int Order = touchrace.Order + 1;
    private const float StartPitch = 0.2f;
    private const float Step = 0.08f;

    /// <summary>Camera through whose view touch rays are cast.</summary>
    public Camera Camra = null!;

    private RaycastHit hit;

    private Ray myRay;

    public Touch touch;

    /// <summary>The locomotive; its audio source is the engine sound.</summary>
    public GameObject? engine;

    public int myTouchCount;

    public AudioClip? adio;

    private AudioSource? sound;

    public override int UpdateOrder => Order;

    /// <summary>What one resting finger leaves of the stored speed in one frame.</summary>
    internal static float Decrement(float stored) => stored > 0f ? stored - Step : 0f;

    protected override void Start()
    {
        engine = Engine.Find(TrackTags.Locomotive);
        sound = engine?.GetComponent<AudioSource>();
        if (sound != null)
        {
            sound.Pitch = StartPitch;
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            touch = Input.GetTouch(i);
            if (!ScreenRayButton.Cast(Engine, Camra, touch, out myRay, out hit))
            {
                continue;
            }
            bool onPedal = ScreenRayButton.IsOn(hit, GameObject);
            if (touch.Phase == TouchPhase.Began && onPedal)
            {
                ScreenRayButton.Tint(GameObject, ScreenRayButton.PressedAlpha);
            }
            if (touch.Phase == TouchPhase.Stationary && onPedal)
            {
                ScreenRayButton.Tint(GameObject, ScreenRayButton.PressedAlpha);
                // Compared in double precision: the starting pitch 0.2f lies just above 0.2 and drops once.
                if (sound != null && sound.Pitch > 0.2)
                {
                    sound.Pitch -= 0.01f;
                }
                float stored = Settings.GetFloat(Keys.Speed);
                Settings.SetFloat(Keys.Speed, Decrement(stored));
            }
            if (touch.Phase == TouchPhase.Canceled && onPedal)
            {
                ScreenRayButton.Tint(GameObject, ScreenRayButton.ReleasedAlpha);
            }
            if (touch.Phase == TouchPhase.Ended && onPedal)
            {
                ScreenRayButton.Tint(GameObject, ScreenRayButton.ReleasedAlpha);
            }
        }
    }
}
