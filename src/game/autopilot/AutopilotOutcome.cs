namespace Stopline.Game;

/// <summary>How a driven level ended, as the summary line names it.</summary>
public enum AutopilotOutcome
{
    Unfinished,
    Won,
    Lost,
}
