using System.Numerics;
using System.Text;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Tells the driver where to stop: from a set distance before each zone it counts the metres to the zone's middle,
/// says what speed to be at and when to brake, and moves a marker along the track to where the train would come to
/// rest if the lever came down to 0 and the brake were held from now on: at once under a finger, at a held key's
/// pace when the keys moved it last. In the zone it tells the boarding as it goes.
/// It only reads the rules' state.
/// </summary>
public sealed class ApproachGuide : Behaviour
{
    /// <summary>From this far before a zone's middle the readout and the marker show.</summary>
    public const float ApproachDistance = 160f;

    /// <summary>The stored speed at or below which the passengers walk: the crawl.</summary>
    public const float CrawlSpeed = 0.1f;

    /// <summary>"Brake now" comes this many seconds of travel before the braking stop would pass the zone's middle.</summary>
    private const float ReactionLead = 0.4f;

    private static readonly Color Calm = Color.FromHex(0xEEF2F6);
    private static readonly Color Good = Color.FromHex(0x30D158);
    private static readonly Color Warn = Color.FromHex(0xFFB340);
    private static readonly Color Bad = Color.FromHex(0xFF5A4E);

    private ArcFollower? _follower;
    private Transform? _loco;
    private touchrace? _throttle;
    private MeshRenderer? _markerLook;
    // The marker's looks by how the forecast rest lies (past the zone, short of it, in it), made once: it changes
    // look at every approach.
    private Material[] _markerLooks = [];
    private int _markerShown = -1;
    private float _aimFrom = -1f;
    private float _aimLeverStep;
    private int _aimShown;
    private Shown _shown;
    private float _finalSince = -1f;
    private readonly StringBuilder _words = new(96);
    private (float Smoothed, float Stored, float Dt, LeverDown Down, float Arc) _restFrom;
    private bool _restKnown = true;
    private readonly ForecastSteps _aimSteps = new();
    private float _rest = float.NaN;
    // What the last forecast was made from, bit for bit: a train holding its speed asks the same question every frame.
    private (int Smoothed, int Stored, int Dt, LeverDown Down) _restAsked;

    public TrackCurve Curve { get; set; } = null!;

    /// <summary>The zones in driving order.</summary>
    public List<GuideZone> Zones { get; set; } = new();

    /// <summary>Station entries that end the level; 0 when the level ends elsewhere.</summary>
    public int StationTarget { get; set; }

    public ApproachReadout? Readout { get; set; }

    /// <summary>The stop marker on the track.</summary>
    public GameObject? Marker { get; set; }

    /// <summary>After the cab has written this frame's speed.</summary>
    public const int Order = touchbrake.Order + 1;

    public override int UpdateOrder => Order;

    public ApproachStatus Status { get; private set; }

    /// <summary>Index into <see cref="Zones"/> of the zone ahead (or the one the train is in); -1 with none.</summary>
    public int ZoneIndex { get; private set; } = -1;

    /// <summary>The zone ahead's place among the run's station entries: 1 for the first station the train comes to.</summary>
    public int StationNumber { get; private set; }

    /// <summary>How far the zone's middle lies ahead of the locomotive's pivot (negative once past it).</summary>
    public float ToMiddle { get; private set; } = float.PositiveInfinity;

    /// <summary>Where along the track the train would come to rest, braking from now on.</summary>
    public float PredictedRest => Curve.Wrap(_restFrom.Arc + MathF.Min(Rest, ApproachDistance * 2));

    /// <summary>
    /// How far the train would still roll, braking from now on: forecast frame by frame, so it is worked out only
    /// when asked for (near a zone, or by a reader of <see cref="PredictedRest"/>), from this frame's values.
    /// </summary>
    private float Rest
    {
        get
        {
            if (!_restKnown)
            {
                var asked = (Bits(_restFrom.Smoothed), Bits(_restFrom.Stored), Bits(_restFrom.Dt), _restFrom.Down);
                if (asked != _restAsked || float.IsNaN(_rest))
                {
                    _rest = StopForecast.Distance(_restFrom.Smoothed, _restFrom.Stored, _restFrom.Dt, _restFrom.Down);
                    _restAsked = asked;
                }
                _restKnown = true;
            }
            return _rest;
        }
    }

    /// <summary>Where the locomotive's pivot stands along the track.</summary>
    public float Arc => _follower?.Arc ?? 0f;

    /// <summary>The locomotive's pivot stands in the zone of <see cref="ZoneIndex"/>.</summary>
    public bool Inside { get; private set; }

    /// <summary>A finger rests on the brake: the stored speed lies below the lever's smoothed value.</summary>
    public bool Braking { get; private set; }

    /// <summary>The lever stands above 0.</summary>
    public bool LeverUp { get; private set; }

    /// <summary>The lever stands above 0 and a held key is taking it down.</summary>
    public bool LeverComingDown { get; private set; }

    /// <summary>
    /// The train is being brought to rest: the lever is down or on its way down. The brake alone, against a lever
    /// left up, does not stop it.
    /// </summary>
    public bool Stopping => !LeverUp || LeverComingDown;

    protected override void Start()
    {
        _loco = Engine.Find(TrackTags.Locomotive)?.Transform;
        _throttle = Engine.FindFirst<touchrace>();
        _markerLook = Marker?.GetComponent<MeshRenderer>();
        if (_markerLook != null)
        {
            Material look = _markerLook.Material;
            _markerLooks = [look with { Color = Bad }, look with { Color = Warn }, look with { Color = Good }];
        }
        if (_loco != null && Curve != null)
        {
            _follower = new ArcFollower(Curve, _loco.Position);
        }
        Show(ApproachStatus.None);
    }

    protected override void Update()
    {
        if (_follower == null || _loco == null || _throttle == null)
        {
            return;
        }
        LevelFlags flags = GameManager.Flags(Engine);
        if (flags.GameOver || flags.LevelCleared || Settings.GetString(Keys.GameOver) == Outcomes.LevelComplete
            || (StationTarget > 0 && Settings.GetInt(Keys.GameC) + 1 >= StationTarget))
        {
            // The run is over, or its last station entered: the panel or the results say the rest.
            Show(ApproachStatus.None);
            return;
        }
        if (Time.StandsStill)
        {
            // Paused: the card keeps what it said. A forecast stepped at the held clock's tiny time step would never stop.
            return;
        }
        float arc = _follower.Follow(_loco.Position);
        float stored = Settings.GetFloat(Keys.Speed);
        float smoothed = _throttle.SmoothedSpeed;
        float dt = Time.SmoothDeltaTime;
        _restFrom = (smoothed, stored, dt, LeverWayDown(), arc);
        _restKnown = false;
        Braking = stored < smoothed - 0.04f;
        LeverUp = _throttle.slider.Value > 0f;
        LeverComingDown = LeverUp && _restFrom.Down.Step > 0f && KeyBindings.IsHeld(Engine, GameAction.ThrottleDown);
        int zoneBefore = ZoneIndex;
        ZoneIndex = ZoneAhead(arc, out float toEnd);
        if (ZoneIndex != zoneBefore)
        {
            // Counted from the stations entered by the time this one comes next: the same count as the HUD's, so a
            // lap's second time round says station 5, not station 1 again.
            StationNumber = Settings.GetInt(Keys.GameC) + 2;
        }
        Inside = false;
        if (ZoneIndex < 0)
        {
            ToMiddle = float.PositiveInfinity;
            Show(ApproachStatus.None);
            return;
        }
        GuideZone zone = Zones[ZoneIndex];
        ToMiddle = toEnd - zone.Length / 2;
        // The rules count a station entered as soon as the probe ahead of the pivot meets its zone: from then on the
        // train is in it, though its pivot may still stand a little short of the paint.
        bool inside = toEnd <= zone.Length || (!zone.Terminus && StationNumber <= Settings.GetInt(Keys.GameC) + 1);
        Inside = inside;
        if (!inside && ToMiddle > ApproachDistance)
        {
            _finalSince = -1f;
            Show(ApproachStatus.None);
            return;
        }
        bool crawling = stored <= CrawlSpeed;
        int aboard = Settings.GetInt(Keys.MenCount);
        ApproachStatus status;
        if (!zone.Terminus && !inside && EntryEndsLevel())
        {
            status = ApproachStatus.Finish;
        }
        else if (inside && !zone.Terminus && aboard >= 4)
        {
            status = ApproachStatus.AllAboard;
        }
        else if (inside && crawling)
        {
            status = zone.Terminus ? ApproachStatus.Waiting : ApproachStatus.Boarding;
        }
        else
        {
            // Only what the driver should do about the speed asks where the train would come to rest.
            status = SpeedStatus(Rest, stored, toEnd, inside, zone);
        }
        _finalSince = status == ApproachStatus.Waiting ? (_finalSince < 0 ? Time.TimeSinceLevelLoad : _finalSince) : -1f;
        Show(status);
        Fill(zone, inside, Braking && LeverUp, aboard);
        PlaceMarker(status, stored, toEnd, zone);
    }

    /// <summary>Too fast, brake now, short or on the way, from how far the train would still roll braking from now on.</summary>
    private ApproachStatus SpeedStatus(float rest, float stored, float toEnd, bool inside, GuideZone zone)
    {
        if (rest > toEnd)
        {
            return ApproachStatus.TooFast;
        }
        if (rest >= ToMiddle - stored * ReactionLead)
        {
            return inside ? ApproachStatus.Crawl : ApproachStatus.BrakeNow;
        }
        if (Stopping && rest < toEnd - zone.Length)
        {
            return ApproachStatus.Short;
        }
        return inside ? ApproachStatus.Crawl : ApproachStatus.Approach;
    }

    /// <summary>How the lever would come down now: at a held key's pace if the keys moved it last, else at once.</summary>
    private LeverDown LeverWayDown()
    {
        Slider lever = _throttle!.slider;
        return CabKeys.IsKeyFinger(lever.LastFinger) ? new LeverDown(lever.Value, CabKeys.LeverStep(lever)) : LeverDown.AtOnce;
    }

    /// <summary>True when the next station entry is the one that ends the level.</summary>
    private bool EntryEndsLevel() => StationTarget > 0 && Settings.GetInt(Keys.GameC) + 2 >= StationTarget;

    /// <summary>The zone whose end lies nearest ahead of <paramref name="arc"/>, and how far that end is.</summary>
    private int ZoneAhead(float arc, out float toEnd)
    {
        int best = -1;
        toEnd = float.MaxValue;
        for (int i = 0; i < Zones.Count; i++)
        {
            float d = Curve.IsClosed ? Curve.Wrap(Zones[i].End - arc) : Zones[i].End - arc;
            if (d >= 0 && d < toEnd)
            {
                (best, toEnd) = (i, d);
            }
        }
        return best;
    }

    private void Show(ApproachStatus status)
    {
        Status = status;
        Readout?.Card.SetActive(status != ApproachStatus.None);
        if (status == ApproachStatus.None)
        {
            Marker?.SetActive(false);
        }
    }

    private void Fill(GuideZone zone, bool inside, bool brakingAgainstLever, int aboard)
    {
        if (Readout == null)
        {
            return;
        }
        Readout.Bar.FillAmount = inside ? 1f : Mathf.Clamp01(1f - ToMiddle / ApproachDistance);
        // The words change a few times a second at most: they are put together again only when what they show changes.
        float speed = MathF.Max(0f, Settings.GetFloat(Keys.Speed));
        bool aiming = !brakingAgainstLever && Status is not (ApproachStatus.Boarding or ApproachStatus.AllAboard or ApproachStatus.Waiting or ApproachStatus.Finish or ApproachStatus.Crawl);
        int aim = aiming ? AimShown(MathF.Max(0f, ToMiddle)) : 0;
        bool leverComingDown = LeverComingDown, stopping = Stopping;
        var shown = new Shown(ZoneIndex, StationNumber, zone.Terminus, Status, inside, brakingAgainstLever, leverComingDown, stopping, aboard, MathF.Round(ToMiddle), MathF.Round(speed * 40f), aim, WaitLeft());
        if (shown == _shown)
        {
            return;
        }
        _shown = shown;
        // Put together in one reused buffer and copied into each text's own: new words make no new string.
        StringBuilder w = _words.Clear();
        if (zone.Terminus)
        {
            w.Append("Terminus");
        }
        else if (Status == ApproachStatus.Finish)
        {
            w.Append("Last station");
        }
        else
        {
            w.Append("Station ").AppendNumber(StationNumber);
        }
        if (inside)
        {
            w.Append(" · in the zone");
        }
        else
        {
            w.Append(" · ").AppendNumber(MathF.Max(0f, MathF.Round(ToMiddle))).Append(" m to middle");
        }
        Readout.Title.SetText(w);
        w.Clear();
        switch (Status)
        {
            case ApproachStatus.Boarding or ApproachStatus.AllAboard:
                w.Append("passengers ").AppendNumber(Math.Min(aboard, 4)).Append("/4");
                break;
            case ApproachStatus.Waiting:
                w.Append("stay in the zone");
                break;
            case ApproachStatus.Finish:
                w.Append("no stop needed here");
                break;
            case var _ when brakingAgainstLever && leverComingDown:
                w.Append("lever on its way down: keep braking");
                break;
            case var _ when brakingAgainstLever:
                w.Append("lever up: the brake can't stop it");
                break;
            // Nothing but a crawl stops it by the middle now: said as the crawl it takes, not as "0 km/h".
            case ApproachStatus.Crawl:
            case var _ when aim == 0:
                w.Append("crawl: under ").AppendNumber(CrawlSpeed * 4f, "0.0").Append(" km/h (now ").AppendNumber(speed * 4f, "0.0").Append(')');
                break;
            default:
                w.Append("be at ").AppendNumber(aim).Append(" km/h or less");
                break;
        }
        Readout.Aim.SetText(w);
        w.Clear();
        Readout.Status.Color = Status switch
        {
            ApproachStatus.BrakeNow or ApproachStatus.Short or ApproachStatus.Crawl => Warn,
            ApproachStatus.TooFast => Bad,
            ApproachStatus.AllAboard or ApproachStatus.Finish => Good,
            _ => Calm,
        };
        switch (Status)
        {
            case ApproachStatus.Waiting:
                w.Append("Wait here ").AppendNumber(WaitLeft()).Append(" s");
                Readout.Status.SetText(w);
                break;
            default:
                Readout.Status.Text = Status switch
                {
                    ApproachStatus.BrakeNow => "Brake now",
                    ApproachStatus.TooFast => "Too fast",
                    // Standing short of the zone: what to do rather than what would happen.
                    ApproachStatus.Short => speed <= CrawlSpeed ? "Push the lever up" : "Will stop short",
                    ApproachStatus.Crawl => "Slow to a stop",
                    ApproachStatus.Boarding => "Boarding \u2014 wait",
                    ApproachStatus.AllAboard => "All aboard \u2014 go",
                    ApproachStatus.Finish => "Roll in to finish",
                    // Coming to rest in the zone already: nothing to change, and nothing to let go of either.
                    ApproachStatus.Approach when stopping => "Will stop in the zone",
                    _ => "Keep going",
                };
                break;
        }
    }

    /// <summary>Seconds still to wait in the final zone, as whole seconds counting down from 4.</summary>
    private int WaitLeft() => Math.Max(0, (int)MathF.Ceiling(4f - (Time.TimeSinceLevelLoad - _finalSince)));

    /// <summary>
    /// The speed to be at, as the speedometer would show it; worked out again only as the distance changes, or the way
    /// the lever would come down: a lever already down has no way to come.
    /// </summary>
    private int AimShown(float distance)
    {
        float leverStep = LeverUp ? _restFrom.Down.Step : 0f;
        if (MathF.Abs(distance - _aimFrom) > 0.5f || leverStep != _aimLeverStep)
        {
            (_aimFrom, _aimLeverStep) = (distance, leverStep);
            // Never more than the speedometer's limit.
            _aimShown = Math.Min(touchrace.Shown(StopForecast.SpeedFor(distance, Time.SmoothDeltaTime, _aimSteps, leverStep)), _throttle!.maxSpeed);
        }
        return _aimShown;
    }

    private void PlaceMarker(ApproachStatus status, float stored, float toEnd, GuideZone zone)
    {
        if (Marker == null)
        {
            return;
        }
        bool show = stored > CrawlSpeed && status is ApproachStatus.Approach or ApproachStatus.BrakeNow or ApproachStatus.TooFast or ApproachStatus.Short or ApproachStatus.Crawl;
        Marker.SetActive(show);
        // Where it stands and its tint are for the eye only: nothing to place while nothing is drawn.
        if (!show || !Engine.Drawables.Drawn)
        {
            return;
        }
        MoveMarker(PredictedRest);
        float rest = Rest;
        int shown = rest > toEnd ? 0 : rest < toEnd - zone.Length ? 1 : 2;
        if (_markerLook != null && shown != _markerShown)
        {
            _markerShown = shown;
            _markerLook.Material = _markerLooks[shown];
        }
    }

    private void MoveMarker(float s)
    {
        Marker!.Transform.Position = Curve.PointAt(s) + new Vector3(0, 0.02f, 0);
        Marker.Transform.Rotation = Mathf.LookRotation(Curve.TangentAt(s));
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>Everything the readout's words depend on.</summary>
    private readonly record struct Shown(int Zone, int Number, bool Terminus, ApproachStatus Status, bool Inside, bool BrakingAgainstLever, bool LeverComingDown, bool Stopping, int Aboard, float Metres, float Tenths, int Aim, int WaitLeft);
}
