using Stopline.Platform;

namespace Stopline.Game;

/// <summary>A row of buttons of the options screen of which one is chosen; the chosen one is marked.</summary>
public sealed class OptionChoice : Behaviour
{
    public ButtonLook[] Buttons = [];
    public Func<int> Get = () => 0;
    public Action<int> Set = _ => { };

    protected override void Update()
    {
        int chosen = Get();
        for (int i = 0; i < Buttons.Length; i++)
        {
            Buttons[i].Tint = i == chosen ? MenuPalette.Action : MenuPalette.Quiet;
        }
    }
}
