namespace Axle.Runtime;

/// <summary>
/// A developer diagnostic: the managed bytes the main thread allocates in each hook call, routine step and
/// system phase of the frame, summed by where they were allocated (the component, routine or system type and the
/// phase). Installed on a host with <see cref="Host.AllocationTrace"/>; off (null) it costs one test per call.
/// </summary>
public sealed class AllocationTrace
{
    /// <summary>Where a measured call ran.</summary>
    public enum Phase
    {
        Frame,
        LateFrame,
        PhysicsStep,
        Start,
        Routine,
        SystemFrameStart,
        SystemPhysicsStep,
        SystemRender,
        SystemFrameEnd,
        Continuations,
        Destroys,
    }

    /// <summary>One place's sum: bytes allocated and the calls that allocated them, in steady frames or in frames that built.</summary>
    public readonly record struct Entry(Type Owner, Phase Phase, bool Steady, long Bytes, long Calls);

    private readonly Dictionary<(Type, Phase, bool), (long Bytes, long Calls)> sums = new();
    private readonly List<(Type Owner, Phase Phase, long Bytes)> frameCalls = new();
    private long frameStart;
    private long frameBuilds;
    private long frameBytes;
    private long measuredBytes;

    /// <summary>Frames measured since the last <see cref="Clear"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>Every byte the main thread allocated in the measured frames, counted or not by a place.</summary>
    public long TotalBytes => frameBytes;

    /// <summary>The bytes allocated outside every measured call (the frame loop itself, the host's bookkeeping).</summary>
    public long UnattributedBytes => frameBytes - measuredBytes;

    public static long Now => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Adds what a call allocated since <paramref name="before"/> (a <see cref="Now"/> taken before it).</summary>
    public void Add(Type owner, Phase phase, long before)
    {
        long bytes = Now - before;
        if (bytes <= 0) return;
        measuredBytes += bytes;
        // The lists grow only while new places first allocate; that growth lands outside every call.
        frameCalls.Add((owner, phase, bytes));
    }

    internal void BeginFrame()
    {
        frameStart = Now;
        frameBuilds = BuildActivity.Count;
    }

    /// <summary>Sums the frame's calls as steady (nothing built, see <see cref="BuildActivity"/>) or building.</summary>
    internal void EndFrame()
    {
        frameBytes += Now - frameStart;
        Frames++;
        bool steady = BuildActivity.Count == frameBuilds;
        foreach (var (owner, phase, bytes) in frameCalls)
        {
            var key = (owner, phase, steady);
            sums.TryGetValue(key, out var sum);
            sums[key] = (sum.Bytes + bytes, sum.Calls + 1);
        }
        frameCalls.Clear();
    }

    public void Clear()
    {
        sums.Clear();
        frameCalls.Clear();
        Frames = 0;
        frameBytes = measuredBytes = 0;
    }

    /// <summary>The places that allocated, most bytes first.</summary>
    public List<Entry> Entries()
    {
        var list = new List<Entry>(sums.Count);
        foreach (var (key, sum) in sums) list.Add(new Entry(key.Item1, key.Item2, key.Item3, sum.Bytes, sum.Calls));
        list.Sort(static (a, b) => b.Bytes.CompareTo(a.Bytes));
        return list;
    }
}
