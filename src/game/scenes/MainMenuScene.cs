/*
 * Builds the main menu and wires its buttons in two ways: Play, More Games and the exit dialog's
 * Yes and No are stored in MainMenu's fields, while Depot, Settings and Exit carry callbacks.
 * SettingsPanel and ExitDialog each build one overlay and return it for MainMenu to hold. The
 * options screen is built before the settings panel, because a button in that panel opens it.
 */
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The main menu: play, depot, settings (sound and feedback), more games and exit, as 3D buttons.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        MenuKit.Camera(scene);
        MenuKit.Background(scene, seed: 23);
        AudioClip click = ClickSound.Make();
        GameObject root = scene.CreateObject("Main Menu");
        AudioSource speaker = root.AddComponent<AudioSource>();
        root.AddComponent<TakeScreenshot>();
        root.AddComponent<DemoIdle>();
        MainMenu menu = root.AddComponent<MainMenu>();
        menu.adio = click;

        MenuKit.Label(scene, null, "Stopline", new Vector3(0, 1.62f, 0), 0.9f, MenuPalette.Action, "Title");
        menu.playButton = MenuKit.Button(scene, null, "Play", "Play", new Vector3(0, 0.45f, 0), new Vector2(2.8f, 0.85f), MenuPalette.Go, MenuPalette.GoDark);
        MenuKit.ActionButton(scene, null, "Depot", "Depot", new Vector3(0, -0.6f, 0), new Vector2(2.8f, 0.7f), MenuPalette.Action, MenuPalette.ActionDark, click,
            () => scene.Engine.Scenes.LoadScene(GameScenes.Depot));
        menu.moreappsButton = MenuKit.Button(scene, null, "More Games", "More games", new Vector3(0, -1.5f, 0), new Vector2(2.0f, 0.55f), MenuPalette.Quiet, MenuPalette.QuietDark);

        OptionsScreen options = OptionsPanel.Build(scene);
        menu.settings = SettingsPanel(scene, menu, click, options, speaker);
        // The callback looks up menu.settings when clicked and flips its state, so one press shows
        // the panel and the next hides it.
        MenuKit.ActionButton(scene, null, "Settings", "Settings", new Vector3(-2.75f, -1.9f, 0), new Vector2(1.7f, 0.55f), MenuPalette.Quiet, MenuPalette.QuietDark, click,
            () => menu.settings!.SetActive(!menu.settings.ActiveSelf));

        // ExitDialog also sets the Yes and No fields on menu, so this one call fills three of
        // them.
        menu.exitDialog = ExitDialog(scene, menu);
        // Plays the clip that ExitDialog put on the dialog instead of switching the object on.
        MenuKit.ActionButton(scene, null, "Exit", "Exit", new Vector3(2.75f, -1.9f, 0), new Vector2(1.7f, 0.55f), MenuPalette.Danger, MenuPalette.DangerDark, click,
            () => menu.exitDialog!.GetComponent<Animation>()!.Play());

        menu.loading = MenuKit.LoadingOverlay(scene);
        // The pairs take the button as it is now, so playButton must be assigned before this call.
        KeyTaps.Add(scene, (Key.Enter, menu.playButton), (Key.KeypadEnter, menu.playButton)).WithFocus(scene);
    }

    /// <summary>The settings panel; its buttons click on the menu's own speaker, since two of them close the panel.</summary>
    private static GameObject SettingsPanel(Scene scene, MainMenu menu, AudioClip click, OptionsScreen options, AudioSource speaker)
    {
        GameObject panel = MenuKit.Card(scene, "Settings Panel", new Vector3(0, 0, -1), new Vector2(4.4f, 3.5f));
        Modal modal = panel.AddComponent<Modal>();
        // Cancelling ends as the Close button does: the panel is switched off but kept, so
        // Settings can show it again.
        modal.Cancel = () => panel.SetActive(false);
        ModalShade.Add(scene, modal);
        Transform t = panel.Transform;
        MenuKit.Label(scene, t, "Settings", new Vector3(0, 1.3f, -0.01f), 0.42f, MenuPalette.Action);
        MenuKit.Label(scene, t, "Sound", new Vector3(-1.0f, 0.65f, -0.01f), 0.34f, MenuPalette.Text);
        GameObject toggle = scene.CreateObject("Sound Switch", t);
        toggle.Transform.LocalPosition = new Vector3(0.9f, 0.65f, -0.05f);
        toggle.AddComponent<UniversalSC>();
        MenuKit.Button(scene, toggle.Transform, "ON", "On", Vector3.Zero, new Vector2(1.3f, 0.55f), MenuPalette.Go, MenuPalette.GoDark);
        GameObject off = MenuKit.Button(scene, toggle.Transform, "OFF", "Off", Vector3.Zero, new Vector2(1.3f, 0.55f), MenuPalette.Quiet, MenuPalette.QuietDark);
        // On and Off fill the same spot, so one of them has to be hidden; On is the one left
        // showing at first.
        off.SetActive(false);
        MenuKit.ActionButton(scene, t, "All Options", "All options", new Vector3(0, 0f, -0.05f), new Vector2(2.8f, 0.48f), MenuPalette.Action, MenuPalette.ActionDark, click, () =>
        {
            // The pressed button sits inside this panel and goes off with it, yet the callback
            // runs on and opens the options.
            panel.SetActive(false);
            options.Open();
        }, speaker);
        MenuKit.ActionButton(scene, t, "Feedback", "Send feedback", new Vector3(0, -0.6f, -0.05f), new Vector2(2.8f, 0.48f), MenuPalette.Quiet, MenuPalette.QuietDark, click, menu.SendFeedbackMail, speaker);
        MenuKit.ActionButton(scene, t, "Close", "Close", new Vector3(0, -1.25f, -0.05f), new Vector2(1.5f, 0.45f), MenuPalette.Quiet, MenuPalette.QuietDark, click, () => panel.SetActive(false), speaker);
        return panel;
    }

    private static GameObject ExitDialog(Scene scene, MainMenu menu)
    {
        Vector3 shown = new(0, 0, -2);
        // Waits 20 units below the centre; the clip is made from the same shown vector, so the
        // resting place is set once.
        GameObject dialog = MenuKit.Card(scene, "Exit Dialog", shown with { Y = -20f }, new Vector2(4.2f, 2.3f));
        dialog.AddComponent<Animation>().AddClip(MenuKit.PopUp("up", shown));
        SlidingModal.Add(scene, dialog, menu.CloseExitDialog);
        Transform t = dialog.Transform;
        MenuKit.Label(scene, t, "Leave Stopline?", new Vector3(0, 0.55f, -0.01f), 0.4f, MenuPalette.Text);
        // Yes and No get no callback here, unlike the action buttons; they are only handed to
        // MainMenu, so another button of this kind needs handling there.
        menu.exitDialogYesButton = MenuKit.Button(scene, t, "Yes", "Yes", new Vector3(-0.95f, -0.45f, -0.05f), new Vector2(1.5f, 0.6f), MenuPalette.Danger, MenuPalette.DangerDark);
        menu.exitDialogNoButton = MenuKit.Button(scene, t, "No", "No", new Vector3(0.95f, -0.45f, -0.05f), new Vector2(1.5f, 0.6f), MenuPalette.Go, MenuPalette.GoDark);
        return dialog;
    }
}
