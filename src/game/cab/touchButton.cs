using System.Collections;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The gear lever (a collider tagged "gear") and the cab's pause button (named "pause"), both acting when a
/// touch ends on them; it also hides the map camera for a while during a vehicle change.
/// </summary>
public sealed class touchButton : Behaviour
{
    public const string GearTag = "gear";
    public const string PauseName = "pause";
    private const float MapCameraSeconds = 4f;

    public GameObject? carsrpite;

    /// <summary>Camera through whose view touch rays are cast.</summary>
    public Camera Camra = null!;

    /// <summary>The map camera, hidden during a vehicle change.</summary>
    public Camera? mapcam;

    private RaycastHit hit;

    private Ray myRay;

    public Touch touch;

    /// <summary>One visual per gear position; exactly one is shown after a tap.</summary>
    public GameObject[] gearPositions = [];

    /// <summary>Shown by a tap on the pause button.</summary>
    public GameObject? pauseDialog;

    /// <summary>Index of the touch that last began with its ray on a collider; only that touch acts.</summary>
    public int myTouchCount;

    public AudioClip? adio;

    protected override void Start()
    {
        Settings.SetInt(Keys.GearState, 0);
        Settings.SetInt(Keys.Index, 0);
    }

    protected override void Update()
    {
        if (Settings.GetInt(Keys.Change) == 1 && Settings.GetInt(Keys.Vehicle) > 4)
        {
            mapcam?.GameObject.SetActive(false);
            StartCoroutine(wait);
        }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            touch = Input.GetTouch(i);
            if (!ScreenRayButton.Cast(Engine, Camra, touch, out myRay, out hit))
            {
                continue;
            }
            if (touch.Phase == TouchPhase.Began)
            {
                myTouchCount = i;
            }
            else if (i != myTouchCount)
            {
                continue;
            }
            if (touch.Phase != TouchPhase.Ended)
            {
                continue;
            }
            if (hit.GameObject!.Name == PauseName)
            {
                pauseDialog?.SetActive(true);
            }
            if (hit.Collider!.Tag == GearTag)
            {
                int index = Settings.GetInt(Keys.Index);
                int next = index switch
                {
                    0 => 1,
                    1 => 2,
                    2 => 0,
                    _ => index,
                };
                if (next != index)
                {
                    Settings.SetInt(Keys.Index, next);
                }
                setfalse();
                gearSet(Settings.GetInt(Keys.Index));
                gearPositions[Settings.GetInt(Keys.Index)].SetActive(true);
            }
        }
    }

    public void setfalse()
    {
        for (int i = 0; i < 3; i++)
        {
            gearPositions[i].SetActive(false);
        }
    }

    public void gearSet(int indx)
    {
        if (indx is >= 0 and <= 2)
        {
            Settings.SetInt(Keys.GearState, indx);
        }
        else
        {
            Log.Info("Error");
        }
    }

    private IEnumerator wait()
    {
        yield return new WaitForSeconds(MapCameraSeconds);
        mapcam?.GameObject.SetActive(true);
    }
}
