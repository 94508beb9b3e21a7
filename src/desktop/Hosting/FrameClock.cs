using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Turns real time into fixed simulation frames: as many as are due, but at most <see cref="MaxPerDraw"/> per drawn
/// frame, so a slow frame (or a debugger pause) does not make the game race to catch up.
/// </summary>
public sealed class FrameClock(int maxPerDraw = 4)
{
    private double _behind;

    public int MaxPerDraw { get; } = maxPerDraw;

    /// <summary>How far real time has gone towards the next simulation frame (0 to 1): the drawn poses blend by it.</summary>
    public float Blend => (float)Math.Clamp(_behind / GameTime.FixedStep, 0, 1);

    /// <summary>Adds the real seconds since the last drawn frame; returns the simulation frames now due.</summary>
    public int Advance(double realSeconds)
    {
        _behind += Math.Max(0, realSeconds);
        // A hair of slack: a frame of exactly 1/60 s must not fall short of the float-sized step.
        int due = (int)((_behind + 1e-7) / GameTime.FixedStep);
        if (due > MaxPerDraw)
        {
            // Too far behind: drop the backlog rather than fast-forwarding the game.
            _behind = 0;
            return MaxPerDraw;
        }
        _behind -= due * (double)GameTime.FixedStep;
        return due;
    }
}
