using Stopline.Platform;

namespace Stopline.Game;

/// <summary>A key of an action on the options screen: shows the bound key, and waits for a new one when clicked.</summary>
public sealed class KeyButton : Behaviour
{
    public GameAction Action;
    public int Slot;
    public KeyCapture? Capture;

    public void Click() => Capture?.Listen(Action, Slot);

    protected override void Update()
    {
        bool waiting = Capture?.Listening == (Action, Slot);
        if (GameObject.GetComponentInChildren<UiText>() is { } label)
        {
            Key? key = KeyBindings.KeyOf(Engine, Action, Slot);
            label.Text = waiting ? "press a key" : key is Key k ? KeyBindings.Name(k) : "none";
            label.Color = key == null && !waiting ? MenuPalette.TextDim : MenuPalette.Text;
        }
        if (GetComponent<ButtonLook>() is { } look)
        {
            look.Tint = waiting ? MenuPalette.Action : MenuPalette.Quiet;
        }
    }
}
