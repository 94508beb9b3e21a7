using Stopline.Platform;

namespace Stopline.Game;

/// <summary>An on/off button of the options screen: shows the option's state and flips it when clicked.</summary>
public sealed class OptionToggle : Behaviour
{
    public Func<bool> Get = () => false;
    public Action<bool> Set = _ => { };

    public void Flip() => Set(!Get());

    protected override void Update()
    {
        bool on = Get();
        if (GameObject.GetComponentInChildren<UiText>() is { } label)
        {
            label.Text = on ? "On" : "Off";
        }
        if (GetComponent<ButtonLook>() is { } look)
        {
            look.Tint = on ? MenuPalette.Go : MenuPalette.Quiet;
        }
    }
}
