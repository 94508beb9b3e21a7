using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The main menu: resets the first-run keys, leads to the level selection, the publisher's store page, the exit
/// dialog (escape brings it up) and quitting. Its buttons are 3D objects picked by the pointer ray.
/// </summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>The fixed version text the feedback mail carries.</summary>
    public const string FeedbackVersion = " 1, 1.0 ";

    public AudioClip? adio;
    public GameObject? loading;
    public GameObject? playButton;
    public GameObject? moreappsButton;
    public GameObject? feedbackButton;
    public GameObject? exitDialog;
    public GameObject? exitDialogYesButton;
    public GameObject? exitDialogNoButton;
    private RaycastHit hit;
    private Ray myRay;
    public GameObject? settings;

    protected override void Start()
    {
        settings?.SetActive(false);
        Settings.SetInt(Keys.Check, 0);
        Settings.SetInt(Keys.Vehicle, 1);
        if (Settings.GetInt(Keys.Start) != 1)
        {
            Settings.SetInt(Keys.Start, 1);
        }
    }

    protected override void Update()
    {
        if (ScreenRay.Cast(Engine, out myRay, out hit) && Input.PrimaryReleasedThisFrame)
        {
            buttonFunctions(hit);
        }
        if (KeyBindings.IsHeld(Engine, GameAction.Back))
        {
            exitDialog?.GetComponent<Animation>()?.Play();
        }
    }

    /// <summary>Hands a feedback mail to the platform's e-mail composer; when there is none, or no mail program took it, a notice says so.</summary>
    public void SendFeedbackMail()
    {
        INativeClass? plugin = Services.NativeBridge.GetClass(FrontendSettings.MailPluginClass.Read(Settings));
        INativeObject? composer = plugin?.CallStatic("instance");
        bool sent = composer?.Call("sendEmail",
            FrontendSettings.AppTitle.Read(Settings),
            GameSettings.StorePackageId.Read(Settings),
            FeedbackVersion,
            FrontendSettings.FeedbackRecipient.Read(Settings)) == true;
        if (!sent)
        {
            Toast.Show(Engine, "Could not start a feedback mail: no mail program took it");
        }
    }

    private void buttonFunctions(RaycastHit hit)
    {
        GameObject? o = hit.GameObject;
        if (o == null)
        {
            return;
        }
        if (o == playButton)
        {
            loading?.SetActive(true);
            if (playButton.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.Color = new Color(1, 1, 1, 0);
            }
            Click();
            Scenes.LoadScene(GameScenes.LevelSelection);
        }
        if (o == moreappsButton)
        {
            Click();
            StoreLinks.Open(Engine, StoreLinks.DeveloperPage(Settings));
        }
        if (o == feedbackButton)
        {
            Click();
            Services.Application.Quit();
        }
        if (o == exitDialogYesButton)
        {
            Click();
            Services.Application.Quit();
        }
        if (o == exitDialogNoButton)
        {
            Click();
            CloseExitDialog();
        }
    }

    /// <summary>The exit dialog's No (also Escape while it is up): it drops away and the menu stays.</summary>
    public void CloseExitDialog()
    {
        if (exitDialog != null)
        {
            Engine.Tweens.MoveToY(exitDialog, -20f, EaseType.EaseInBack, 1f);
        }
    }

    private void Click() => GetComponent<AudioSource>()?.PlayOneShot(adio);
}
