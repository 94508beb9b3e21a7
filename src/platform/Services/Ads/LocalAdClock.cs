namespace Stopline.Platform;

/// <summary>
/// Runs the local ad service's delays on unscaled time: ads load and close while the game is frozen.
/// </summary>
internal sealed class LocalAdClock : Behaviour
{
    private readonly List<(double DueAt, Action Action)> _due = new();

    public void After(float seconds, Action action) => _due.Add((Engine.Time.UnscaledTime + seconds, action));

    protected override void Update()
    {
        double now = Engine.Time.UnscaledTime;
        for (int i = 0; i < _due.Count; i++)
        {
            if (_due[i].DueAt <= now)
            {
                Action action = _due[i].Action;
                _due.RemoveAt(i--);
                action();
            }
        }
    }
}
