/*
 * Runs one level headless and prints two views of its allocations: exact bytes per frame on the
 * game thread, then the twenty types sampled most often. The listener is created before the engine
 * but counts only while its flag is up, so loading and the first 2,000 frames stay out. The
 * samples come from the whole process, so the type counts can include other threads' work that the
 * byte figure leaves out.
 */
using System.Diagnostics.Tracing;
using Stopline.Game;
using Stopline.Platform;

namespace Stopline.Bench;

/// <summary>
/// Which types steady play allocates: a level under the autopilot with the store on disk, 20,000 frames from the
/// middle, the runtime's allocation samples (one per ~100 KB) counted by type. <c>Stopline.Bench allocations [scene]</c>.
/// </summary>
public static class AllocationSources
{
    private const int DriveIn = 2000;
    private const int Measured = 20_000;

    public static int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : LevelBenchmarks.Heaviest;
        string data = Path.Combine(Path.GetTempPath(), "stopline-allocations-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var samples = new AllocationSamples();
            using (var engine = new Engine(new EngineOptions { Scenes = BuildList.All, Input = new ScriptedInput(), DataDirectory = data }))
            {
                engine.Start(scene);
                Autopilot.Attach(engine);
                engine.Step(DriveIn);
                samples.Listening = true;
                long before = GC.GetAllocatedBytesForCurrentThread();
                engine.Step(Measured);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                samples.Listening = false;
                // For example, 50,000 bytes over the 20,000 frames prints as 2.5 bytes/frame.
                Console.WriteLine($"{scene}: {(double)bytes / Measured:0.###} bytes/frame on the game thread ({bytes} bytes over {Measured} frames)");
            }
            foreach ((string type, int count) in samples.ByType.OrderByDescending(p => p.Value).Take(20))
            {
                Console.WriteLine($"{count,6}  {type}");
            }
            return 0;
        }
        finally
        {
            // The engine is disposed by the time this runs, even after an exception, so the folder
            // is deleted only once its user has closed.
            Directory.Delete(data, recursive: true);
        }
    }

    private sealed class AllocationSamples : EventListener
    {
        public Dictionary<string, int> ByType { get; } = new();

        public bool Listening { get; set; }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                // The garbage collector's events, allocation samples among them.
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The prefix also matches versioned names such as GCAllocationTick_V4; an event
            // without a name is dropped.
            if (!Listening || e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true)
            {
                return;
            }
            // Payload values are matched to names by position; a missing name or null value is
            // counted under "?".
            int at = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            string type = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
            // Events can arrive on threads other than the game's, so the read and increment must
            // happen as one step.
            lock (ByType)
            {
                ByType[type] = ByType.GetValueOrDefault(type) + 1;
            }
        }
    }
}
