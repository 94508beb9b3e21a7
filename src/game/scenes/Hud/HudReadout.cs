using System.Text;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Shows the run's earnings and the station count against the level's target; it only reads.</summary>
public sealed class HudReadout : Behaviour
{
    public UiText? Earnings { get; set; }

    public UiText? Stations { get; set; }

    /// <summary>Station entries that end the level; 0 when the level ends elsewhere.</summary>
    public int Target { get; set; }

    private int _shownEarnings = -1;
    private int _shownStations = -2;
    private readonly StringBuilder _words = new();

    protected override void Update()
    {
        int earnings = Settings.GetInt(Keys.TotalEarning);
        if (earnings != _shownEarnings && Earnings != null)
        {
            _shownEarnings = earnings;
            Earnings.SetText(_words.Clear().Append("$ ").AppendNumber(earnings));
        }
        int entered = Settings.GetInt(Keys.GameC) + 1;
        if (entered != _shownStations && Stations != null)
        {
            _shownStations = entered;
            _words.Clear().Append("station ").AppendNumber(Math.Max(0, entered));
            if (Target > 0)
            {
                _words.Append('/').AppendNumber(Target);
            }
            Stations.SetText(_words);
        }
    }
}
