using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Drives a level as a player would: it moves the throttle lever and rests a finger on the brake pedal, and it
/// looks only at what is on screen — where the train is on the track, the station zone ahead, the train's speed,
/// the passengers on the platform. It stops in each station zone, waits until all four have boarded and drives on
/// without ever standing still between stations; at a terminus it stops in the final zone and waits there.
/// </summary>
public sealed class AutopilotDriver : IInputInjector, IDrivenRun
{
    /// <summary>The finger the driver brakes with; far from the ids a mouse or keys use.</summary>
    public const int BrakeFinger = 77;

    /// <summary>The finger that rests on the throttle lever and slides it.</summary>
    public const int LeverFinger = 78;

    /// <summary>The throttle's smoothing: the lever's value is approached at this rate per second.</summary>
    private const float LeverRate = 0.5f;

    /// <summary>One resting finger takes this much off the stored speed each frame.</summary>
    private const float BrakeStep = 0.08f;

    private readonly List<Stop> _stops = new();
    private readonly LevelEndWatch _end = new();
    private readonly EventInput _hand = new();
    private Scene? _scene;
    private TrackCurve? _curve;
    private ArcFollower? _follower;
    private Transform? _loco;
    private Slider? _lever;
    private float _limit = 15f;
    private GameObject? _pedal;
    private Camera? _pedalCamera;
    private float _arc;
    private Vector3 _lastPosition;
    private float _speed;
    private bool _brakeDown;
    private bool _braking;
    private int _served = -1;
    private bool _leverDown;
    private Vector2 _leverAt;

    public AutopilotOutcome Outcome => _end.Outcome;

    /// <summary>The level the driver drove last (the scene after it may be the results screen); null before one.</summary>
    public string? LevelName { get; private set; }

    /// <summary>True once the level has ended and the screen after it has settled.</summary>
    public bool IsFinished => _end.IsFinished;

    /// <summary>The driver's estimate of the train's speed, in track units per second.</summary>
    public float Speed => _speed;

    /// <summary>Where the driver sees the locomotive along the track.</summary>
    public float Arc => _arc;

    /// <summary>How far the next stop's middle lies ahead; infinite when there is none.</summary>
    public float StopDistance { get; private set; } = float.PositiveInfinity;

    public string Summary(Engine engine) => AutopilotSummary.Format(engine, Outcome, LevelName ?? engine.Scenes.CurrentName);

    public void Inject(InputState state, Engine engine)
    {
        if (engine.Scenes.Current != _scene)
        {
            Look(engine);
        }
        _end.Observe(engine);
        if (Outcome != AutopilotOutcome.Unfinished)
        {
            LiftBrake();
            LiftLever();
        }
        else if (_loco != null && _curve != null && _lever != null)
        {
            Follow(engine);
            MoveLever(Drive());
            Brake();
        }
        _hand.Layer(state);
    }

    /// <summary>A new scene: find the train, the track, the controls and the stops along the way.</summary>
    private void Look(Engine engine)
    {
        _scene = engine.Scenes.Current;
        _stops.Clear();
        _served = -1;
        // Fingers left down on the old screen are taken away, not lifted: a lift would click the new one.
        if (_brakeDown)
        {
            _hand.Enqueue(InputEvent.Cancel(BrakeFinger));
            _brakeDown = false;
        }
        LiftLever();
        _braking = false;
        _speed = 0;
        _curve = TrackPath.Of(engine)?.Curve;
        _loco = engine.Find("cab1")?.Transform;
        touchrace? throttle = engine.FindFirst<touchrace>();
        _lever = throttle?.slider;
        _limit = throttle is { maxSpeed: > 0 } ? MathF.Min(_lever?.MaxValue ?? 15f, throttle.maxSpeed / 4f - 0.3f) : 10f;
        touchbrake? brake = engine.FindFirst<touchbrake>();
        _pedal = brake?.GameObject;
        _pedalCamera = brake?.Camra;
        if (_curve == null || _loco == null)
        {
            return;
        }
        LevelName = engine.Scenes.CurrentName;
        _follower = new ArcFollower(_curve, _loco.Position);
        _arc = _follower.Arc;
        _lastPosition = _loco.Position;
        List<followTrain> riders = engine.FindAll<followTrain>();
        foreach (GameObject zone in engine.FindAllWithTag("indi").Concat(engine.FindAllWithTag("Final")))
        {
            float half = (zone.GetComponent<BoxCollider>()?.Size.Z ?? 10f) / 2;
            Vector3 at = zone.Transform.Position;
            var near = riders.Where(r => Vector3.Distance(r.Transform.Position, at) < half + 40f).Select(r => r.GameObject).ToList();
            _stops.Add(new Stop(_curve.Nearest(at), half, zone.CompareTag("indi") ? near : []));
        }
        // Riders go to the station they stand nearest to.
        foreach (Stop stop in _stops)
        {
            stop.Riders.RemoveAll(r => _stops.Any(o => o != stop && Distance(o, r) < Distance(stop, r)));
        }
    }

    private float Distance(Stop stop, GameObject rider) => Vector3.Distance(_curve!.PointAt(stop.Centre), rider.Transform.Position);

    /// <summary>Where the train is along the track and how fast it goes.</summary>
    private void Follow(Engine engine)
    {
        Vector3 now = _loco!.Position;
        float moved = Vector3.Distance(now, _lastPosition);
        _lastPosition = now;
        _arc = _follower!.Follow(now);
        float dt = engine.Time.SmoothDeltaTime;
        // The lever's value is approached smoothly; when the train visibly moves, its motion says the speed exactly.
        _speed += (_lever!.Value - _speed) * Mathf.Clamp01(LeverRate * dt);
        if (moved > 1e-5f && dt > 0)
        {
            _speed = moved / dt + (_braking ? BrakeStep : 0);
        }
    }

    /// <summary>Where the lever should stand now.</summary>
    private float Drive()
    {
        int target = NextStop(out float distance);
        StopDistance = distance;
        float lever = _limit;
        _braking = false;
        if (target >= 0)
        {
            Stop stop = _stops[target];
            bool inside = distance <= stop.Half && distance >= -stop.Half;
            if (inside && _speed <= 0.1f && stop.Riders.Count > 0 && stop.Riders.TrueForAll(r => !r.ActiveSelf))
            {
                _served = target;
            }
            else if (2f * _speed + 0.3f >= distance)
            {
                lever = 0;
                _braking = _speed > 0.1f && (inside && _speed < 0.45f || distance < -0.5f);
            }
        }
        if (_served >= 0 && !Within(_stops[_served]))
        {
            _served = -1;
        }
        return _served >= 0 ? _limit : lever;
    }

    /// <summary>
    /// Slides the lever with a resting finger, as a player does. The first touch lands on the lever itself; a lever
    /// wanted at an end goes a little past it, so that it stands exactly there.
    /// </summary>
    private void MoveLever(float value)
    {
        (Vector2 min, Vector2 max) = _lever!.ScreenEnds();
        float span = _lever.MaxValue - _lever.MinValue;
        float t = span > 0 ? (value - _lever.MinValue) / span : 0;
        t = _leverDown ? (t <= 0 ? -0.1f : t >= 1 ? 1.1f : t) : Mathf.Clamp(t, 0.02f, 0.98f);
        Vector2 at = min + (max - min) * t;
        if (!_leverDown)
        {
            _hand.Enqueue(InputEvent.Touch(LeverFinger, at, down: true));
        }
        else if (at != _leverAt)
        {
            _hand.Enqueue(InputEvent.Move(LeverFinger, at));
        }
        _leverDown = true;
        _leverAt = at;
    }

    private void LiftLever()
    {
        if (_leverDown)
        {
            // Cancelled, not ended: an ended touch would also count as a click on whatever screen comes next.
            _hand.Enqueue(InputEvent.Cancel(LeverFinger));
            _leverDown = false;
        }
    }

    private bool Within(Stop stop)
    {
        float d = Ahead(stop.Centre);
        if (_curve!.IsClosed && d > _curve.Length / 2)
        {
            d -= _curve.Length;
        }
        return MathF.Abs(d) <= stop.Half + 1f;
    }

    /// <summary>The next stop ahead that is still to be served, and how far the locomotive has to go to its middle.</summary>
    private int NextStop(out float distance)
    {
        int best = -1;
        distance = float.MaxValue;
        for (int i = 0; i < _stops.Count; i++)
        {
            if (i == _served)
            {
                continue;
            }
            float d = Ahead(_stops[i].Centre);
            if (_curve!.IsClosed && d > _curve.Length - _stops[i].Half)
            {
                d -= _curve.Length;
            }
            if (d >= -_stops[i].Half && d < distance)
            {
                (best, distance) = (i, d);
            }
        }
        return best;
    }

    private float Ahead(float arc) => _curve!.IsClosed ? _curve.Wrap(arc - _arc) : arc - _arc;

    /// <summary>Rests a finger on the pedal while braking and lifts it after.</summary>
    private void Brake()
    {
        if (_braking && _pedal != null && _pedalCamera != null)
        {
            if (!_brakeDown)
            {
                Vector3 p = _pedalCamera.WorldToScreenPoint(_pedal.Transform.Position);
                _hand.Enqueue(InputEvent.Touch(BrakeFinger, new Vector2(p.X, p.Y), down: true));
            }
            _brakeDown = true;
            return;
        }
        LiftBrake();
        _braking = false;
    }

    private void LiftBrake()
    {
        if (_brakeDown)
        {
            _hand.Enqueue(InputEvent.Touch(BrakeFinger, Vector2.Zero, down: false));
        }
        _brakeDown = false;
    }

    /// <param name="Centre">Arc length of the zone's middle.</param>
    /// <param name="Half">Half the zone's length.</param>
    /// <param name="Riders">The passengers waiting at that station; none for the final zone.</param>
    private sealed record Stop(float Centre, float Half, List<GameObject> Riders);
}
