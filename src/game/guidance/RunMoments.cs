using Stopline.Platform;

namespace Stopline.Game;

/// <summary>What changed in a run since the last look: the moments the rules mark, which the captions show and the cue sounds sound.</summary>
public readonly record struct RunMoment(bool StationEntered, int Boarded, bool OverSpeedBegan);

/// <summary>Finds the run's moments by comparing the rules' state with what it saw the frame before; the first look only takes stock.</summary>
public sealed class RunMoments
{
    private int _stations = int.MinValue;
    private int _aboard;
    private bool _overSpeed;

    /// <summary><see cref="RunMoment.Boarded"/> is the count now aboard (1 to 4) when a passenger just boarded, else 0.</summary>
    public RunMoment Look(SettingsStore settings, touchrace throttle)
    {
        int stations = settings.GetInt(Keys.GameC), aboard = settings.GetInt(Keys.MenCount);
        bool overSpeed = throttle.OverSpeed;
        var moment = new RunMoment(
            _stations != int.MinValue && stations > _stations,
            aboard > _aboard && aboard <= 4 ? aboard : 0,
            overSpeed && !_overSpeed);
        (_stations, _aboard, _overSpeed) = (stations, aboard, overSpeed);
        return moment;
    }
}
