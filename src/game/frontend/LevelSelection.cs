using System.Collections;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The level selection: twenty level buttons on two pages, unlocked up to "UnlockedLevel". An unlocked level
/// loads one second after its click; a locked one brings up the lock dialog.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public GameObject? leftButton;
    public GameObject? rightButton;
    public GameObject? page1;
    public GameObject? page2;
    public GameObject[] Levels = [];
    public GameObject? backButton;
    public GameObject? nextButton;
    public GameObject? loading;
    public int pageNo;
    private RaycastHit hit;
    private Ray myRay;
    public int levelNum = 1;
    private int unlockLevelNum;
    public GameObject? lockDialog;
    public GameObject? lockDialogOkButton;

    /// <summary>The highest unlocked level this screen started with.</summary>
    public int UnlockedAtStart => unlockLevelNum;

    protected override void Start()
    {
        if (Settings.GetInt(Keys.UnlockedLevel) == 0)
        {
            Settings.SetInt(Keys.UnlockedLevel, 1);
        }
        unlockLevelNum = Settings.GetInt(Keys.UnlockedLevel);
        Settings.SetInt(Keys.Racer, 0);
        pageNo = 1;
        levelNum = 1;
        unlockLevels(unlockLevelNum);
    }

    protected override void Update()
    {
        for (int i = 0; i < Settings.GetInt(Keys.UnlockedLevel) && i < Levels.Length; i++)
        {
            Levels[i].Transform.GetChild(1).GameObject.SetActive(true);
        }
        // Escape backs out as the back button does; while the lock dialog is up it is the dialog's OK instead.
        if (KeyBindings.WentDown(Engine, GameAction.Back))
        {
            BackToMenu();
            KeyBindings.Answered(Engine, GameAction.Back);
            return;
        }
        if (!ScreenRay.Cast(Engine, out myRay, out hit))
        {
            return;
        }
        if (Input.PrimaryReleasedThisFrame)
        {
            buttonUpFunction(hit);
        }
        setButtons();
    }

    /// <summary>Shows the page given by <see cref="pageNo"/> and the arrow that leads to the other one.</summary>
    public void setButtons()
    {
        if (pageNo != 1 && pageNo != 2)
        {
            return;
        }
        bool first = pageNo == 1;
        page1?.SetActive(first);
        page2?.SetActive(!first);
        leftButton?.SetActive(!first);
        rightButton?.SetActive(first);
    }

    private void buttonUpFunction(RaycastHit hit)
    {
        GameObject? o = hit.GameObject;
        for (int i = 0; i < Levels.Length; i++)
        {
            if (o != Levels[i])
            {
                continue;
            }
            setLevelDefault();
            levelNum = i + 1;
            Log.Info("Level Number " + levelNum + " is Clicked ");
            Settings.SetInt(Keys.Level, levelNum);
            if (levelNum > unlockLevelNum)
            {
                PlayLockDialog();
            }
            else
            {
                GameObject chosen = Levels[levelNum - 1].Transform.GetChild(2).GameObject;
                chosen.SetActive(true);
                chosen.GetComponent<Animation>()?.Play();
                StartCoroutine(waitandload);
            }
        }
        if (o == leftButton)
        {
            pageNo = 1;
        }
        if (o == rightButton)
        {
            pageNo = 2;
        }
        if (o == lockDialogOkButton)
        {
            CloseLockDialog();
        }
        if (o == backButton)
        {
            BackToMenu();
        }
        if (o == nextButton)
        {
            if (levelNum > unlockLevelNum)
            {
                PlayLockDialog();
            }
            else
            {
                loading?.SetActive(true);
                Scenes.LoadScene(GameScenes.LevelName(levelNum));
            }
        }
    }

    private void BackToMenu()
    {
        loading?.SetActive(true);
        Scenes.LoadScene(GameScenes.MainMenu);
    }

    /// <summary>The lock dialog's OK (also Escape while it is up): it drops away.</summary>
    public void CloseLockDialog()
    {
        if (lockDialog != null)
        {
            Engine.Tweens.MoveToY(lockDialog, -6f, EaseType.EaseOutBack, 1f);
        }
    }

    private void unlockLevels(int num)
    {
        for (int i = 0; i < num && i < Levels.Length; i++)
        {
            Levels[i].Transform.GetChild(0).GameObject.SetActive(false);
        }
    }

    private void setLevelDefault() => Settings.SetInt(Keys.Level, 1);

    private IEnumerator waitandload()
    {
        yield return new WaitForSeconds(1f);
        loading?.SetActive(true);
        Scenes.LoadScene(GameScenes.LevelName(levelNum));
    }

    private void PlayLockDialog() => lockDialog?.GetComponent<Animation>()?.Play();
}
