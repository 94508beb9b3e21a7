using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Puts the run's end in plain words on a panel or screen: a title, what happened and a hint.</summary>
public sealed class EndReasonReadout : Behaviour
{
    private string _shown = "";

    public Action<string>? Title { get; set; }

    public Action<string>? What { get; set; }

    public Action<string>? Hint { get; set; }

    protected override void Update()
    {
        string stored = Settings.GetString(Keys.EndReason);
        (RunEnd end, int aboard) = RunEndText.Read(Settings);
        if (stored == _shown || end is RunEnd.None or RunEnd.Cleared)
        {
            return;
        }
        _shown = stored;
        Title?.Invoke(RunEndText.Title(end));
        What?.Invoke(RunEndText.What(end, aboard));
        Hint?.Invoke(RunEndText.Hint(end));
    }
}
