/*
 * Picks a benchmark from the first argument, matched exactly, and hands the remaining arguments to
 * its Run, whose result becomes the exit code. With no match, or no arguments at all,
 * BenchmarkDotNet gets the full argument list.
 */
using BenchmarkDotNet.Running;

namespace Stopline.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The window benchmarks run their own loop; everything else goes through BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "render")
        {
            return RenderFrameBenchmark.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "allocations")
        {
            return AllocationSources.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "whole")
        {
            return WholeRunBenchmark.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "steady")
        {
            return SteadyPlayBenchmark.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "level-render")
        {
            return LevelRenderBenchmark.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "level-reload")
        {
            return LevelReloadBenchmark.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "startup")
        {
            return StartupBenchmark.Run(args[1..]);
        }
        // StartupBenchmark.Run launches this same program with this argument as its reference
        // process, and throws if the exit code is not 0.
        if (args.Length > 0 && args[0] == StartupBenchmark.BareArgument)
        {
            return StartupBenchmark.Bare();
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
