namespace Stopline.Game;

/// <summary>What falls from the sky, or hangs in the air, over a level.</summary>
public enum Weather
{
    Clear,
    Rain,
    Snowfall,
    Fog,
}
