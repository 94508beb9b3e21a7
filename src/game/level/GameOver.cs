using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The results screen: shows and sounds the banner for the cause of the end, unlocks the next level after a
/// cleared one, may bring in the rate dialog, writes the time and earnings, and then offers replay, main menu
/// and next level.
/// </summary>
public sealed class GameOver : Behaviour
{
    public const int LastLevel = 20;
    public const float DialogDropY = -5f;

    /// <summary>Click of the rate dialog's buttons.</summary>
    public AudioClip? adio;

    public GameObject? crash;

    public GameObject? levelComplete;

    /// <summary>Activated just before every scene load.</summary>
    public GameObject? loading;

    public GameObject? earningTxt;

    public GameObject? totalEarningTxt;

    public GameObject? timeTxt;

    public GameObject? dialog;

    public GameObject? dialogYesButton;

    public GameObject? dialogNoButton;

    public AudioClip? levelCompleteClip;

    public AudioClip? gameoverclip;

    private RaycastHit hit;
    private Ray myRay;

    protected override void Awake()
    {
        if (Settings.GetString(Keys.GameOver) == Outcomes.Crash)
        {
            PlayOnce(gameoverclip);
            BringIn(crash);
        }
        if (Settings.GetString(Keys.GameOver) == Outcomes.LevelComplete)
        {
            Settings.SetInt(Keys.CBGO, Settings.GetInt(Keys.CBGO) + 1);
            Unlocking.AfterWin(Settings, Settings.GetInt(Keys.Level));
            Wallet.Of(Engine).BankRun(Settings);
            PlayOnce(levelCompleteClip);
            if (Settings.GetInt(Keys.RateUs) == 0)
            {
                dialog?.GetComponent<Animation>()?.Play();
            }
            if (Settings.GetInt(Keys.Level) < LastLevel)
            {
                BringIn(levelComplete);
            }
            if (Settings.GetInt(Keys.Level) == LastLevel)
            {
                levelComplete?.SetActive(true);
            }
        }
        SetText(timeTxt, Settings.GetInt(Keys.Timeee) + "sec");
        SetText(earningTxt, Settings.GetInt(Keys.TotalEarning).ToString());
        SetText(totalEarningTxt, " $ " + Settings.GetInt(Keys.TotalEarning));
    }

    protected override void Update()
    {
        // Escape backs out to the main menu as the menu button does; while the rate dialog is up it is its No.
        if (KeyBindings.WentDown(Engine, GameAction.Back))
        {
            ToMainMenu();
            KeyBindings.Answered(Engine, GameAction.Back);
            return;
        }
        if (ScreenRay.Cast(Engine, out myRay, out hit) && AdServices.PointerReleasedForGame(Engine))
        {
            buttonFunctions(hit);
        }
    }

    private void buttonFunctions(RaycastHit hit)
    {
        GameObject target = hit.GameObject!;
        string tag = target.Tag;
        if (tag == "re")
        {
            loading?.SetActive(true);
            Scenes.LoadScene(GameScenes.LevelName(Settings.GetInt(Keys.Level)));
        }
        if (tag == "menu")
        {
            ToMainMenu();
        }
        if (tag == "next" && Settings.GetInt(Keys.Level) < LastLevel)
        {
            loading?.SetActive(true);
            Settings.SetInt(Keys.Level, Settings.GetInt(Keys.Level) + 1);
            Scenes.LoadScene(GameScenes.LevelName(Settings.GetInt(Keys.Level)));
        }
        if (target == dialogYesButton)
        {
            PlayOnce(adio);
            StoreLinks.Open(Engine, StoreLinks.RatingPage(Settings));
            Settings.SetInt(Keys.RateUs, 1);
            CloseDialog();
        }
        if (target == dialogNoButton)
        {
            PlayOnce(adio);
            CloseDialog();
        }
    }

    private void ToMainMenu()
    {
        loading?.SetActive(true);
        Scenes.LoadScene(GameScenes.MainMenu);
    }

    /// <summary>
    /// The banners wait hidden in the scene; showing one activates it and plays its entrance clip, so the
    /// last level's banner, which is only activated, is seen too.
    /// </summary>
    private static void BringIn(GameObject? banner)
    {
        banner?.SetActive(true);
        banner?.GetComponent<Animation>()?.Play();
    }

    /// <summary>
    /// The rate dialog drops away (its No, also Escape while it is up). On real time, like the rest of the screen's
    /// motion: the level may have left the clock frozen.
    /// </summary>
    public void CloseDialog()
    {
        if (dialog != null)
        {
            Engine.Tweens.MoveToY(dialog, DialogDropY, EaseType.EaseInBack, 1f, LoopType.None, unscaled: true);
        }
    }

    private void PlayOnce(AudioClip? clip) => GetComponent<AudioSource>()?.PlayOneShot(clip);

    private static void SetText(GameObject? holder, string text)
    {
        if (holder?.GetComponent<TextMesh>() is { } mesh)
        {
            mesh.Text = text;
        }
    }
}
