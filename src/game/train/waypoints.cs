using Stopline.Platform;

// The component keeps the name the scenes know it by.
#pragma warning disable CS8981

namespace Stopline.Game;

/// <summary>
/// The locomotive ("cab1"): follows its routes like every vehicle and also runs the stations, signals,
/// sign zones, stop posts and the final zone.
/// </summary>
public sealed class waypoints : PathFollower
{
    private const float FinalZoneSeconds = 4f;
    private const float SignClipSpeed = 0.6f;

    /// <summary>Index of the current waypoint among the children of the current route.</summary>
    public int waypoint;

    /// <summary>Signal posts; children 0 and 1 are the first lamp pair, 2 and 3 the second.</summary>
    public List<GameObject> signals = new();

    /// <summary>Animated HUD objects: entry 0 plays at station entry, entry 2 at sign entry.</summary>
    public List<GameObject> uiSprites = new();

    /// <summary>Station platforms; children 0 to 3 of each are its passengers.</summary>
    public List<GameObject> platformObjects = new();

    private GameObject? score;

    /// <summary>Whether the lamps last set show the first pair; unknown before the first setting. Only this sets them.</summary>
    private bool? litFirstPair;

    /// <summary>Cab controls; entries 0 and 1 are shown while four passengers are aboard.</summary>
    public List<GameObject> controls = new();

    protected override int Index
    {
        get => waypoint;
        set => waypoint = value;
    }

    protected override void Awake()
    {
        base.Awake();
        score = Engine.FindWithTag(TrackTags.Score);
        Settings.SetFloat(Keys.Speed, 0f);
    }

    protected override void Start()
    {
        Settings.SetString(Keys.GameOver, Outcomes.None);
        Settings.SetInt(Keys.GameC, -1);
        Settings.SetInt(Keys.MenCount, 0);
        // "walk" outlives the level; a level left standing after a station would otherwise crash on its first frame.
        Settings.SetInt(Keys.Walk, 1);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        int men = Settings.GetInt(Keys.MenCount);
        if (men == 4)
        {
            SetLamps(firstPair: false);
            controls[0].SetActive(true);
            controls[1].SetActive(true);
        }
        else if (Settings.GetInt(Keys.MenCount) == 0)
        {
            SetLamps(firstPair: true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info(other.Tag);
        if (other.Tag == TrackTags.Final)
        {
            Invoke(LevelClear, FinalZoneSeconds);
        }
        Settings.SetInt(Keys.Walk, 1);
        if (other.Tag == TrackTags.Station)
        {
            Settings.SetInt(Keys.MenCount, 0);
            SetLampsOnEntry();
            int point = Settings.GetInt(Keys.Point);
            if (point <= 7)
            {
                Settings.SetInt(Keys.Point, point + 1);
            }
            PlayDefault(uiSprites[0]);
            Settings.SetInt(Keys.GameC, Settings.GetInt(Keys.GameC) + 1);
            Log.Info(Settings.GetInt(Keys.GameC).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (other.Tag == TrackTags.Sign)
        {
            PlayDefault(uiSprites[2]);
            PlaySignClip(other, "stopSignAnimation");
        }
        RouteStep(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == TrackTags.Final)
        {
            GameOver();
        }
        if (other.Tag == TrackTags.Station)
        {
            if (Settings.GetInt(Keys.Point) == 7)
            {
                Settings.SetInt(Keys.Point, 0);
            }
            foreach (GameObject platform in platformObjects)
            {
                for (int i = 0; i < 4; i++)
                {
                    platform.Transform.GetChild(i).GameObject.SetActive(true);
                }
            }
            if (Settings.GetInt(Keys.MenCount) < 4)
            {
                Settings.SetString(Keys.GameOver, Outcomes.Crash);
                Settings.SetInt(Keys.MenCount, 0);
                GameManager.Flags(Engine).GameOver = true;
            }
            else
            {
                SetLamps(firstPair: true);
                Settings.SetInt(Keys.Walk, 0);
                Settings.SetInt(Keys.MenCount, 0);
            }
        }
        if (other.Tag == TrackTags.Sign)
        {
            score?.GetComponent<Animation>()?.Play("scoreAni");
            Settings.SetInt(Keys.TotalEarning, Settings.GetInt(Keys.TotalEarning) + 200);
            if (Scenes.CurrentName == "Level1")
            {
                Settings.SetString(Keys.GameOver, Outcomes.LevelComplete);
                GameManager.Flags(Engine).LevelCleared = true;
            }
            PlaySignClip(other, "stopSignAnimation 1");
        }
    }

    protected override void OnCollisionEnter(Collider other)
    {
        if (other.Tag == TrackTags.StopPost)
        {
            Settings.SetString(Keys.GameOver, Outcomes.Crash);
            Settings.SetInt(Keys.MenCount, 0);
            GameManager.Flags(Engine).GameOver = true;
        }
    }

    protected override void OnCycleRestart() => Settings.SetInt(Keys.Point, 0);

    /// <summary>Four seconds in the final zone: the level is cleared.</summary>
    public void LevelClear() => GameManager.Flags(Engine).LevelCleared = true;

    /// <summary>The final zone was left: the level is lost, and a pending clearing with it.</summary>
    public void GameOver()
    {
        GameManager.Flags(Engine).GameOver = true;
        CancelInvoke(nameof(LevelClear));
    }

    /// <summary>One lamp pair lit, the other dark, on every post (child 1 before 0, 2 before 3).</summary>
    private void SetLamps(bool firstPair)
    {
        // The late pass asks for the same pair frame after frame: lamps already showing it are left as they are.
        if (litFirstPair == firstPair)
        {
            return;
        }
        litFirstPair = firstPair;
        foreach (GameObject post in signals)
        {
            if (firstPair)
            {
                Lamp(post, 1, true);
                Lamp(post, 0, true);
                Lamp(post, 2, false);
                Lamp(post, 3, false);
            }
            else
            {
                Lamp(post, 2, true);
                Lamp(post, 3, true);
                Lamp(post, 1, false);
                Lamp(post, 0, false);
            }
        }
    }

    private void SetLampsOnEntry()
    {
        foreach (GameObject post in signals)
        {
            Lamp(post, 1, false);
            Lamp(post, 0, false);
            Lamp(post, 2, true);
            Lamp(post, 3, true);
        }
        litFirstPair = false;
    }

    private static void Lamp(GameObject post, int child, bool on)
    {
        if (post.Transform.GetChild(child).GameObject.GetComponent<Light>() is { } light)
        {
            light.Enabled = on;
        }
    }

    private static void PlayDefault(GameObject hudObject) => hudObject.GetComponent<Animation>()?.Play();

    private static void PlaySignClip(Collider zone, string clip)
    {
        if (zone.Transform.ChildCount > 0 && zone.Transform.GetChild(0).GameObject.GetComponent<Animation>() is { } player)
        {
            player.Play(clip);
            if (player[clip] is { } state)
            {
                state.Speed = SignClipSpeed;
            }
        }
    }
}
