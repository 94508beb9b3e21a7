namespace Stopline.Game;

/// <summary>The light a level is played in.</summary>
public enum TimeOfDay
{
    Day,
    Dusk,
    Night,
}
