using System.Diagnostics;

namespace Stopline.Bench;

/// <summary>Times drawn frames for the window benchmarks: warm up, then one wall-clock reading a frame.</summary>
public static class FrameTimes
{
    public const int Warmup = 120;

    /// <summary>
    /// Processor time of the whole process (the software rasteriser's threads included) per frame of the last
    /// <see cref="Measure"/>: on a busy machine it shows the work a frame costs where wall time also shows waiting.
    /// </summary>
    public static double LastCpuPerFrame { get; private set; }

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
        using var process = Process.GetCurrentProcess();
        TimeSpan cpu = process.TotalProcessorTime;
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            frame();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        process.Refresh();
        LastCpuPerFrame = (process.TotalProcessorTime - cpu).TotalMilliseconds / frames;
        return times;
    }

    public static double Median(double[] values)
    {
        double[] sorted = [.. values];
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
