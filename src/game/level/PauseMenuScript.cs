using System.Collections;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The HUD's 3D pause button and pause dialog, the level timer, and the station target that ends levels 2 to 20.
/// Its pause stands apart from the level state controller: it halts the path followers through "pausemenu" at
/// once and freezes the game three seconds later, and never touches the level flags.
/// </summary>
public sealed class PauseMenuScript : Behaviour
{
    public const float DialogWait = 3f;

    public Camera? HudCamera;

    /// <summary>Hidden while the pause dialog is up.</summary>
    public GameObject[] hudobjects = [];

    public GameObject? pausebutton;

    /// <summary>Carries the animation player whose default clip brings the dialog in.</summary>
    public GameObject? pausedialog;

    private RaycastHit hit;
    private Ray myRay;
    private int _endingStations = -1;
    private string _endingLevel = "";

    protected override void Start()
    {
        Settings.SetInt(Keys.GameShouldOver, 0);
        Settings.SetInt(Keys.AnimationComp, 0);
        pausebutton?.SetActive(true);
        pausedialog?.SetActive(false);
        Settings.SetInt(Keys.TotalEarning, 0);
        Settings.SetInt(Keys.PauseMenu, 0);
        Settings.SetInt(Keys.CrossClicked, 1);
    }

    protected override void Update()
    {
        // The pointer ray is cast only in the frame of a release, the only one it can act in.
        if (AdServices.PointerReleasedForGame(Engine) && ScreenRay.Cast(Engine, HudCamera, out myRay, out hit))
        {
            buttonFunctions(hit);
        }
        CheckStationTarget();
        Settings.SetInt(Keys.Timeee, (int)Time.TimeSinceLevelLoad);
    }

    /// <summary>Level n + 1 is complete once n stations have been entered ("gameC").</summary>
    private void CheckStationTarget()
    {
        int stations = Settings.GetInt(Keys.GameC);
        if (stations >= 1 && stations <= GameScenes.LevelCount - 1 && Scenes.CurrentName == LevelEndingAt(stations))
        {
            Settings.SetString(Keys.GameOver, Outcomes.LevelComplete);
            Scenes.LoadScene(GameScenes.Results);
        }
    }

    // Checked every frame; the name is built again only when the station count changes.
    private string LevelEndingAt(int stations)
    {
        if (stations != _endingStations)
        {
            _endingStations = stations;
            _endingLevel = GameScenes.LevelName(stations + 1);
        }
        return _endingLevel;
    }

    private void buttonFunctions(RaycastHit hit)
    {
        GameObject target = hit.GameObject!;
        string name = target.Name;
        if (Settings.GetInt(Keys.CrossClicked) == 1 && Settings.GetInt(Keys.PauseMenu) == 0 && name == "pause")
        {
            // Halt the train on every platform: a train that drives on under the dialog can crash while "paused".
            Settings.SetInt(Keys.PauseMenu, 1);
            if (target.GetComponent<SpriteRenderer>() is { } picture)
            {
                picture.Color = new Color(1, 1, 1, 0);
            }
            foreach (GameObject hud in hudobjects)
            {
                hud.SetActive(false);
            }
            pausedialog?.SetActive(true);
            pausedialog?.GetComponent<Animation>()?.Play();
            StartCoroutine(waitpause);
        }
        if (Settings.GetInt(Keys.AnimationComp) != 1)
        {
            return;
        }
        if (name == "menu")
        {
            Time.TimeScale = 1f;
            Settings.SetInt(Keys.PauseMenu, 0);
            Settings.SetFloat(Keys.Speed, 0f);
            Settings.SetInt(Keys.AnimationComp, 0);
            Scenes.LoadScene(GameScenes.MainMenu);
        }
        if (name == "restart")
        {
            Time.TimeScale = 1f;
            Settings.SetInt(Keys.PauseMenu, 0);
            Settings.SetFloat(Keys.Speed, 0f);
            Settings.SetInt(Keys.AnimationComp, 0);
            Settings.SetInt(Keys.Scenee, 0);
            Scenes.LoadScene(Scenes.CurrentIndex);
        }
        if (name == "resume")
        {
            Resume();
        }
    }

    /// <summary>
    /// The dialog's cancel (Escape, P): resumes at once, also while the dialog is still coming in, and the wait
    /// that would freeze the game is called off with it.
    /// </summary>
    public void CloseDialog()
    {
        StopCoroutine("waitpause");
        Resume();
    }

    private void Resume()
    {
        Time.TimeScale = 1f;
        Settings.SetInt(Keys.PauseMenu, 0);
        Settings.SetInt(Keys.AnimationComp, 0);
        if (pausebutton?.GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Color = new Color(1, 1, 1, 1);
        }
        foreach (GameObject hud in hudobjects)
        {
            hud.SetActive(true);
        }
        pausedialog?.SetActive(false);
    }

    private IEnumerator waitpause()
    {
        yield return new WaitForSeconds(DialogWait);
        Settings.SetInt(Keys.AnimationComp, 1);
        Time.TimeScale = 0f;
        StopCoroutine("waitpause");
    }
}
