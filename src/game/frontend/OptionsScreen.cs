using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The options screen, over whichever scene opened it: pages behind tabs, closed by its Back button or the back
/// key. Its screen is a dialog: while it is open nothing behind it takes a press.
/// </summary>
public sealed class OptionsScreen : Behaviour
{
    /// <summary>The screen's root, active while it is open.</summary>
    public GameObject? Screen;
    public GameObject[] Pages = [];
    public ButtonLook[] Tabs = [];

    public bool IsOpen => Screen?.ActiveSelf == true;

    /// <summary>The page on show, 0 for the first.</summary>
    public int Page { get; private set; }

    public static OptionsScreen? Of(Engine engine) => engine.FindFirst<OptionsScreen>();

    /// <summary>Makes the screen, on the first open: a run that never opens the options never builds them.</summary>
    public Action? Make;

    public void Open()
    {
        if (Make is { } make)
        {
            Make = null;
            make();
        }
        if (Screen == null)
        {
            return;
        }
        Screen.SetActive(true);
        ShowPage(0);
        // The keyboard's frame starts on the first tab: the control nearest to the button that opened the screen
        // could be a window size or Fullscreen, which a second Enter would change.
        if (Tabs.Length > 0)
        {
            Engine.FindFirst<KeyFocus>()?.Offer(Tabs[0].GameObject);
        }
    }

    public void Close()
    {
        Screen?.SetActive(false);
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, Pages.Length - 1));
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == Page);
            if (i < Tabs.Length)
            {
                Tabs[i].Tint = i == Page ? MenuPalette.Action : MenuPalette.Quiet;
            }
        }
    }

    protected override void Start() => Screen?.SetActive(false);
}
