using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The level camera rig: follows the selected vehicle's follow point with the distance, height and yaw
/// offset of the view stored under "cam". Runs in the update pass, so it places the camera from where the
/// train stood at the end of the previous frame.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    public const string OrbitTargetTag = "target";

    /// <summary>The point the camera follows.</summary>
    public GameObject? target;

    public GameObject[] cars = [];

    public GameObject? carsprite;

    public GameObject[] train = [];

    public GameObject? man;

    public GameObject? rescue_man;

    /// <summary>Entry k − 1 is followed for vehicle number k (1 to 10).</summary>
    public GameObject[] followpoints = [];

    public float distance;

    public float height;

    public float heightDamping = 2f;

    public int rotationDamping = 3;

    /// <summary>Yaw offset in degrees added to the followed point's yaw.</summary>
    public float side;

    protected override void Awake() => Settings.SetInt(Keys.Vehicle, 1);

    protected override void Start()
    {
        Settings.SetInt(Keys.Change, 1);
        Settings.SetInt(Keys.SelectionOn, 0);
        Settings.SetInt(Keys.TargetFirst, 0);
        Settings.SetInt(Keys.Cam, 2);
        Settings.SetInt(Keys.CurrentTruck, Settings.GetInt(Keys.Vehicle));
    }

    protected override void Update()
    {
        ChooseTarget();
        float notedSide = side;
        ApplyView();
        if (target != null)
        {
            FollowStep.Apply(Transform, target.Transform, distance, target.Transform.Position.Y + height, notedSide,
                heightDamping, rotationDamping, Time.DeltaTime);
        }
    }

    private void ChooseTarget()
    {
        if (Settings.GetInt(Keys.SelectionOn) == 1)
        {
            target = Engine.FindWithTag(OrbitTargetTag);
            Settings.SetInt(Keys.TargetFirst, 0);
            Settings.SetInt(Keys.Cam, 2);
            return;
        }
        if (Settings.GetInt(Keys.TargetFirst) != 0)
        {
            return;
        }
        int k = Settings.GetInt(Keys.Vehicle);
        if (k is >= 1 and <= 10 && k - 1 < followpoints.Length)
        {
            target = followpoints[k - 1];
            if (Settings.GetInt(Keys.Change) == 1)
            {
                Settings.SetInt(Keys.Change, 0);
            }
        }
    }

    /// <summary>The view table: distance, height and yaw offset by the stored view.</summary>
    private void ApplyView()
    {
        bool orbit = Settings.GetInt(Keys.SelectionOn) != 0;
        switch (Settings.GetInt(Keys.Cam))
        {
            case 0:
                Set(10f, 1f, orbit ? side + 0.5f : 10f);
                break;
            case 1:
                Set(22f, 22f, orbit ? side + 0.5f : -90f);
                break;
            case 2 when Settings.GetInt(Keys.Vehicle) >= 5:
                Set(10f, 2.5f, orbit ? side + 0.5f : 0f);
                break;
            case 2:
                Set(15f, 12.5f, orbit ? side + 0.5f : 0f);
                break;
            case 3:
                Set(22f, 10f, 0f);
                break;
            case 4:
                Set(22f, 22f, 90f);
                break;
            case 5:
                Set(22f, 20f, -180f);
                break;
        }
    }

    private void Set(float newDistance, float newHeight, float newSide)
    {
        distance = newDistance;
        height = newHeight;
        side = newSide;
    }
}
