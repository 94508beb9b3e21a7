using Stopline.Platform;

// The component keeps the name the scenes know it by.
#pragma warning disable CS8981

namespace Stopline.Game;

/// <summary>The camera switch: a tap advances the stored view "cam" through its six values.</summary>
public sealed class touchcamera : Behaviour
{
    /// <summary>Camera through whose view touch rays are cast.</summary>
    public Camera Camra = null!;

    // Kept from one began-phase ray to the next; a ray that meets nothing clears it.
    private RaycastHit hit;

    private Ray myRay;

    public Touch touch;

    public int myTouchCount;

    public AudioClip? adio;

    /// <summary>The view after <paramref name="cam"/> in the cycle 0..5, or null for a value outside it.</summary>
    public static int? NextView(int cam) => cam switch
    {
        >= 0 and < 5 => cam + 1,
        5 => 0,
        _ => null,
    };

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
                }
            }
            if (touch.Phase == TouchPhase.Ended && ScreenRayButton.IsOn(hit, GameObject))
            {
                ScreenRayButton.Tint(GameObject, ScreenRayButton.ReleasedAlpha);
                ChangeCamera();
            }
        }
    }

    /// <summary>Advances "cam" one step; a stored value outside the cycle stays as it is.</summary>
    public void ChangeCamera()
    {
        if (NextView(Settings.GetInt(Keys.Cam)) is int next)
        {
            Settings.SetInt(Keys.Cam, next);
        }
    }
}
