using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The warning at a level crossing: its red lamps flash in turn and its bell rings while the train comes near or
/// stands over the road, and its barriers come down once the road vehicle has cleared it, rising again when the
/// last car has passed. Looks and sound only: the vehicle still crosses, and halts the train, as it always does.
/// </summary>
public sealed class CrossingWarning : Behaviour
{
    /// <summary>How far ahead of the locomotive the warning starts, and the barriers come down.</summary>
    public const float WarnFrom = 75f, CloseFrom = 24f;

    private const float Open = 84f, SwingSpeed = 60f;

    public Vector3 Crossing { get; set; }

    /// <summary>Direction of travel of the train over the crossing.</summary>
    public Vector3 TrackDirection { get; set; }

    /// <summary>How far the train reaches back from the locomotive, so the warning lasts until its end has passed.</summary>
    public float TrainLength { get; set; }

    public CrossingTraffic? Traffic { get; set; }

    /// <summary>The barrier arms, each turned about its own x axis: 0 degrees across the road, up when open.</summary>
    public List<Transform> Barriers { get; } = new();

    /// <summary>The lamps, in two sets that flash in turn.</summary>
    public List<Light> Lamps { get; } = new();

    public AudioSource? Bell { get; set; }

    private Transform? _loco;
    private float _angle = Open;
    private float _clock;

    public bool Warning { get; private set; }

    public bool Closed => _angle <= 0f;

    protected override void Start()
    {
        _loco = Engine.Find("cab1")?.Transform;
        Swing(0);
    }

    protected override void Update()
    {
        if (_loco == null)
        {
            return;
        }
        Vector3 d = Crossing - _loco.Position;
        float ahead = Vector3.Dot(d, TrackDirection);
        bool onLine = MathF.Abs(Vector3.Dot(d, new Vector3(TrackDirection.Z, 0, -TrackDirection.X))) < 6f;
        Warning = onLine && ahead > -TrainLength - 3f && ahead < WarnFrom;
        bool close = Warning && ahead < CloseFrom && Traffic is not { IsMoving: true };
        Swing(close ? -SwingSpeed * Time.DeltaTime : SwingSpeed * Time.DeltaTime);
        _clock = Warning ? _clock + Time.DeltaTime : 0;
        bool first = _clock % 1f < 0.5f;
        for (int i = 0; i < Lamps.Count; i++)
        {
            Lamps[i].Enabled = Warning && (i % 2 == 0) == first;
        }
        if (Bell != null && Warning != Bell.IsPlaying)
        {
            if (Warning)
            {
                Bell.Play();
            }
            else
            {
                Bell.Stop();
            }
        }
    }

    private void Swing(float by)
    {
        _angle = Math.Clamp(_angle + by, 0f, Open);
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_angle * Mathf.Deg2Rad);
        foreach (Transform barrier in Barriers)
        {
            barrier.LocalRotation = turn;
        }
    }
}
