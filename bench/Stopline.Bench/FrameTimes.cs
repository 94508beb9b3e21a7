using System.Diagnostics;

namespace Stopline.Bench;

/// <summary>Times drawn frames for the window benchmarks: warm up, then one wall-clock reading a frame.</summary>
public static class FrameTimes
{
    public const int Warmup = 120;

    /// <summary>Milliseconds of each of <paramref name="frames"/> frames after the warm-up; <paramref name="reset"/> runs in between.</summary>
    public static double[] Measure(int frames, Action frame, Action? reset = null)
    {
        for (int i = 0; i < Warmup; i++)
        {
            frame();
        }
        reset?.Invoke();
        var times = new double[frames];
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            frame();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        return times;
    }

    public static double Median(double[] values)
    {
        double[] sorted = [.. values];
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
