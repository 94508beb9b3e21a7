using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// What the locomotive and every trailing car do alike: take the stored speed after the frame's updates, halt
/// while the first thing ahead is on the stop list, otherwise turn toward the current waypoint and roll on,
/// and step through the three routes as their waypoint volumes are entered. Each vehicle keeps its own index
/// field under its own name.
/// </summary>
public abstract class PathFollower : Behaviour
{
    private const float RayLength = 500f;

    private int pathCounter;

    /// <summary>Forward speed in units per second, taken from "speed" every late pass.</summary>
    public float speed = 2f;

    private GameObject? target;

    public GameObject next0 = null!;
    public GameObject next = null!;
    public GameObject next1 = null!;

    /// <summary>Four times the rigid body's mass, set on every halt; nothing reads it.</summary>
    public float brake;

    /// <summary>Look rotation toward the current waypoint, the target of the turn.</summary>
    public Quaternion rotation = Quaternion.Identity;

    /// <summary>The current waypoint.</summary>
    public GameObject? temp;

    private readonly float inc = 0.3f;

    private RaycastHit hit;

    /// <summary>Forward turned once more by the own rotation; nothing reads it.</summary>
    public Vector3 fwd;

    /// <summary>The vehicle's own index field among the children of the current route.</summary>
    protected abstract int Index { get; set; }

    /// <summary>The current route.</summary>
    internal GameObject? CurrentRoute => target;

    internal int PathCounter => pathCounter;

    protected override void Awake() => target = next0;

    protected override void LateUpdate()
    {
        speed = Settings.GetFloat(Keys.Speed);
        fwd = Vector3.Transform(Transform.Forward, Transform.Rotation);
        if (target != null && Index >= 0 && Index < target.Transform.ChildCount)
        {
            temp = target.Transform.GetChild(Index).GameObject;
        }
        var ray = new Ray(Transform.Position + Vector3.UnitY * inc, Transform.Forward);
        if (Physics.Raycast(ray, out hit, RayLength) && IsStop(hit.Collider!))
        {
            Log.Info(hit.GameObject!.Name);
            move(false);
        }
        else if (Settings.GetInt(Keys.PauseMenu) == 0)
        {
            move(true);
        }
    }

    /// <summary>The route step, run on every trigger entry after the vehicle's own handling.</summary>
    protected void RouteStep(Collider other)
    {
        Transform route = target!.Transform;
        if (route.ChildCount > 0 && other.GameObject == route.GetChild(route.ChildCount - 1).GameObject)
        {
            int old = pathCounter;
            pathCounter = old + 1;
            if (old == 0)
            {
                target = next;
            }
            else if (old == 1)
            {
                target = next1;
            }
            else
            {
                target = next0;
                OnCycleRestart();
                pathCounter = 0;
            }
            Index = 0;
        }
        else if (other.Tag != TrackTags.Station && other.Tag != TrackTags.Sign)
        {
            Index++;
        }
    }

    /// <summary>Called as the route cycle returns to its first route, between the route and counter resets.</summary>
    protected virtual void OnCycleRestart()
    {
    }

    /// <summary>Writes "Crash" and raises the game-over flag: a stop post was hit.</summary>
    protected void Crash()
    {
        Settings.SetString(Keys.GameOver, Outcomes.Crash);
        GameManager.Flags(Engine).GameOver = true;
    }

    private void move(bool move)
    {
        if (move)
        {
            if (temp != null)
            {
                Vector3 d = temp.Transform.Position - Transform.Position;
                rotation = Mathf.LookRotation(d, Vector3.UnitY);
                Transform.Rotation = Mathf.Slerp(Transform.Rotation, rotation, Time.DeltaTime * 5f);
            }
            Transform.TranslateForward(speed * Time.SmoothDeltaTime);
            return;
        }
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null)
        {
            brake = body.Mass * 4f;
            body.Drag = 5f;
        }
    }

    private static bool IsStop(Collider c) =>
        c.Tag is "Collider" or "Traffic" or "truck" or "back"
        || c.GameObject.Name is "polySurface5" or "polySurface26" or "polySurface6" or "apolySurface27";
}
