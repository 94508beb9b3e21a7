/*
 * Public methods change a little state, mostly in the settings store, and private helpers redraw
 * the menu from it. Next_Model and Prev_Model move Cur_Model and finish in ShowModel;
 * Level_selected stores the mission and finishes in ShowSelectedMission. Sound only flips and
 * stores the shared MenuSound flags, which Update turns into volume and icons on each frame.
 * Load_Level1 raises the loading panel and leaves the scene load to a delayed level1load.
 */
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The depot's panel menu: a showroom carousel of models bought with the stored cash, the mission list gated by
/// "levelscleared" with a background load of the chosen mission, sound, quality, quit and the publisher's page.
/// </summary>
public sealed class MenuManger : Behaviour
{
    public Menu1? StoreMenu;
    public GameObject[] Models = [];
    public GameObject? Model;
    /// <summary>
    /// Taken from Models once in Awake; it bounds browsing and the show/hide loop, so Models must
    /// be filled before then.
    /// </summary>
    private int Length_Model;
    private int i_Model;
    private int Cur_Model;
    public Menu1? CurrentMenu;
    public Menu1? loading;
    public GameObject? LockImage;
    public GameObject? AcceptBtn;
    public GameObject? LockGun;
    public GameObject? AcceptGun;
    public GameObject[] GraphicArray = [];
    public GameObject? soundOff;
    public GameObject? soundOn;
    public UiText? WorthText;
    public UiText? sound;

    /// <summary>The mission load started by <see cref="Load_Level1"/>; cleared when the menu starts.</summary>
    public static AsyncLoad? async2(Engine engine) => SceneLoads.Of(engine).Depot;

    /// <summary>The index of the model on show.</summary>
    public int CurrentModel => Cur_Model;

    protected override void Awake() => Length_Model = Models.Length;

    protected override void Start()
    {
        // The switch starts as the player left it, not on at every launch, so it agrees with the main menu's.
        MenuSound sound = MenuSound.Of(Engine);
        // Both flags get the same value because Update acts only when they agree.
        sound.sound_bool = sound.txt_bool = SoundSetting.IsOn(Settings);
        // Cur_Model also begins at 0, so the stored selection and the carousel start on the same
        // model.
        Settings.SetInt(Keys.GunSelected, 0);
        Settings.SetInt(Keys.MissionSelected, 0);
        SceneLoads.Of(Engine).Depot = null;
        Time.TimeScale = 1f;
        // Passing the current menu to itself closes and reopens it, which leaves it open; with no
        // CurrentMenu nothing happens.
        ShowMenu(CurrentMenu);
        ShowSelectedMission();
    }

    protected override void Update()
    {
        // Two equal flags choose on or off; if they differ, neither branch runs and the volume,
        // icons and stored value stay as they were.
        MenuSound state = MenuSound.Of(Engine);
        if (state.sound_bool && state.txt_bool)
        {
            soundOff?.SetActive(true);
            soundOn?.SetActive(false);
            Settings.SetInt(Keys.Vol, 1);
            Audio.ListenerVolume = 1f;
        }
        else if (!state.sound_bool && !state.txt_bool)
        {
            soundOff?.SetActive(false);
            soundOn?.SetActive(true);
            Settings.SetInt(Keys.Vol, 0);
            Audio.ListenerVolume = 0f;
        }
    }

    public void Next_Model()
    {
        // At the last model the index and the stored selection both stay put. With 3 models,
        // Cur_Model stops at 2.
        if (Cur_Model < Length_Model - 1)
        {
            Cur_Model++;
            StepGunSelected(+1);
        }
        ShowModel();
    }

    public void Prev_Model()
    {
        if (Cur_Model > 0)
        {
            Cur_Model--;
            StepGunSelected(-1);
        }
        ShowModel();
    }

    public void BuyBtn()
    {
        // Also covers an empty showroom, where Cur_Model is 0 and Models.Length is 0.
        if (Cur_Model >= Models.Length)
        {
            return;
        }
        GameObject model = Models[Cur_Model];
        // A model without ModelSpecs costs 0.
        int worth = model.GetComponent<ModelSpecs>()?.Worth ?? 0;
        // An owned model is never paid for twice.
        if (Settings.GetInt(model.Name) == 1 || Wallet.TrySpend(Settings, worth))
        {
            // Ownership is stored under the object's name, so renaming a model makes an earlier
            // purchase unreadable, and two models sharing a name are owned together.
            Settings.SetInt(model.Name, 1);
            LockGun?.SetActive(false);
            AcceptGun?.SetActive(true);
            SetWorth("EQUIPPED");
        }
        else
        {
            // When the spend is refused, the model display is hidden and the store panel opened.
            Model?.SetActive(false);
            if (StoreMenu != null)
            {
                StoreMenu.isOpen = true;
            }
        }
    }

    /// <summary>
    /// Closes the current menu before opening the next. Null closes without a successor, and
    /// CurrentMenu is then null, so later calls return early until it is assigned again.
    /// </summary>
    public void ShowMenu(Menu1? menu)
    {
        if (CurrentMenu == null)
        {
            return;
        }
        CurrentMenu.isOpen = false;
        CurrentMenu = menu;
        if (menu != null)
        {
            menu.isOpen = true;
        }
    }

    /// <summary>
    /// Unlike ShowMenu, leaves the previous menu open. CurrentMenu moves to the new one, so a later
    /// ShowMenu closes only that one.
    /// </summary>
    public void Showothermenu(Menu1? menu)
    {
        if (CurrentMenu == null)
        {
            return;
        }
        CurrentMenu = menu;
        if (menu != null)
        {
            menu.isOpen = true;
        }
    }

    public void othermenuopen(Menu1? menu)
    {
        if (menu != null)
        {
            menu.isOpen = true;
        }
    }

    public void OtherMenu(Menu1? othermenu)
    {
        if (othermenu != null)
        {
            othermenu.isOpen = false;
        }
    }

    public void Load_Level1()
    {
        if (loading != null)
        {
            loading.isOpen = true;
        }
        // The delay leaves the loading panel on show before the load begins; level1load reads the
        // chosen mission when it runs, not here.
        Invoke(level1load, 3f);
    }

    public void Sound()
    {
        MenuSound state = MenuSound.Of(Engine);
        state.sound_bool = !state.sound_bool;
        state.txt_bool = !state.txt_bool;
        // Flags that started equal stay equal after both flip, so the choice is normally stored
        // here; Update applies the volume.
        if (state.sound_bool == state.txt_bool)
        {
            SoundSetting.Write(Settings, state.sound_bool);
        }
    }

    public void Level_selected(int selected)
    {
        // Stored first, because the redraw and the lock test below both read the mission back from
        // the settings.
        Settings.SetInt(Keys.MissionSelected, selected);
        ShowSelectedMission();
        // With 2 levels cleared, missions 0 to 2 are open and mission 3 shows the lock.
        bool open = Settings.GetInt(Keys.LevelsCleared) >= Settings.GetInt(Keys.MissionSelected);
        AcceptBtn?.SetActive(open);
        LockImage?.SetActive(!open);
    }

    public void High_Quality() => Preferences.SetQuality(Engine, 2);

    public void Med_Quality() => Preferences.SetQuality(Engine, 1);

    public void Low_Quality() => Preferences.SetQuality(Engine, 0);

    public void Quit() => Services.Application.Quit();

    public void MoreApps() => StoreLinks.Open(Engine, StoreLinks.DeveloperPage(Settings));

    /// <summary>
    /// Missions count from 0 and their scenes from 1, so mission 0 loads scene 1.
    /// </summary>
    private void level1load() => SceneLoads.Of(Engine).Depot = Scenes.LoadSceneAsync(Settings.GetInt(Keys.MissionSelected) + 1);

    private void StepGunSelected(int step)
    {
        int selected = Settings.GetInt(Keys.GunSelected) + step;
        Settings.SetInt(Keys.GunSelected, selected);
        Log.Info(selected.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void ShowModel()
    {
        if (Cur_Model >= Models.Length)
        {
            return;
        }
        GameObject model = Models[Cur_Model];
        if (Settings.GetInt(model.Name) == 1)
        {
            AcceptGun?.SetActive(true);
            LockGun?.SetActive(false);
            SetWorth("EQUIPPED");
        }
        else
        {
            SetWorth((model.GetComponent<ModelSpecs>()?.Worth ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
            AcceptGun?.SetActive(false);
            LockGun?.SetActive(true);
        }
        // Leaves the model at Cur_Model active and switches the others off.
        for (i_Model = 0; i_Model < Length_Model; i_Model++)
        {
            Models[i_Model].SetActive(i_Model == Cur_Model);
        }
    }

    private void ShowSelectedMission()
    {
        int selected = Settings.GetInt(Keys.MissionSelected);
        for (int i = 0; i < GraphicArray.Length; i++)
        {
            // A mission with no picture at its index hides the whole set.
            GraphicArray[i].SetActive(i == selected);
        }
    }

    private void SetWorth(string text)
    {
        if (WorthText != null)
        {
            WorthText.Text = text;
        }
    }
}
