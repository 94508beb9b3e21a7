using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A passenger on a platform (the parent, named after its station's number). While the train crawls in its
/// station it walks to its station's target and boards when it meets the train's boarding volume.
/// </summary>
public sealed class followTrain : Behaviour
{
    private const float CrawlSpeed = 0.1f;
    private const float WalkSpeed = 1f;

    /// <summary>Walk target per station: entry n while station n is served ("point" = n + 1).</summary>
    public List<GameObject> menWalkTargets = new();

    /// <summary>Set by the scene; the passenger does not read it.</summary>
    public List<GameObject> signals = new();

    /// <summary>HUD object whose default clip plays when the fourth passenger of a station boards.</summary>
    public GameObject? uiSprite;

    private GameObject? engine;

    private GameObject? score;

    /// <summary>Start position relative to the platform, restored whenever the passenger reappears.</summary>
    public Vector3 local_position;

    // The served station's name for the last "point" seen; formatting it anew every frame would allocate.
    private int _namedPoint = int.MinValue;
    private string _stationName = "";

    protected override void OnEnable()
    {
        Transform.LocalPosition = local_position;
        FindTrain();
        Play("idle1");
    }

    protected override void Start()
    {
        Transform.LocalPosition = local_position;
        Settings.SetInt(Keys.Point, 0);
        Settings.SetInt(Keys.MenCount, 0);
        FindTrain();
        Play("idle1");
    }

    protected override void LateUpdate()
    {
        int point = Settings.GetInt(Keys.Point);
        if (Transform.Parent?.GameObject.Name != StationName(point) || Settings.GetInt(Keys.Walk) != 1)
        {
            return;
        }
        float s = engine!.GetComponent<waypoints>()!.speed;
        if (s <= CrawlSpeed)
        {
            Play("walk");
            Transform.TranslateForward(WalkSpeed * Time.DeltaTime);
            Transform.LookAt(menWalkTargets[point - 1].Transform.Position);
        }
        else
        {
            Play("idle1");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != TrackTags.BoardingVolume)
        {
            return;
        }
        GameObject.SetActive(false);
        int men = Settings.GetInt(Keys.MenCount) + 1;
        Settings.SetInt(Keys.MenCount, men);
        if (men == 4)
        {
            score?.GetComponent<Animation>()?.Play("scoreAni");
            Settings.SetInt(Keys.TotalEarning, Settings.GetInt(Keys.TotalEarning) + 200);
            uiSprite?.GetComponent<Animation>()?.Play();
        }
    }

    /// <summary>The name of the platform served while "point" is <paramref name="point"/>: its station number, point − 1.</summary>
    private string StationName(int point)
    {
        if (point != _namedPoint)
        {
            _namedPoint = point;
            _stationName = NumberWords.Text(point - 1);
        }
        return _stationName;
    }

    private void FindTrain()
    {
        score = Engine.FindWithTag(TrackTags.Score);
        engine = Engine.Find(TrackTags.Locomotive);
    }

    // Asking for the clip that already plays keeps it running rather than starting it over every frame.
    private void Play(string clip)
    {
        if (GetComponent<Animation>() is { } player && !player.IsPlayingClip(clip))
        {
            player.Play(clip);
        }
    }
}
