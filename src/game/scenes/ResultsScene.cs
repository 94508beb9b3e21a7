using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The results scene "Game Over": the banner for the cause of the end, the run's time and earnings, the replay,
/// menu and next buttons, the rate dialog and the loading overlay, seen through an orthographic camera.
/// Its motion runs on real time: the level may hand over while its clock is frozen or crawling.
/// </summary>
public static class ResultsScene
{
    /// <summary>Half the camera's view height; the rate dialog's drop to y -5 takes it fully out of sight.</summary>
    public const float ViewHalfHeight = 3.5f;

    /// <summary>Half the width the view always shows: a 5:4 screen's, which holds the row of buttons with room to spare.</summary>
    private const float ViewHalfWidth = ViewHalfHeight * 5 / 4;
    public const string ResultsObjectName = "Results";

    /// <summary>Where the crash and level-complete banners settle: under the ad strip, which covers the top 50 of the screen's 480.</summary>
    public const float BannerY = 1.95f;

    private static readonly Color Ink = Color.FromHex(0xEEF2F6);
    private static readonly Color Muted = Color.FromHex(0xA9B6C4);
    private static readonly Color Card = Color.FromHex(0x1B2533, 0.95f);
    private static readonly Color Edge = Color.FromHex(0x4C5D72);

    public static void Build(Scene scene)
    {
        GameObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHalfHeight;
        camera.MinHalfWidth = ViewHalfWidth;
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Color.FromHex(0x0F1720);

        LevelPanels.AddAdvertising(scene);

        // Made before the results component, whose sounds start as it is created.
        GameObject captionCanvas = scene.CreateObject("Captions Canvas");
        captionCanvas.AddComponent<Canvas>().SortOrder = 5;
        captionCanvas.AddComponent<RectTransform>().Stretch();
        CaptionBar.OnResults(scene, captionCanvas);

        GameObject root = scene.CreateObject(ResultsObjectName);
        root.AddComponent<AudioSource>();
        // Wider and taller than any window shows, so its rounded corners never come into view.
        GameObject backdrop = LevelPanels.Plate3D(scene, root, "Backdrop", new Vector2(40, 9), Color.FromHex(0x152130), Color.FromHex(0x152130), 16);
        backdrop.Transform.LocalPosition = new Vector3(0, 0, 3);
        backdrop.GetComponent<SpriteRenderer>()!.SortingOrder = 0;

        GameObject crash = Banner(scene, "crash", "Crashed!", "The run ended off schedule.", Color.FromHex(0xC2413A));
        GameObject complete = Banner(scene, "levelComplete", CompleteTitle(scene.Engine.Settings.GetInt(Keys.Level)), "Every passenger on board.", Color.FromHex(0x2E9E5B));
        // The banners' lines say why the run ended, and how well the stops went.
        EndReasonReadout reason = root.AddComponent<EndReasonReadout>();
        reason.Title = t => BannerText(crash, "Title").Text = t;
        reason.What = t => BannerText(crash, "Line").Text = t;
        root.AddComponent<StarsReadout>().Text = t => BannerText(complete, "Line").Text = t;

        GameObject stats = LevelPanels.Plate3D(scene, root, "Stats", new Vector2(6.6f, 2.2f), Card, Edge, 40);
        stats.Transform.LocalPosition = new Vector3(0, -0.15f, 0);
        LevelPanels.Label3D(scene, stats, "Time Label", "Time", new Vector3(-1.65f, 0.6f, -0.02f), 0.32f, Muted);
        TextMesh time = LevelPanels.Label3D(scene, stats, "timeTxt", "0sec", new Vector3(-1.65f, 0.02f, -0.02f), 0.62f, Ink);
        LevelPanels.Label3D(scene, stats, "Earning Label", "Earnings", new Vector3(1.65f, 0.6f, -0.02f), 0.32f, Muted);
        TextMesh earning = LevelPanels.Label3D(scene, stats, "earningTxt", "0", new Vector3(1.65f, 0.02f, -0.02f), 0.62f, Ink);
        TextMesh total = LevelPanels.Label3D(scene, stats, "totalEarningTxt", " $ 0", new Vector3(0, -0.72f, -0.02f), 0.36f, Color.FromHex(0xFFD24A));

        // The way on stands out, and Enter presses it: after a crash, trying again; after a clear, the next level, or,
        // past the last one, where Next leads nowhere and is greyed, the main menu.
        bool crashed = scene.Engine.Settings.GetString(Keys.GameOver) == Outcomes.Crash;
        bool last = scene.Engine.Settings.GetInt(Keys.Level) >= GameScenes.LevelCount;
        Color primary = Color.FromHex(0x2F9BEA), secondary = Color.FromHex(0x3A4A5E);
        // Each button clicks as the menus' do, but for a greyed Next, which leads nowhere.
        AudioClip click = ClickSound.Make();
        GameObject restart = NavButton(scene, "Replay Button", "re", "Restart", -2.9f, crashed ? primary : secondary, click);
        GameObject menuButton = NavButton(scene, "Menu Button", "menu", "Main menu", 0, !crashed && last ? primary : secondary, click);
        GameObject next = NavButton(scene, "Next Button", "next", "Next", 2.9f, crashed || last ? secondary : primary, last ? null : click);
        if (last)
        {
            next.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!.Color = Muted;
        }
        MenuKit.ActionButton(scene, null, "Watch Button", "Watch replay", new Vector3(0, -3.15f, 0), new Vector2(2.2f, 0.44f), Color.FromHex(0x3A4A5E), Color.FromHex(0x2A3646),
            click, () => ReplayWatch.Open(scene.Engine, GameScenes.LevelName(scene.Engine.Settings.GetInt(Keys.Level))));

        (GameObject dialog, GameObject yes, GameObject no) = RateDialog(scene);

        GameOver results = root.AddComponent<GameOver>();
        root.AddComponent<TakeScreenshot>();
        results.adio = click;
        results.levelCompleteClip = Tune("fanfare", [523.25f, 659.25f, 783.99f, 1046.5f], 0.14f, 0.8f, 0.45f);
        results.gameoverclip = Tune("crash", [220, 174.61f, 130.81f], 0.2f, 0.7f, 0.45f);
        results.crash = crash;
        results.levelComplete = complete;
        results.loading = LoadingOverlay(scene);
        results.earningTxt = earning.GameObject;
        results.totalEarningTxt = total.GameObject;
        results.timeTxt = time.GameObject;
        results.dialog = dialog;
        SlidingModal.Add(scene, dialog, results.CloseDialog);
        results.dialogYesButton = yes;
        results.dialogNoButton = no;
        // Enter answers the rate dialog with "Not now" while it is up, else presses the button that stands out.
        GameObject onward = crashed ? restart : last ? menuButton : next;
        KeyTaps.Add(scene, (Key.Enter, no), (Key.Enter, onward), (Key.KeypadEnter, no), (Key.KeypadEnter, onward)).WithFocus(scene);
    }

    /// <summary>The level-complete banner names the level just driven, when the store holds one.</summary>
    public static string CompleteTitle(int level) =>
        level >= 1 && level <= GameScenes.LevelCount ? GameScenes.Called(level) + " complete!" : "Level complete!";

    /// <summary>A banner waiting out of sight; its entrance clip drops it into place with a little bounce.</summary>
    private static GameObject Banner(Scene scene, string name, string title, string line, Color color)
    {
        var place = new Vector3(0, BannerY, 0);
        GameObject banner = scene.CreateObject(name);
        banner.Transform.Position = place;
        LevelPanels.Plate3D(scene, banner, "Plate", new Vector2(7.4f, 1.3f), color, color.Scale(1.35f), 40);
        LevelPanels.Label3D(scene, banner, "Title", title, new Vector3(0, 0.16f, -0.02f), 0.55f, Ink);
        LevelPanels.Label3D(scene, banner, "Line", line, new Vector3(0, -0.37f, -0.02f), 0.24f, Ink.WithAlpha(0.85f));
        // The object already stands at its resting place, and the first keyframe lifts it by 2.6.
        // It falls from y 4.55 to 1.83 at 0.45 seconds, a little too low, then rises to 1.95 at
        // 0.6. At the starting scale of 0.85 the plate's lower edge is near y 4.0, above the
        // view's top at 3.5.
        var drop = new AnimationTrack(AnimatedProperty.Position, [new Keyframe(0, place + new Vector3(0, 2.6f, 0)), new Keyframe(0.45f, place - new Vector3(0, 0.12f, 0)), new Keyframe(0.6f, place)]);
        // The scale shares the drop's key times, so the banner is largest, at 1.05, just when it
        // is lowest. Change the times in both tracks and the clip's length together.
        var pop = new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0, new Vector3(0.85f)), new Keyframe(0.45f, new Vector3(1.05f)), new Keyframe(0.6f, Vector3.One)]);
        Animation player = banner.AddComponent<Animation>();
        player.UnscaledTime = true;
        player.AddClip(new AnimationClip(name + "In", 0.6f, WrapMode.Once, drop, pop));
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// The exclamation marks only quiet the compiler: a renamed child or a missing TextMesh shows
    /// up as a null reference at run time.
    /// </summary>
    private static TextMesh BannerText(GameObject banner, string name) => banner.Transform.Find(name)!.GameObject.GetComponent<TextMesh>()!;

    private static GameObject NavButton(Scene scene, string name, string tag, string label, float x, Color color, AudioClip? click)
    {
        var size = new Vector2(2.5f, 0.95f);
        GameObject button = scene.CreateObject(name);
        button.Tag = tag;
        button.Transform.Position = new Vector3(x, -2.35f, 0);
        SpriteRenderer sr = button.AddComponent<SpriteRenderer>();
        sr.Sprite = LevelPanels.RoundedPlate(name, 216, 76, 22, color, color.Scale(1.4f), 3);
        sr.Size = size;
        sr.SortingOrder = 40;
        button.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 0.1f);
        LevelPanels.AddPointerFeedback(button, () => Camera.Main(scene.Engine));
        if (click != null)
        {
            button.AddComponent<AudioSource>();
            button.AddComponent<RayButton>().clickSound = click;
        }
        LevelPanels.Label3D(scene, button, "Label", label, new Vector3(0, 0, -0.02f), 0.42f, Ink);
        return button;
    }

    /// <summary>The rate dialog waits above the view; its clip brings it down over the stats.</summary>
    private static (GameObject Dialog, GameObject Yes, GameObject No) RateDialog(Scene scene)
    {
        // At z -1 the dialog is nearer the camera than the stats and buttons it comes down over.
        var place = new Vector3(0, -0.15f, -1);
        GameObject dialog = scene.CreateObject("dialog");
        // The start is y 5.85, and half the plate's height of 2.8 leaves the lower edge at 4.45,
        // above the view's top at 3.5. Position alone hides the dialog, as it is never made
        // inactive here.
        dialog.Transform.Position = place + new Vector3(0, 6, 0);
        LevelPanels.Plate3D(scene, dialog, "Plate", new Vector2(7f, 2.8f), Color.FromHex(0x22324A), Color.FromHex(0x6F86A3), 40);
        LevelPanels.Label3D(scene, dialog, "Title", "Enjoying Stopline?", new Vector3(0, 0.82f, -0.02f), 0.46f, Ink);
        LevelPanels.Label3D(scene, dialog, "Line", "A rating helps the next line get built.", new Vector3(0, 0.25f, -0.02f), 0.24f, Muted);
        GameObject yes = DialogButton(scene, dialog, "Yes Button", "Rate now", -1.35f, Color.FromHex(0x2F9BEA));
        GameObject no = DialogButton(scene, dialog, "No Button", "Not now", 1.35f, Color.FromHex(0x3A4A5E));
        // The first key reads the parked position set above, so the two can't drift apart. The
        // dialog passes its place by 0.15, reaching y -0.30 at 0.5 seconds, and settles at -0.15
        // at 0.7.
        var enter = new AnimationTrack(AnimatedProperty.Position, [new Keyframe(0, dialog.Transform.Position), new Keyframe(0.5f, place - new Vector3(0, 0.15f, 0)), new Keyframe(0.7f, place)]);
        Animation player = dialog.AddComponent<Animation>();
        player.UnscaledTime = true;
        player.AddClip(new AnimationClip("RateDialogIn", 0.7f, WrapMode.Once, enter));
        return (dialog, yes, no);
    }

    private static GameObject DialogButton(Scene scene, GameObject dialog, string name, string label, float x, Color color)
    {
        var size = new Vector2(2.3f, 0.8f);
        GameObject button = LevelPanels.Plate3D(scene, dialog, name, size, color, color.Scale(1.4f), 60);
        // The offset is relative to the dialog, so the button travels with it; the small negative
        // z puts it in front of the plate and the plate's labels.
        button.Transform.LocalPosition = new Vector3(x, -0.72f, -0.03f);
        button.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 0.1f);
        LevelPanels.AddPointerFeedback(button, () => Camera.Main(scene.Engine));
        LevelPanels.Label3D(scene, button, "Label", label, new Vector3(0, 0, -0.02f), 0.34f, Ink);
        return button;
    }

    private static GameObject LoadingOverlay(Scene scene)
    {
        GameObject overlay = scene.CreateObject("loading");
        // Sort order 100 against the captions' 5 lets the overlay cover them too.
        overlay.AddComponent<Canvas>().SortOrder = 100;
        GameObject shade = scene.CreateObject("Backdrop", overlay);
        shade.AddComponent<RectTransform>().Stretch();
        shade.AddComponent<UiImage>().Color = Color.FromHex(0x0C121A, 0.96f);
        GameObject text = scene.CreateObject("Text", overlay);
        text.AddComponent<RectTransform>().Stretch();
        UiText label = text.AddComponent<UiText>();
        label.Text = "Loading…";
        label.FontSize = 40;
        label.Bold = true;
        label.Color = Ink;
        // The overlay stays hidden until something activates it; GameOver holds the reference.
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Struck notes one after another, the last left to ring for <paramref name="lastLength"/> seconds: the fanfare's
    /// rising line and the crash's falling one. Each note carries a quieter octave, which gives it a bell's shine.
    /// </summary>
    private static AudioClip Tune(string name, float[] notes, float noteLength, float lastLength, float volume) =>
        Synth.Sequence(name, 0f, notes.Select((f, i) => Note(name, f, i == notes.Length - 1 ? lastLength : noteLength, volume)).ToArray());

    private static AudioClip Note(string name, float frequency, float length, float volume)
    {
        var struck = new Envelope(0.004f, length * 0.6f, 0.25f, length * 0.35f);
        return Synth.Mix(name, Synth.Tone(name, frequency, length, Waveform.Sine, struck, volume), Synth.Tone(name, 2 * frequency, length, Waveform.Sine, struck, volume / 3));
    }
}
