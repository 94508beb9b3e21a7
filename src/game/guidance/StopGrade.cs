namespace Stopline.Game;

/// <summary>How well the train stopped at a station: how near the zone's middle, and how smoothly it came in.</summary>
public enum StopGrade
{
    Perfect,
    Great,
    Okay,
}
