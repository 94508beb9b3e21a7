using Stopline.Platform;

namespace Stopline.Game;

/// <summary>One of a list of values shown between a back and a forward arrow (the window sizes).</summary>
public sealed class OptionStepper : Behaviour
{
    public string[] Names = [];
    public Func<int> Get = () => 0;
    public Action<int> Set = _ => { };
    public UiText? Shown;

    public void Step(int by)
    {
        if (Names.Length > 0)
        {
            Set(Math.Clamp(Get() + by, 0, Names.Length - 1));
        }
    }

    protected override void Update()
    {
        int at = Get();
        if (Shown != null && at >= 0 && at < Names.Length)
        {
            Shown.Text = Names[at];
        }
    }
}
