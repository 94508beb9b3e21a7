using Stopline.Platform;

namespace Stopline.Game;

/// <summary>The first car behind the locomotive; it also watches the final zone, with a timer of its own.</summary>
public sealed class waypoints1 : TrailingCar
{
    private const float FinalZoneSeconds = 4f;

    /// <summary>Index of the current waypoint among the children of the current route.</summary>
    public int waypoint1;

    protected override int Index
    {
        get => waypoint1;
        set => waypoint1 = value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info(other.Tag);
        if (other.Tag == TrackTags.Final)
        {
            Invoke(LevelClear, FinalZoneSeconds);
        }
        base.OnTriggerEnter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == TrackTags.Final)
        {
            GameOver();
        }
    }

    public void LevelClear() => GameManager.Flags(Engine).LevelCleared = true;

    public void GameOver()
    {
        CancelInvoke(nameof(LevelClear));
        GameManager.Flags(Engine).GameOver = true;
    }
}
