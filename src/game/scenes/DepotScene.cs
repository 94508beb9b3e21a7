/*
 * Puts together the depot menu: a root object with the menu manager, quick start and speaker, and
 * a canvas with seven panels that share that speaker and one click sound. Build makes the panels
 * first, because the buttons, the menu's fields and the back-key list all refer to them; each card
 * then goes to a helper that fills it. The helpers create objects and store them in fields of the
 * menu manager, so most of what the player does later runs through button callbacks into that
 * manager or the quick start. Missions are counted from 0 here, while their labels and records
 * count levels from 1.
 */
using System.Globalization;
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The depot: the panel menu of <see cref="MenuManger"/> over the night railway. Home leads to the showroom of
/// locomotives, the coin store, the mission list, the settings and back to the main menu.
/// </summary>
public static class DepotScene
{
    // The first mission on each page of the mission list; they match the list's starting pages.
    private static readonly int[] PageStarts = [0, 5, 13, GameScenes.LevelCount];

    /// <summary>
    /// Runs in a fixed order: root components, panels, home buttons, card contents, back keys. The
    /// back-key step looks up buttons by name inside the finished cards, so it has to stay after
    /// the helpers that create them.
    /// </summary>
    public static void Build(Scene scene)
    {
        MenuKit.Camera(scene);
        MenuKit.Background(scene, seed: 53, moon: false);
        AudioClip click = ClickSound.Make();
        GameObject root = scene.CreateObject("Depot");
        root.AddComponent<TakeScreenshot>();
        AudioSource speaker = root.AddComponent<AudioSource>();
        MenuManger menu = root.AddComponent<MenuManger>();
        TaptoContinue quickStart = root.AddComponent<TaptoContinue>();

        GameObject canvasObject = scene.CreateObject("Depot UI");
        canvasObject.AddComponent<Canvas>();
        Transform canvas = canvasObject.Transform;
        var ui = new Builder(scene, speaker, click);

        // Each call gives back two things: the Menu1 that is passed around to switch panels, and
        // the card transform that its contents are parented to.
        Menu1 home = UiKit.Panel(scene, canvas, "Home", new Vector2(540, 400), "Depot", out Transform homeCard);
        // No card is wider than 580, so that each stays inside a 5:4 window (600 wide on the canvas).
        Menu1 showroom = UiKit.Panel(scene, canvas, "Showroom", new Vector2(580, 400), "Showroom", out Transform showCard);
        Menu1 store = UiKit.Panel(scene, canvas, "Store", new Vector2(560, 380), "Coin store", out Transform storeCard);
        Menu1 missions = UiKit.Panel(scene, canvas, "Missions", new Vector2(580, 460), "Missions", out Transform missionCard);
        Menu1 settings = UiKit.Panel(scene, canvas, "Settings", new Vector2(460, 380), "Settings", out Transform settingsCard);
        Menu1 loading = UiKit.Panel(scene, canvas, "Loading", new Vector2(460, 220), "Loading mission", out Transform loadingCard);
        Menu1 quickLoading = UiKit.Panel(scene, canvas, "Quick Start Loading", new Vector2(460, 220), "Starting level 1", out Transform quickCard);
        // The menu holds these three panels itself: home as the current one, the store and the
        // loading screen. The showroom, missions and settings panels reach it only as ShowMenu
        // arguments from the buttons below.
        menu.CurrentMenu = home;
        menu.StoreMenu = store;
        menu.loading = loading;
        quickStart.LoadingScreen = quickLoading;

        // After switching panels this also calls Prev_Model, the method behind the showroom's left
        // arrow, so a change to that method affects opening the showroom as well.
        ui.Button(homeCard, "Showroom", new Vector2(0, 100), MenuPalette.Action, () => { menu.ShowMenu(showroom); menu.Prev_Model(); });
        ui.Button(homeCard, "Missions", new Vector2(0, 40), MenuPalette.Go, () => menu.ShowMenu(missions));
        ui.Button(homeCard, "Settings", new Vector2(0, -20), MenuPalette.Quiet, () => menu.ShowMenu(settings));
        ui.Button(homeCard, "Quick start", new Vector2(0, -80), MenuPalette.Go, quickStart.LoadMenu);
        // Kept in a variable because it is also the last entry in the back-key list below.
        Button mainMenu = ui.Small(homeCard, "Main menu", new Vector2(-165, -140), MenuPalette.Quiet, () => scene.Engine.Scenes.LoadScene(GameScenes.MainMenu));
        ui.Small(homeCard, "More games", new Vector2(0, -140), MenuPalette.Quiet, menu.MoreApps);
        ui.Small(homeCard, "Exit", new Vector2(165, -140), MenuPalette.Danger, menu.Quit);

        BuildShowroom(scene, ui, menu, showCard, home);
        // Gets the store panel itself rather than home, because its back button hands the store to
        // OtherMenu.
        BuildStore(scene, ui, menu, storeCard, store);
        BuildMissions(scene, ui, menu, missionCard, home);
        // The options panel is built while the arguments are evaluated, so it exists before the
        // settings card gets the button that opens it.
        BuildSettings(scene, ui, menu, settingsCard, home, OptionsPanel.Build(scene));
        Readout<LoadingPercentage>(scene, loadingCard);
        Readout<LoadingPercentage1>(scene, quickCard);

        // The store opens over the showroom, so its back comes first; the home panel backs out to the main menu.
        BackKeyButtons back = root.AddComponent<BackKeyButtons>();
        // The list order is the order described above: store, showroom, missions, settings, then
        // the main menu button. A new panel that can lie over another belongs ahead of the one it
        // covers.
        foreach (Transform card in (Transform[])[storeCard, showCard, missionCard, settingsCard])
        {
            // Relies on each card having a child named "Back", a name the button takes from its
            // label. Relabelling or translating one of those buttons would make the lookup come
            // back empty and the scene build throw here.
            back.Buttons.Add(card.Find("Back")!.GameObject.GetComponent<Button>()!);
        }
        back.Buttons.Add(mainMenu);
        KeyTaps.Add(scene).WithFocus(scene);
    }

    /// <summary>
    /// Fills the showroom with one picture per locomotive, stacked at the same spot, and a buy
    /// button or an owned tick beneath. The menu steps through the pictures by way of the Models
    /// array, whose indexes follow LocomotiveModel.All.
    /// </summary>
    private static void BuildShowroom(Scene scene, Builder ui, MenuManger menu, Transform card, Menu1 home)
    {
        GameObject display = UiKit.Element(scene, card, "Model", new Vector2(0, 40), new Vector2(300, 160)).GameObject;
        menu.Model = display;
        IReadOnlyList<LocomotiveModel> models = LocomotiveModel.All;
        menu.Models = new GameObject[models.Count];
        for (int i = 0; i < models.Count; i++)
        {
            (string name, int worth, _, uint livery, uint stripe) = models[i];
            UiImage picture = UiKit.Image(scene, display.Transform, name, Vector2.Zero, new Vector2(240, 110), Color.White,
                sprite: MenuArt.Locomotive(name, Color.FromHex(livery), Color.FromHex(stripe)));
            // The price travels with the picture, so whoever holds an entry of Models can read its
            // worth from the ModelSpecs component.
            picture.GameObject.AddComponent<ModelSpecs>().Worth = worth;
            UiKit.Text(scene, picture.Transform, "Name", name, new Vector2(0, -78), new Vector2(240, 30), 22, MenuPalette.Text, bold: true);
            // The pictures overlap exactly, so just the first starts active.
            picture.GameObject.SetActive(i == 0);
            menu.Models[i] = picture.GameObject;
        }
        ui.Arrow(card, "<", new Vector2(-240, 40), menu.Prev_Model);
        ui.Arrow(card, ">", new Vector2(240, 40), menu.Next_Model);
        menu.WorthText = UiKit.Text(scene, card, "Worth", "0", new Vector2(0, -80), new Vector2(300, 34), 26, MenuPalette.Action, bold: true);
        UiKit.Text(scene, card, "Cash", "", new Vector2(180, 160), new Vector2(200, 26), 18, MenuPalette.TextDim).GameObject.AddComponent<CashReadout>();
        // LockGun holds the buy button and AcceptGun the tick. Both are centred on (0, -130), so
        // they are meant to be shown one at a time; the tick starts hidden.
        menu.LockGun = ui.Button(card, "Buy", new Vector2(0, -130), MenuPalette.Action, menu.BuyBtn, new Vector2(200, 50)).GameObject;
        UiImage owned = UiKit.Image(scene, card, "Owned", new Vector2(0, -130), new Vector2(44, 44), Color.White, sprite: MenuArt.Tick("tick", 44));
        owned.GameObject.SetActive(false);
        menu.AcceptGun = owned.GameObject;
        ui.Small(card, "Back", new Vector2(-205, -160), MenuPalette.Quiet, () => menu.ShowMenu(home));
    }

    /// <summary>
    /// Fills the card that explains how cash is earned. The sums are plain text, not read from the
    /// scoring code, so a change to the payouts has to be repeated here.
    /// </summary>
    private static void BuildStore(Scene scene, Builder ui, MenuManger menu, Transform card, Menu1 store)
    {
        // Nothing is sold for money on the desktop: the store says how cash is earned on the line instead.
        card.GameObject.AddComponent<Store>();
        UiKit.Text(scene, card, "Short", "Not enough cash for this locomotive yet.", new Vector2(0, 110), new Vector2(500, 28), 21, MenuPalette.Text, bold: true);
        UiKit.Text(scene, card, "Cash", "", new Vector2(0, 72), new Vector2(500, 26), 19, MenuPalette.Action).GameObject.AddComponent<CashReadout>();
        string[] ways =
        [
            "Cash is earned by driving:",
            "$ 200 for each station where all four passengers board,",
            "$ 200 for each stop sign passed.",
            "A won level puts its earnings in your cash; a crash pays nothing.",
        ];
        for (int i = 0; i < ways.Length; i++)
        {
            UiKit.Text(scene, card, "Way " + (i + 1), ways[i], new Vector2(0, 28 - i * 32), new Vector2(520, 28), 18, i == 0 ? MenuPalette.TextDim : MenuPalette.Text);
        }
        ui.Small(card, "Back", new Vector2(0, -140), MenuPalette.Quiet, () =>
        {
            // Goes through OtherMenu instead of ShowMenu(home), then switches the showroom's model
            // display on. Model is read when the button is clicked, not while the card is built.
            menu.OtherMenu(store);
            menu.Model?.SetActive(true);
        });
    }

    /// <summary>
    /// Builds the paged mission grid, the texts about the chosen mission, and the start button with
    /// its locked counterpart.
    /// </summary>
    private static void BuildMissions(Scene scene, Builder ui, MenuManger menu, Transform card, Menu1 home)
    {
        RectTransform view = UiKit.Element(scene, card, "Mission List", new Vector2(0, 65), new Vector2(470, 190));
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Inertia = false;
        RectTransform content = UiKit.Element(scene, view.Transform, "Content", Vector2.Zero, Vector2.Zero);
        // Anchored to the view's full height but to a single point across, so the content's width
        // comes from its own size and not from the view.
        content.AnchorMin = new Vector2(0.5f, 0f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        scroll.Content = content;
        var highlights = new GameObject[GameScenes.LevelCount];
        // The ring and padlock art are painted once and shared by the tiles on all pages.
        Sprite ring = new SpritePainter(118, 78).RoundedRectOutline(0, 0, 118, 78, 22, 5, MenuPalette.Action).ToSprite("chosen");
        Sprite padlockArt = MenuArt.Padlock("tile padlock", 64);
        // The last entry of PageStarts is an end mark, not a page: [0, 5, 13, 20] gives three
        // pages of 5, 8 and 7 missions. It must start at 0 and end at LevelCount, or some missions
        // get no tile and leave empty places in the highlights.
        for (int page = 0; page + 1 < PageStarts.Length; page++)
        {
            RectTransform pageRect = UiKit.Element(scene, content.Transform, "Page " + (page + 1), Vector2.Zero, new Vector2(470, 190));
            for (int m = PageStarts[page]; m < PageStarts[page + 1]; m++)
            {
                // The copy is needed because the click callback captures the variable, and a for
                // loop has one m for all its rounds. Capturing m would make each tile on the first
                // page select 5, the value at which the loop ends.
                int slot = m - PageStarts[page], mission = m;
                // Four columns 118 apart and rows 90 apart: mission 11 is slot 6 on page 2, so
                // column 2, row 1, at (59, -45). The view is 190 high and fits two rows, which
                // limits a page to eight missions.
                var at = new Vector2(-177 + slot % 4 * 118, 45 - slot / 4 * 90);
                Button entry = ui.Button(pageRect.Transform, (m + 1).ToString(CultureInfo.InvariantCulture), at, MenuPalette.Quiet, () => menu.Level_selected(mission), new Vector2(104, 70));
                UiImage chosen = UiKit.Image(scene, entry.Transform, "Chosen", Vector2.Zero, new Vector2(112, 78), Color.White, sprite: ring);
                // The ring lies over the button, so it is kept out of pointer hits to let clicks
                // reach the tile; the padlock likewise.
                chosen.RaycastTarget = false;
                // Indexed by mission, not by slot, so that one array serves all the pages.
                highlights[m] = chosen.GameObject;
                UiImage padlock = UiKit.Image(scene, entry.Transform, "Padlock", new Vector2(34, 18), new Vector2(22, 22), Color.White, sprite: padlockArt);
                padlock.RaycastTarget = false;
                MissionLock mark = entry.GameObject.AddComponent<MissionLock>();
                mark.Mission = mission;
                mark.Padlock = padlock.GameObject;
            }
        }
        menu.GraphicArray = highlights;
        ScrollSnapRect snap = view.GameObject.AddComponent<ScrollSnapRect>();
        view.GameObject.AddComponent<PageCulling>();
        // The arrows are made without a click action and handed to the snap component as its page
        // buttons.
        snap.prevButton = ui.Arrow(card, "<", new Vector2(-262, 65), null).GameObject;
        snap.nextButton = ui.Arrow(card, ">", new Vector2(262, 65), null).GameObject;
        snap.selectedPage = MenuArt.Dot("page on", 16, MenuPalette.Action);
        snap.unselectedPage = MenuArt.Dot("page off", 10, MenuPalette.TextDim);
        RectTransform icons = UiKit.Element(scene, card, "Page Icons", new Vector2(0, -45), new Vector2(120, 20));
        for (int page = 0; page + 1 < PageStarts.Length; page++)
        {
            // One dot per page at x = -30, 0 and 30, which is centred for three pages only; adding
            // a page means shifting the start. Each begins with the unselected look.
            UiKit.Image(scene, icons.Transform, "Icon " + (page + 1), new Vector2(-30 + page * 30, 0), new Vector2(10, 10), Color.White, sprite: snap.unselectedPage);
        }
        snap.pageSelectionIcons = icons.GameObject;
        // The page swish has its own audio source on the list, apart from the speaker that plays
        // the button clicks.
        snap.changeSound = view.GameObject.AddComponent<AudioSource>();
        snap.changeSound.Clip = ClickSound.Swish();

        UiText objective = UiKit.Text(scene, card, "Objective", "", new Vector2(0, -70), new Vector2(560, 22), 15, MenuPalette.TextDim);
        objective.GameObject.AddComponent<MissionObjectiveText>();
        string[] tasks = MissionBriefs.Tasks();
        string[] details = MissionBriefs.Details();
        // The arrays are fetched once at build and indexed by mission, so each needs an entry for
        // every mission from 0 to LevelCount - 1.
        Brief(UiKit.Text(scene, card, "Task", "", new Vector2(0, -96), new Vector2(560, 26), 16, MenuPalette.Text, bold: true), m => tasks[m]);
        Brief(UiKit.Text(scene, card, "Details", "", new Vector2(0, -122), new Vector2(560, 24), 15, MenuPalette.TextDim), m => details[m]);
        // Mission m is level m + 1: its best stars and time once it has been cleared.
        SettingsStore settings = scene.Engine.Settings;
        Brief(UiKit.Text(scene, card, "Record", "", new Vector2(-30, -180), new Vector2(180, 26), 16, MenuPalette.Action, bold: true), m => MissionBriefs.Record(settings, m + 1));
        menu.AcceptBtn = ui.Button(card, "Start", new Vector2(185, -180), MenuPalette.Go, menu.Load_Level1, new Vector2(200, 50)).GameObject;
        // Stands almost where the start button does, so the two are alternatives. It starts
        // hidden, and the menu reaches it as LockImage.
        GameObject locked = UiKit.Element(scene, card, "Locked", new Vector2(175, -180), new Vector2(220, 56)).GameObject;
        UiKit.Image(scene, locked.Transform, "Padlock", new Vector2(-75, 0), new Vector2(44, 44), Color.White, sprite: MenuArt.Padlock("padlock", 44));
        Brief(UiKit.Text(scene, locked.Transform, "Why", "", new Vector2(30, 0), new Vector2(150, 40), 15, MenuPalette.TextDim), MissionBriefs.Shut);
        locked.SetActive(false);
        menu.LockImage = locked;
        ui.Small(card, "Back", new Vector2(-205, -180), MenuPalette.Quiet, () => menu.ShowMenu(home));
    }

    /// <summary>
    /// Ties a text to a function from mission index to wording: index 0 is level 1, and Missions
    /// gives the component the number of missions there are.
    /// </summary>
    private static void Brief(UiText text, Func<int, string> brief)
    {
        MissionBrief line = text.GameObject.AddComponent<MissionBrief>();
        line.Brief = brief;
        line.Missions = GameScenes.LevelCount;
    }

    private static void BuildSettings(Scene scene, Builder ui, MenuManger menu, Transform card, Menu1 home, OptionsScreen options)
    {
        // The label is empty because two separate texts on the button serve as its caption; the
        // object is then named "Button".
        Button sound = ui.Button(card, "", new Vector2(0, 80), MenuPalette.Quiet, menu.Sound);
        // The fields and captions are crossed: soundOff holds the text "Sound: on" and soundOn
        // holds "Sound: off". Both lie at the button's centre, so showing them together would make
        // them unreadable.
        menu.soundOff = UiKit.Text(scene, sound.Transform, "Sound On", "Sound: on", Vector2.Zero, new Vector2(220, 40), 24, MenuPalette.Text, bold: true).GameObject;
        menu.soundOn = UiKit.Text(scene, sound.Transform, "Sound Off", "Sound: off", Vector2.Zero, new Vector2(220, 40), 24, MenuPalette.TextDim, bold: true).GameObject;
        UiKit.Text(scene, card, "Quality", "Graphics quality", new Vector2(0, 20), new Vector2(300, 28), 20, MenuPalette.TextDim);
        // The chosen quality is marked, whichever screen chose it.
        OptionChoice quality = card.GameObject.AddComponent<OptionChoice>();
        // A function rather than a stored value, so that a level changed on another screen is
        // picked up at the next read.
        quality.Get = () => scene.Engine.Services.Quality.Level;
        quality.Buttons =
        [
            ui.Button(card, "Low", new Vector2(-130, -30), MenuPalette.Quiet, menu.Low_Quality, new Vector2(110, 50)).GetComponent<ButtonLook>()!,
            ui.Button(card, "Medium", new Vector2(0, -30), MenuPalette.Quiet, menu.Med_Quality, new Vector2(110, 50)).GetComponent<ButtonLook>()!,
            ui.Button(card, "High", new Vector2(130, -30), MenuPalette.Quiet, menu.High_Quality, new Vector2(110, 50)).GetComponent<ButtonLook>()!,
        ];
        ui.Button(card, "All options", new Vector2(0, -90), MenuPalette.Action, options.Open, new Vector2(240, 44));
        ui.Small(card, "Back", new Vector2(0, -145), MenuPalette.Quiet, () => menu.ShowMenu(home));
    }

    /// <summary>
    /// Gives a loading card its progress bar and percentage. It is generic because the two loading
    /// screens use different readout components with the same look.
    /// </summary>
    private static void Readout<T>(Scene scene, Transform card) where T : LoadingReadout, new()
    {
        UiKit.Image(scene, card, "Track", new Vector2(0, -20), new Vector2(360, 22), MenuPalette.QuietDark, 11);
        // Same place and size as the track, so the dark track shows wherever the bar is not yet
        // filled.
        UiImage bar = UiKit.Image(scene, card, "Bar", new Vector2(0, -20), new Vector2(360, 22), MenuPalette.Go, 11);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0;
        // The readout sits on the bar's own object, next to LoadBar, and gets its text afterwards,
        // once that has been created.
        T readout = bar.GameObject.AddComponent<T>();
        bar.GameObject.AddComponent<LoadBar>();
        readout._MyText = UiKit.Text(scene, card, "Percent", "0%", new Vector2(0, -65), new Vector2(200, 34), 26, MenuPalette.Text, bold: true);
    }

    // Buttons of the depot's look, all with the click.
    private sealed class Builder(Scene scene, AudioSource speaker, AudioClip click)
    {
        /// <summary>
        /// The label doubles as the object's name, which the back-key lookup depends on. An empty
        /// label falls back to "Button", and a missing size to 280 by 50.
        /// </summary>
        public Button Button(Transform parent, string label, Vector2 at, Color color, Action? onClick, Vector2? size = null) =>
            UiKit.Button(scene, parent, label.Length > 0 ? label : "Button", label, at, size ?? new Vector2(280, 50), color, speaker, click, onClick);

        public Button Small(Transform parent, string label, Vector2 at, Color color, Action onClick) => Button(parent, label, at, color, onClick, new Vector2(150, 44));

        /// <summary>
        /// Accepts a null action, unlike Small, for arrows whose clicks another component handles.
        /// </summary>
        public Button Arrow(Transform parent, string label, Vector2 at, Action? onClick) => Button(parent, label, at, MenuPalette.Action, onClick, new Vector2(50, 70));
    }
}
