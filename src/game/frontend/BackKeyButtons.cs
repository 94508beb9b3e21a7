using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Escape (the back key) on a screen of panels: it clicks the first usable of <see cref="Buttons"/>, the back
/// buttons of the panels that may be on top, top-most first, so it backs out just as the button on show would.
/// While a dialog is up the key is that dialog's cancel and never reaches here.
/// </summary>
public sealed class BackKeyButtons : Behaviour
{
    public List<Button> Buttons { get; } = new();

    protected override void Update()
    {
        if (!KeyBindings.WentDown(Engine, GameAction.Back))
        {
            return;
        }
        foreach (Button button in Buttons)
        {
            if (button.GameObject.ActiveInHierarchy && button.IsInteractable)
            {
                button.Click();
                KeyBindings.Answered(Engine, GameAction.Back);
                return;
            }
        }
    }
}
