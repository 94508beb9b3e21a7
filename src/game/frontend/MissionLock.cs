using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A mission tile's padlock, shown while the mission is still shut, so the list tells which missions can be
/// started before one is chosen: mission m (0-based) opens once "levelscleared" has reached m.
/// </summary>
public sealed class MissionLock : Behaviour
{
    public int Mission;

    public GameObject? Padlock;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        bool shut = Settings.GetInt(Keys.LevelsCleared) < Mission;
        if (Padlock != null && Padlock.ActiveSelf != shut)
        {
            Padlock.SetActive(shut);
        }
    }
}
