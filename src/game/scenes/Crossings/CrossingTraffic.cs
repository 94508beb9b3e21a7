using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A road vehicle at a level crossing. It waits beside the track and drives over when the locomotive comes near,
/// so the train halts for it; it blocks only while it is on the road, never for good, and crosses once per train.
/// </summary>
public sealed class CrossingTraffic : Behaviour
{
    /// <summary>The locomotive sets the vehicle going when it is this far before the crossing.</summary>
    public const float NearFrom = 25f, NearTo = 60f;

    public Vector3 Crossing { get; set; }

    /// <summary>Direction of travel of the train over the crossing.</summary>
    public Vector3 TrackDirection { get; set; }

    /// <summary>How far either way from the track the vehicle waits.</summary>
    public float Reach { get; set; } = 8f;

    public float Speed { get; set; } = 5f;

    /// <summary>The vehicle's solid collider tagged "Traffic": on only while the vehicle is on the move.</summary>
    public Collider? Body { get; set; }

    private Transform? _loco;
    private int _side = -1;
    private bool _moving;
    private bool _armed = true;

    public bool IsMoving => _moving;

    private Vector3 Across => new(TrackDirection.Z, 0, -TrackDirection.X);

    protected override void Start()
    {
        _loco = Engine.Find("cab1")?.Transform;
        Park();
    }

    protected override void Update()
    {
        if (_moving)
        {
            Drive();
            return;
        }
        if (_loco == null)
        {
            return;
        }
        Vector3 d = Crossing - _loco.Position;
        float ahead = Vector3.Dot(d, TrackDirection);
        bool onApproach = MathF.Abs(Vector3.Dot(d, Across)) < 3f && ahead is >= NearFrom and <= NearTo;
        if (_armed && onApproach)
        {
            _moving = true;
            _armed = false;
            if (Body != null)
            {
                Body.Enabled = true;
            }
            Transform.Rotation = Mathf.LookRotation(Across * -_side);
        }
        else if (!onApproach && (ahead < -5f || ahead > NearTo + 20f || MathF.Abs(Vector3.Dot(d, Across)) > 6f))
        {
            _armed = true;
        }
    }

    private void Drive()
    {
        Vector3 to = Crossing + Across * (-_side * Reach);
        Vector3 pos = Transform.Position;
        float step = Speed * Time.DeltaTime;
        Vector3 left = to - pos;
        if (left.Length() <= step)
        {
            _side = -_side;
            Park();
            return;
        }
        Transform.Position = pos + Vector3.Normalize(left) * step;
    }

    private void Park()
    {
        _moving = false;
        Transform.Position = Crossing + Across * (_side * Reach);
        Transform.Rotation = Mathf.LookRotation(Across * -_side);
        if (Body != null)
        {
            Body.Enabled = false;
        }
    }
}
