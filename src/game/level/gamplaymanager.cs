using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The panel controller of a level scene: opens and closes panels for the level state controller and carries
/// the operations the panels' buttons call. Every scene change it starts is a background load one second after
/// the press, with the loading panel up meanwhile.
/// </summary>
// The panel controller keeps the lower-case name the scenes know it by.
#pragma warning disable CS8981
public sealed class gamplaymanager : Behaviour
#pragma warning restore CS8981
{
    public const float LoadDelay = 1f;

    /// <summary>The panel shown when the level starts; afterwards the one opened last by ShowMenu or Showothermenu.</summary>
    public Menu1? CurrentMenu;

    /// <summary>The in-play panel, opened again by Resume.</summary>
    public Menu1? gamplaymenu;

    /// <summary>Closed on the first frame, opened before every scene load.</summary>
    public Menu1? loadingmenu;

    private readonly List<(float DueAt, Action Load)> _delayedLoads = new();

    /// <summary>The scene load most recently started by a panel controller; loading readouts follow it.</summary>
    public static AsyncLoad? async1(Engine engine) => SceneLoads.Of(engine).Gameplay;

    protected override void Start()
    {
        SceneLoads.Of(Engine).Gameplay = null;
        Close(loadingmenu);
        Time.TimeScale = 1f;
        ShowMenu(CurrentMenu);
    }

    protected override void Update()
    {
        for (int i = 0; i < _delayedLoads.Count; i++)
        {
            if (_delayedLoads[i].DueAt <= Time.UnscaledTime)
            {
                Action load = _delayedLoads[i].Load;
                _delayedLoads.RemoveAt(i--);
                load();
            }
        }
    }

    public void ShowMenu(Menu1? menu)
    {
        if (CurrentMenu == null)
        {
            return;
        }
        CurrentMenu.isOpen = false;
        CurrentMenu = menu;
        Open(menu);
    }

    public void Showothermenu(Menu1? menu)
    {
        if (CurrentMenu == null)
        {
            return;
        }
        CurrentMenu = menu;
        Open(menu);
    }

    public void OtherMenu(Menu1? othermenu) => Close(othermenu);

    public void OtherMenuopen(Menu1? othermenu) => Open(othermenu);

    public void Replay(Menu1? current_menu)
    {
        LowerPanelFlags();
        Open(loadingmenu);
        Close(current_menu);
        RestoreVolume();
        Time.TimeScale = 1f;
        AfterLoadDelay(loadlevel);
    }

    public void Resume(Menu1? current_menu)
    {
        Open(gamplaymenu);
        Close(current_menu);
        RestoreVolume();
        LevelFlags flags = GameManager.Flags(Engine);
        flags.GamePaused = false;
        flags.PauseOnce = true;
        Time.TimeScale = 1f;
    }

    public void Next(Menu1? current_menu)
    {
        LowerPanelFlags();
        Time.TimeScale = 1f;
        Open(loadingmenu);
        Close(current_menu);
        RestoreVolume();
        AfterLoadDelay(loadnextlevel);
        Time.TimeScale = 1f;
    }

    public void Mainmenu(Menu1? current_menu)
    {
        LowerPanelFlags();
        Time.TimeScale = 1f;
        Open(loadingmenu);
        Close(current_menu);
        AfterLoadDelay(levelMenu);
    }

    /// <summary>Opens the publisher's developer page in the app store.</summary>
    public void MoreApps() => StoreLinks.Open(Engine, StoreLinks.DeveloperPage(Settings));

    /// <summary>The same level again.</summary>
    public void loadlevel() => LoadInBackground(Scenes.CurrentIndex);

    /// <summary>The next scene of the list; from the last one, the first scene, since there is nothing after it.</summary>
    public void loadnextlevel()
    {
        int next = Scenes.CurrentIndex + 1;
        LoadInBackground(next < Scenes.SceneCount ? next : 0);
    }

    /// <summary>The first scene of the game.</summary>
    public void levelMenu() => LoadInBackground(0);

    /// <summary>
    /// One second of real time, not game time: a back press in that second crawls the clock (and after a game over
    /// nothing raises it again), which would leave the loading panel up for good.
    /// </summary>
    private void AfterLoadDelay(Action load) => _delayedLoads.Add((Time.UnscaledTime + LoadDelay, load));

    private void LoadInBackground(int buildIndex) => SceneLoads.Of(Engine).Gameplay = Scenes.LoadSceneAsync(buildIndex);

    private void LowerPanelFlags()
    {
        LevelFlags flags = GameManager.Flags(Engine);
        flags.GamePaused = false;
        flags.LevelCleared = false;
    }

    private void RestoreVolume()
    {
        if (Settings.GetInt(Keys.Vol) == 1)
        {
            Audio.ListenerVolume = 1;
        }
    }

    private static void Open(Menu1? menu)
    {
        if (menu != null)
        {
            menu.isOpen = true;
        }
    }

    private static void Close(Menu1? menu)
    {
        if (menu != null)
        {
            menu.isOpen = false;
        }
    }
}
