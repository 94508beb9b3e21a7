/*
 * Assembles a level's user interface in code, as a tree of named objects that later steps look up
 * again by name or position. Build creates the two controllers first, because the button listeners
 * bind to their methods, then the screen panels, and last the cross-references and the HUD's
 * world-space pause dialog. Panel, Dialog, MakeButton, Image and Text are the layers the screen
 * side is made from; Plate3D and Label3D do the same for the world side. Name must run after
 * Build, since it rewrites texts that Build has placed. Renaming an object or reordering a panel's
 * children therefore breaks lookups elsewhere in the class.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The pieces every level scene shares: the screen panels (in-play controls, pause, level cleared, game over,
/// loading) with their controller and the level state controller, the HUD's 3D pause button and dialog, and
/// the advertising object.
/// </summary>
public static class LevelPanels
{
    public const string CanvasName = "Level Panels";
    public const string PauseButtonName = "pause";
    /// <summary>
    /// World units in front of the HUD camera at which the pause button and dialog hang. With a
    /// perspective camera it also decides how large they are built, because HudPause measures the
    /// view at this depth.
    /// </summary>
    public const float HudDistance = 5f;

    private static readonly Color CardColor = Color.FromHex(0x17202C);
    private static readonly Color ShadeColor = Color.FromHex(0x05080C, 0.55f);
    private static readonly Color TextColor = Color.FromHex(0xEEF2F6);
    private static readonly Color MutedText = Color.FromHex(0xA9B6C4);
    private static readonly Color Primary = Color.FromHex(0x2F9BEA);
    private static readonly Color Secondary = Color.FromHex(0x3A4A5E);
    private static readonly Color Gold = Color.FromHex(0xFFD24A);
    private static readonly Color Alarm = Color.FromHex(0xFF6B5B);

    /// <summary>
    /// Builds the panels, the controllers and the HUD pause into <paramref name="scene"/>. The pause button and
    /// dialog hang in front of <paramref name="hudCamera"/> on the layer of the first HUD object (else the
    /// camera's own layer); <paramref name="hudObjects"/> are hidden while the dialog is up, and so are the
    /// panels' own in-play menu button and the HUD pause button itself.
    /// </summary>
    public static LevelPanelSet Build(Scene scene, Camera hudCamera, IReadOnlyList<GameObject> hudObjects)
    {
        GameObject? ads = AddAdvertising(scene);

        GameObject canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>().SortOrder = 10;

        GameObject controllers = scene.CreateObject("Panel Controller");
        // Both controllers must exist before any panel is built: the listeners below take methods
        // of these very instances. Their menu fields can wait until the end, as those methods run
        // only on a press.
        gamplaymanager panels = controllers.AddComponent<gamplaymanager>();
        GameObject managerObject = scene.CreateObject("GameManager");
        GameManager manager = managerObject.AddComponent<GameManager>();
        // F9 saves a numbered screenshot in every level.
        managerObject.AddComponent<TakeScreenshot>();

        Menu1 controls = Panel(scene, canvas, "Gameplay Menu");
        GameObject menuButton = MakeButton(scene, controls.Transform.GetChild(0).GameObject, "Menu Button", "II  Menu", Secondary.WithAlpha(0.9f), new Vector2(104, 40), 18);
        menuButton.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(14, -10), new Vector2(104, 40), new Vector2(0, 1));
        menuButton.GetComponent<Button>()!.AddListener(manager.gamepause);

        Menu1 pause = Dialog(scene, canvas, "Pause Menu", "Paused", TextColor, "The line waits for you.");
        Menu1 cleared = Dialog(scene, canvas, "Level Clear Menu", "Level cleared", Gold, "Clean run. The next line is open.");
        Menu1 over = Dialog(scene, canvas, "Game Over Menu", "Crashed!", Alarm, "The train is off its schedule.");
        // Needs the "Title" and "Line" texts that Dialog has just created, so it cannot move above
        // the three calls.
        RunLines(scene, cleared, over);
        // Each label is also the button's object name. The Enter key bindings below find "Resume",
        // "Next" and "Restart" by that name, so changing a label here means changing it there too.
        ButtonRow(scene, pause, [("Resume", Primary, panels.Resume), ("Restart", Secondary, panels.Replay), ("Main menu", Secondary, panels.Mainmenu)]);
        ButtonRow(scene, cleared, [("Next", Primary, panels.Next), ("Restart", Secondary, panels.Replay), ("Main menu", Secondary, panels.Mainmenu)]);
        ButtonRow(scene, over, [("Restart", Primary, panels.Replay), ("Main menu", Secondary, panels.Mainmenu)]);
        // Enter presses the first button of the panel that is open; while a panel or dialog is up, the keys also walk its controls.
        GameObject[] firsts = [.. new[] { (pause, "Resume"), (cleared, "Next"), (over, "Restart") }.Select(p => Card(p.Item1).Transform.Find(p.Item2)!.GameObject)];
        // Gives six bindings: both Enter keys for each of the three first buttons.
        KeyTaps.Add(scene, [.. firsts.Select(b => (Key.Enter, b)), .. firsts.Select(b => (Key.KeypadEnter, b))]).WithFocus(scene, inDialogsOnly: true);
        // Each panel is modal while open: Escape or P resume from the pause panel; the other two keep the back key's own rules.
        MakeModal(pause, () => panels.Resume(pause), KeyBindings.Live(scene.Engine, GameAction.Back, GameAction.Pause));
        MakeModal(cleared, null, []);
        MakeModal(over, null, []);
        // Built before the loop because the pause panel's link takes this instance's Open method.
        OptionsScreen options = OptionsPanel.Build(scene);
        foreach (Menu1 dialog in new[] { pause, cleared, over })
        {
            // Beside "More games": the options in a pause, the run just driven once it has ended.
            QuietLink(scene, dialog, "More Apps", "More games", 90, panels.MoreApps);
            // Compares references: only the pause panel gets the options link, and the cleared and
            // game-over panels get the replay link in the same place.
            if (dialog == pause)
            {
                QuietLink(scene, dialog, "Options", "Options", -90, options.Open);
            }
            else
            {
                // A lambda rather than a bound method, so the engine and the scene name are read
                // when the link is pressed and not while the scene is being built.
                QuietLink(scene, dialog, "Watch Replay", "Watch replay", -90, () => ReplayWatch.Open(scene.Engine, scene.Name));
            }
        }

        Menu1 loading = Panel(scene, canvas, "Loading Menu");
        (UiImage bar, UiText percentage) = LoadingContent(scene, loading);

        // The in-play controls are both the panel that counts as current at the start and the one
        // kept as the gameplay menu. The two controllers are tied together here: the manager holds
        // the panels for its outcomes and a reference to the panel controller.
        panels.CurrentMenu = controls;
        panels.gamplaymenu = controls;
        panels.loadingmenu = loading;
        manager.gameplaymenu = controls;
        manager.Pause_Menu = pause;
        manager.Levelclear_menu = cleared;
        manager.GameOver_Menu = over;
        manager.Manager = panels;

        (PauseMenuScript hud, GameObject pauseButton, GameObject pauseDialog) = HudPause(scene, hudCamera, hudObjects, menuButton);
        return new LevelPanelSet(canvas, controls, pause, cleared, over, loading, bar, percentage, manager, panels, hud, pauseButton, pauseDialog, ads);
    }

    /// <summary>The pause and cleared panels say which level they belong to.</summary>
    public static void Name(LevelPanelSet panels, int level)
    {
        // Changes only the cleared panel's title, not its line: RunLines has already stored that
        // line's wording as the fallback for an empty tip. The pause wording exists twice, on the
        // screen panel as UiText and in the 3D dialog as TextMesh, so both are set.
        string name = GameScenes.Called(level);
        Words(panels.Pause, "Line").Text = name + " · the line waits for you.";
        Words(panels.LevelCleared, "Title").Text = name + " cleared";
        panels.PauseDialog.Transform.Find("Line")!.GameObject.GetComponent<TextMesh>()!.Text = name;
    }

    /// <summary>
    /// Works only for panels made by Dialog. The null-forgiving marks check nothing at run time, so
    /// a misspelt name ends in a null reference exception here.
    /// </summary>
    private static UiText Words(Menu1 dialog, string name) => Card(dialog).Transform.Find(name)!.GameObject.GetComponent<UiText>()!;

    /// <summary>
    /// The advertising object (loader and manager, ad unit ids from the settings). Only the first one a game
    /// creates survives; any later one is destroyed as its scene finishes building.
    /// </summary>
    public static GameObject AddAdvertising(Scene scene)
    {
        GameObject go = scene.CreateObject("Advertising");
        go.AddComponent<AdLoader>();
        AdsManager ads = go.AddComponent<AdsManager>();
        SettingsStore settings = scene.Engine.Settings;
        // The ids are copied once, while the scene is built; a setting changed afterwards does not
        // reach this component from here.
        ads.AppID = GameSettings.AdAppId.Read(settings);
        ads.bannerID = GameSettings.AdBannerId.Read(settings);
        ads.interstitialID = GameSettings.AdInterstitialId.Read(settings);
        ads.rewardedID = GameSettings.AdRewardedId.Read(settings);
        return go;
    }

    // ---- screen panels -------------------------------------------------------------------------

    private static Menu1 Panel(Scene scene, GameObject canvas, string name)
    {
        GameObject go = scene.CreateObject(name, canvas);
        go.AddComponent<RectTransform>().Stretch();
        PanelAnimator.AddTo(go);
        go.AddComponent<CanvasGroup>();
        Menu1 menu = go.AddComponent<Menu1>();
        // Must stay the panel's first child: Dialog, Card, LoadingContent and the set's
        // ControlsContent all reach it as child 0. What a panel shows goes under it, while the
        // menu, group and fade components sit on the panel itself.
        scene.CreateObject("Content", go).AddComponent<RectTransform>().Stretch();
        go.AddComponent<PanelFade>();
        return menu;
    }

    /// <summary>
    /// Adds a full-size shade and a centred card to a plain panel. The names "Card", "Title" and
    /// "Line" are what Card, Words and RunLines search for later.
    /// </summary>
    private static Menu1 Dialog(Scene scene, GameObject canvas, string name, string title, Color titleColor, string line)
    {
        Menu1 menu = Panel(scene, canvas, name);
        GameObject content = menu.Transform.GetChild(0).GameObject;
        Image(scene, content, "Shade", ShadeColor, 0).GetComponent<RectTransform>()!.Stretch();
        GameObject card = Image(scene, content, "Card", CardColor, 26);
        card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(470, 300));
        GameObject stripe = Image(scene, card, "Stripe", titleColor.WithAlpha(0.9f), 3);
        // Vertical places on the card are measured from its top edge, so they are negative: title
        // at 48, stripe at 86, line at 116, and the row RunLines adds at 150. A new row has to fit
        // between that and the buttons, which are placed from the bottom edge.
        stripe.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -86), new Vector2(120, 5));
        Text(scene, card, "Title", title, 44, titleColor, bold: true).Place(new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(440, 60));
        Text(scene, card, "Line", line, 19, MutedText).Place(new Vector2(0.5f, 1), new Vector2(0, -116), new Vector2(440, 30));
        return menu;
    }

    /// <summary>The cleared panel's stars and grades; the game-over panel's title, what happened and a hint, from the run's end.</summary>
    private static void RunLines(Scene scene, Menu1 cleared, Menu1 over)
    {
        GameObject clearedCard = Card(cleared);
        RectTransform stars = Text(scene, clearedCard, "Stars", "", 20, Gold, bold: true);
        stars.Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(450, 30));
        UiText line = clearedCard.Transform.Find("Line")!.GameObject.GetComponent<UiText>()!;
        // Kept so that the line can return to its standard wording. Once a tip has overwritten the
        // text, this local is the only copy the callback can restore from.
        string cleanRun = line.Text;
        // Sits on the card inside the cleared panel; LevelRig searches the panel for it, inactive
        // objects included, to give it the level number.
        StarsReadout readout = clearedCard.AddComponent<StarsReadout>();
        readout.Text = t => stars.GetComponent<UiText>()!.Text = t;
        // An empty tip restores the clean-run sentence instead of leaving the line blank.
        readout.ParTip = t => line.Text = t.Length > 0 ? t : cleanRun;
        GameObject overCard = Card(over);
        RectTransform hint = Text(scene, overCard, "Hint", "", 16, TextColor);
        hint.Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(450, 26));
        EndReasonReadout reason = overCard.AddComponent<EndReasonReadout>();
        // Title and line are looked up on each call, so both objects must keep their names for as
        // long as the panel lives. The hint is held directly instead.
        reason.Title = t => overCard.Transform.Find("Title")!.GameObject.GetComponent<UiText>()!.Text = t;
        reason.What = t => overCard.Transform.Find("Line")!.GameObject.GetComponent<UiText>()!.Text = t;
        reason.Hint = t => hint.GetComponent<UiText>()!.Text = t;
    }

    /// <summary>
    /// A button with a clear background, so only its muted label shows. Two of them share a row:
    /// 160 wide at offsets -90 and 90, they leave 20 units between them. The action takes no panel,
    /// unlike those in ButtonRow.
    /// </summary>
    private static void QuietLink(Scene scene, Menu1 dialog, string name, string label, float x, Action onClick)
    {
        GameObject link = MakeButton(scene, Card(dialog), name, label, Color.Clear, new Vector2(160, 32), 17);
        link.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(x, 14), new Vector2(160, 32), new Vector2(0.5f, 0));
        link.GetComponentInChildren<UiText>()!.Color = MutedText;
        link.GetComponent<Button>()!.AddListener(onClick);
    }

    private static void MakeModal(Menu1 panel, Action? cancel, IReadOnlyList<Key> cancelKeys)
    {
        Modal modal = panel.GameObject.AddComponent<Modal>();
        // A function and not a value, so the modal sees the panel's open state at the moment it
        // asks; a copy taken here would be frozen at build time.
        modal.UpWhen = () => panel.isOpen;
        modal.Cancel = cancel;
        modal.CancelKeys = cancelKeys;
    }

    /// <summary>
    /// Child 0 is the "Content" object from Panel. The in-play and loading panels have no "Card"
    /// under it, so passing one of them throws.
    /// </summary>
    private static GameObject Card(Menu1 dialog) => dialog.Transform.GetChild(0).Find("Card")!.GameObject;

    private static void ButtonRow(Scene scene, Menu1 dialog, (string Label, Color Color, Action<Menu1?> Operation)[] buttons)
    {
        GameObject card = Card(dialog);
        const float width = 140, gap = 12;
        // The row's full width, used to centre it. Three buttons take 3 * 140 + 2 * 12 = 444,
        // which fits the 470-wide card with 13 to spare on each side; a fourth at this width would
        // not fit.
        float total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            (string label, Color color, Action<Menu1?> operation) = buttons[i];
            GameObject b = MakeButton(scene, card, label, label, color, new Vector2(width, 58), 20);
            // Starts at the row's left end, steps half a button in to the first centre, then one
            // button and gap at a time. Three buttons land at -152, 0 and 152, two at -76 and 76.
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(-total / 2 + width / 2 + i * (width + gap), 88), new Vector2(width, 58));
            // Hands the operation the panel the button belongs to, which is how one controller
            // method can serve several panels. The operation variable is declared inside the loop
            // body, so each listener keeps its own.
            b.GetComponent<Button>()!.AddListener(() => operation(dialog));
        }
    }

    private static (UiImage Bar, UiText Percentage) LoadingContent(Scene scene, Menu1 loading)
    {
        GameObject content = loading.Transform.GetChild(0).GameObject;
        Image(scene, content, "Backdrop", Color.FromHex(0x0C121A), 0).GetComponent<RectTransform>()!.Stretch();
        Text(scene, content, "Title", "Loading", 40, TextColor, bold: true).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(400, 60));
        GameObject track = Image(scene, content, "Bar Track", Color.FromHex(0x243244), 9);
        track.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 18));
        // The readout's slot: a fill image carrying the percentage text.
        GameObject readout = Image(scene, track, "LoadingPercentage", Primary, 9);
        // Covers the track completely; the visible length comes from the fill amount, not from the
        // rectangle's width.
        readout.GetComponent<RectTransform>()!.Stretch();
        UiImage bar = readout.GetComponent<UiImage>()!;
        bar.Fill = FillMethod.Horizontal;
        // Starts empty, in step with the "0%" text below.
        bar.FillAmount = 0;
        UiText percentage = Text(scene, readout, "Percentage", "0%", 22, MutedText).GameObject.GetComponent<UiText>()!;
        percentage.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, -24), new Vector2(200, 30));
        // The percentage component needs its text assigned by hand. It shares the object with the
        // bar image and LoadBar, while the text itself is a child placed under the track.
        readout.AddComponent<LoadingPercentage2>()._MyText = percentage;
        readout.AddComponent<LoadBar>();
        return (bar, percentage);
    }

    /// <summary>
    /// Returns a button whose caption is a child named "Label" stretched over it. That is the
    /// UiText QuietLink recolours. Callers still have to place the button, and pass the size again
    /// when they do.
    /// </summary>
    private static GameObject MakeButton(Scene scene, GameObject parent, string name, string label, Color color, Vector2 size, float fontSize)
    {
        GameObject go = Image(scene, parent, name, color, 14);
        go.GetComponent<RectTransform>()!.SizeDelta = size;
        go.AddComponent<Button>();
        go.AddComponent<ButtonLook>();
        Text(scene, go, "Label", label, fontSize, TextColor, bold: true).Stretch();
        return go;
    }

    /// <summary>
    /// A radius of 0 gives square corners, as the full-screen shade and backdrop use.
    /// </summary>
    private static GameObject Image(Scene scene, GameObject parent, string name, Color color, float radius)
    {
        GameObject go = scene.CreateObject(name, parent);
        go.AddComponent<RectTransform>();
        UiImage image = go.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = radius;
        return go;
    }

    /// <summary>
    /// Returns the rectangle and not the text component, so that callers can chain Place or
    /// Stretch; those who need the text fetch it from the same object.
    /// </summary>
    private static RectTransform Text(Scene scene, GameObject parent, string name, string text, float size, Color color, bool bold = false)
    {
        GameObject go = scene.CreateObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        UiText t = go.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        return rt;
    }

    // ---- the HUD's 3D pause ---------------------------------------------------------------------

    private static (PauseMenuScript Hud, GameObject Button, GameObject Dialog) HudPause(Scene scene, Camera hudCamera, IReadOnlyList<GameObject> hudObjects, GameObject menuButton)
    {
        int layer = hudObjects.Count > 0 ? hudObjects[0].Layer : hudCamera.GameObject.Layer;
        // Half the visible height at HudDistance, in world units. An orthographic camera states it
        // directly; a perspective one with a 60 degree field of view gives 5 * tan(30°), about
        // 2.89. Nearly every size below is a multiple of this, so the dialog fills the same share
        // of the view with either kind of camera.
        float halfH = hudCamera.Orthographic ? hudCamera.OrthographicSize : HudDistance * MathF.Tan(hudCamera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float halfW = halfH * hudCamera.Aspect;
        Transform eye = hudCamera.Transform;

        GameObject button = scene.CreateObject(PauseButtonName, eye);
        button.Layer = layer;
        // Over the cab's own pause picture, and clear of the map under it.
        float size = 0.22f * halfH;
        // The centre lies 0.84 of the icon's size in from the right edge and 0.72 down from the
        // top. With a half height of 5 the icon is 1.1 across, which leaves about 0.37 free at the
        // right and 0.24 above.
        button.Transform.LocalPosition = new Vector3(halfW - 0.84f * size, halfH - 0.72f * size, HudDistance);
        TopRightPin pin = button.AddComponent<TopRightPin>();
        pin.View = hudCamera;
        // Repeats the insets used for the position above; change both together, or the pinned
        // place and the first one disagree.
        pin.Inset = new Vector3(0.84f * size, 0.72f * size, HudDistance);
        SpriteRenderer icon = button.AddComponent<SpriteRenderer>();
        icon.Sprite = PauseIcon();
        icon.Size = new Vector2(size);
        icon.SortingOrder = 50;
        // Matches the icon's width and height, so the area that takes a press is the picture's
        // square and not just its disc.
        button.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0.05f);

        GameObject dialog = scene.CreateObject("pausedialog", eye);
        dialog.Layer = layer;
        dialog.Transform.LocalPosition = new Vector3(0, 0, HudDistance);
        float w = 1.3f * halfH, h = 1.25f * halfH;
        Plate3D(scene, dialog, "Plate", new Vector2(w, h), CardColor, Color.FromHex(0x5A6B80), 40, layer);
        // Negative z is towards the camera, as the dialog hangs at positive z in front of it.
        // Title and line sit 0.02 before the plate.
        Label3D(scene, dialog, "Title", "Paused", new Vector3(0, h * 0.375f, -0.02f), 0.13f * halfH, TextColor, layer);
        // The level's name, set once the level is known.
        Label3D(scene, dialog, "Line", "", new Vector3(0, h * 0.27f, -0.02f), 0.055f * halfH, MutedText, layer);
        // Object names and captions are parallel lists: entry i of one belongs to entry i of the
        // other.
        string[] names = ["resume", "restart", "menu"];
        string[] labels = ["Resume", "Restart", "Main menu"];
        var buttons = new List<(SpriteRenderer, TextMesh)>();
        for (int i = 0; i < names.Length; i++)
        {
            GameObject b = Plate3D(scene, dialog, names[i], new Vector2(w * 0.7f, h * 0.17f), i == 0 ? Primary : Secondary, Color.FromHex(0x90A4BA), 60, layer);
            // Centres fall at 0.14, -0.08 and -0.30 of the dialog's height. Each button is 0.17
            // high, so the gaps are 0.05 and the last one ends at -0.385, inside the plate's edge
            // at -0.5. A fourth at this step would run past it.
            b.Transform.LocalPosition = new Vector3(0, h * (0.14f - 0.22f * i), -0.01f);
            b.AddComponent<BoxCollider>().Size = new Vector3(w * 0.7f, h * 0.17f, 0.05f);
            AddPointerFeedback(b, () => hudCamera);
            // The label's offset is relative to its button, so it ends up 0.03 in front of the
            // dialog's plate.
            buttons.Add((b.GetComponent<SpriteRenderer>()!, Label3D(scene, b, "Label", labels[i], new Vector3(0, 0, -0.02f), 0.08f * halfH, TextColor, layer)));
        }
        dialog.AddComponent<PauseDialogWait>().Buttons = buttons;
        float rise = 0.5f * halfH;
        // The keys hold whole local positions, so each must carry HudDistance as its z, or the
        // dialog would leave its depth in front of the camera. It drops from half a half-height
        // above, passes the centre slightly at 0.35 s and settles at 0.5 s, exactly on the resting
        // position set earlier.
        var slideIn = new AnimationTrack(AnimatedProperty.Position, [new Keyframe(0, new Vector3(0, rise, HudDistance)), new Keyframe(0.35f, new Vector3(0, -0.04f * halfH, HudDistance)), new Keyframe(0.5f, new Vector3(0, 0, HudDistance))]);
        // Uses the same key times as the slide, so the growth to 1.04 peaks as the dialog dips
        // below centre, and both come to rest together.
        var growIn = new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0, new Vector3(0.7f)), new Keyframe(0.35f, new Vector3(1.04f)), new Keyframe(0.5f, Vector3.One)]);
        dialog.AddComponent<Animation>().AddClip(new AnimationClip("PauseDialogIn", 0.5f, WrapMode.Once, slideIn, growIn));

        // The script lives on an object of its own, apart from the button and dialog it is given,
        // and the button is among the objects hidden while the dialog is up.
        GameObject holder = scene.CreateObject("HUD Pause");
        PauseMenuScript hud = holder.AddComponent<PauseMenuScript>();
        hud.HudCamera = hudCamera;
        // Nothing of the in-play screen stays over the dialog; the button goes too, whichever picture a press hit.
        hud.hudobjects = [.. hudObjects, menuButton, button];
        hud.pausebutton = button;
        hud.pausedialog = dialog;
        Modal modal = dialog.AddComponent<Modal>();
        // The dialog's cancel goes through the HUD script, not the panel controller, whose Resume
        // serves the screen pause panel.
        modal.Cancel = hud.CloseDialog;
        modal.CancelKeys = KeyBindings.Live(scene.Engine, GameAction.Back, GameAction.Pause);
        ModalShade.Add(scene, modal);
        return (hud, button, dialog);
    }

    /// <summary>A rounded plate in the world, made of a painted sprite.</summary>
    internal static GameObject Plate3D(Scene scene, GameObject parent, string name, Vector2 size, Color fill, Color border, int pixelsPerUnit, int layer = 0)
    {
        GameObject go = scene.CreateObject(name, parent);
        go.Layer = layer;
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        // The picture's size in pixels, never under 8 a side, so a tiny plate can still be
        // painted. A plate of 2 by 0.5 units at 40 pixels per unit gives 80 by 20, a corner radius
        // of 5 and the minimum border of 3.
        int pw = Math.Max(8, (int)(size.X * pixelsPerUnit)), ph = Math.Max(8, (int)(size.Y * pixelsPerUnit));
        sr.Sprite = RoundedPlate(name, pw, ph, Math.Min(pw, ph) / 4, fill, border, Math.Max(3, Math.Min(pw, ph) / 40));
        // Sets the world size explicitly, so rounding down or the 8-pixel minimum changes only the
        // picture's detail and not how large the plate appears.
        sr.Size = size;
        // Below the pause icon's 50. The dialog's plate and its buttons share this order, so only
        // their small z offsets set them apart.
        sr.SortingOrder = 40;
        return go;
    }

    /// <summary>
    /// The position is local to the parent. The layer is passed in and set on each object, because
    /// the caller's HUD camera may draw only certain layers; leaving it out puts the label on layer
    /// 0.
    /// </summary>
    internal static TextMesh Label3D(Scene scene, GameObject parent, string name, string text, Vector3 at, float height, Color color, int layer = 0)
    {
        GameObject go = scene.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.LocalPosition = at;
        TextMesh mesh = go.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = height;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>A rounded plate with a soft top light and a border.</summary>
    internal static Sprite RoundedPlate(string name, int width, int height, int radius, Color fill, Color border, int borderWidth) =>
        new SpritePainter(width, height)
            .VerticalGradient(0, 0, width, height, fill.Scale(1.18f), fill, radius)
            .RoundedRectOutline(0, 0, width, height, radius, borderWidth, border)
            .ToSprite(name);

    private static Sprite PauseIcon()
    {
        // The bars are given as fractions of this side, so they scale with it: they span 0.33 to
        // 0.45 and 0.55 to 0.67, mirrored about the middle, and run from 0.3 to 0.7 in height.
        // Ring width and corner radius are fixed pixels and would need adjusting by hand.
        const int n = 96;
        Color ink = Color.FromHex(0xEEF2F6);
        return new SpritePainter(n, n)
            .Circle(n / 2f, n / 2f, n / 2f - 1, Color.FromHex(0x17202C, 0.85f))
            .Ring(n / 2f, n / 2f, n / 2f - 1, 5, ink)
            .RoundedRect(n * 0.33f, n * 0.3f, n * 0.12f, n * 0.4f, 3, ink)
            .RoundedRect(n * 0.55f, n * 0.3f, n * 0.12f, n * 0.4f, 3, ink)
            .ToSprite(PauseButtonName);
    }

    /// <summary>Gives a 3D button the feel of the screen buttons: it swells under the pointer and dips while pressed.</summary>
    internal static void AddPointerFeedback(GameObject button, Func<Camera?> camera) => button.AddComponent<RayButtonLook>().Eye = camera;
}
