namespace Stopline.Game;

/// <summary>The texts written under <see cref="Keys.GameOver"/>; the results screen shows a banner for the last two.</summary>
public static class Outcomes
{
    public const string None = "0000";
    public const string Crash = "Crash";
    public const string LevelComplete = "LevelComplete";
}
