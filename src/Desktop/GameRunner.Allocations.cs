using System.Diagnostics.Tracing;
using Axle.Runtime;

namespace Roadwright.Desktop;

/// <summary>
/// <c>--bench --alloc-trace</c>: the timed frames' main-thread allocations by where they happened (each
/// component hook, routine step and system phase, measured exactly), and the allocated types the runtime samples
/// (one sample about every 100 KB on any thread), so a per-frame allocation can be found without a profiler.
/// </summary>
public sealed partial class GameRunner
{
    private AllocationTypeSampler? typeSampler;

    /// <summary>Installs the trace for the timed frames when the option asks for it.</summary>
    private void BeginAllocationTrace()
    {
        if (!options.AllocTrace) return;
        Host.AllocationTrace = new AllocationTrace();
        typeSampler = new AllocationTypeSampler();
    }

    private void PrintAllocationTrace()
    {
        if (Host.AllocationTrace is not { } trace) return;
        Host.AllocationTrace = null;
        int frames = Math.Max(1, trace.Frames);
        Console.WriteLine($"bench: allocations by place over {trace.Frames} frames (bytes per frame, calls that allocated per frame, in steady frames or frames that built):");
        foreach (var entry in trace.Entries())
            Console.WriteLine($"bench:   {entry.Bytes / (double)frames,9:F1}  {entry.Calls / (double)frames,6:F2}  {(entry.Steady ? "steady" : "build "),-6} {entry.Phase,-17} {entry.Owner.FullName}");
        Console.WriteLine($"bench:   {trace.UnattributedBytes / (double)frames,9:F1}          outside every hook, routine and system");
        if (typeSampler == null) return;
        typeSampler.Dispose();
        Console.WriteLine("bench: sampled allocated types (samples on the main thread / on other threads):");
        foreach (var (type, main, other) in typeSampler.Counts())
            Console.WriteLine($"bench:   {main,5} {other,5}  {type}");
        typeSampler = null;
    }

    /// <summary>
    /// The timed frames' main-thread allocation split by kind of frame: steady frames (nothing built, switched on or
    /// woken, see <see cref="BuildActivity"/>), which should allocate nothing, and frames that built world content.
    /// </summary>
    private struct AllocationSplit
    {
        private long steadyBytes, buildBytes;
        private int steadyFrames, buildFrames;

        public void Add(long bytes, bool built)
        {
            if (built)
            {
                buildBytes += bytes;
                buildFrames++;
            }
            else
            {
                steadyBytes += bytes;
                steadyFrames++;
            }
        }

        public readonly void Print()
        {
            Console.WriteLine($"bench: steady frames (nothing built or switched on) {steadyFrames}, allocating {steadyBytes} bytes in all");
            Console.WriteLine($"bench: frames that built world content {buildFrames}, allocating {buildBytes / Math.Max(1, buildFrames)} bytes a frame");
        }
    }

    /// <summary>
    /// Counts the runtime's allocation samples by type name, on the main thread and elsewhere. The events carry the
    /// OS thread; on Linux the main thread's id is the process id (elsewhere every sample counts as another thread's).
    /// </summary>
    private sealed class AllocationTypeSampler : EventListener
    {
        private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
        private const int AllocationTickEvent = 10;
        private const EventKeywords GcKeyword = (EventKeywords)0x1;

        private readonly Dictionary<string, (int Main, int Other)> counts = new();
        private readonly long mainOsThread = OperatingSystem.IsLinux() ? Environment.ProcessId : -1;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventId != AllocationTickEvent || e.PayloadNames == null) return;
            int index = e.PayloadNames.IndexOf("TypeName");
            string type = index >= 0 ? e.Payload?[index] as string ?? "?" : "?";
            bool main = e.OSThreadId == mainOsThread;
            lock (counts)
            {
                counts.TryGetValue(type, out var c);
                counts[type] = main ? (c.Main + 1, c.Other) : (c.Main, c.Other + 1);
            }
        }

        public List<(string Type, int Main, int Other)> Counts()
        {
            lock (counts)
            {
                var list = new List<(string, int, int)>();
                foreach (var (type, c) in counts) list.Add((type, c.Main, c.Other));
                list.Sort(static (a, b) => (b.Item2 + b.Item3).CompareTo(a.Item2 + a.Item3));
                return list;
            }
        }
    }
}
