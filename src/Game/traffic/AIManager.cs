using System.Diagnostics;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Traffic;

/// <summary>Something the AI worker steps once per cycle, off the main thread.</summary>
public interface IAIProcess
{
    /// <summary>The worker step: reads only snapshots and lane graphs; hands results over under the object's own lock.</summary>
    void process();
}

/// <summary>The AI worker's clock: monotonic milliseconds and a sleep that the manager's end cuts short.</summary>
public interface IAIWorkerClock
{
    long milliseconds { get; }

    void sleep(int milliseconds);
}

/// <summary>
/// The traffic's manager: the registries of road trackers, AI cars and pedestrians, each list its own lock, and
/// the AI worker, which every 100 ms less the time the cycle took lets the spawners choose spawn points and then
/// steps every registered object once. Each step is guarded on its own: a failure is logged once per object, the
/// rest of the cycle goes on, and an object that fails <see cref="maxFailures"/> cycles in a row is dropped.
/// </summary>
public sealed class AIManager : Component
{
    public const int period = 100;

    /// <summary>Consecutive failing cycles after which an object leaves its registry.</summary>
    public const int maxFailures = 10;

    public static AIManager? instance;

    /// <summary>The car spawner's worker step, set by the spawner while it exists.</summary>
    public static volatile IAIProcess? carGenerator;

    /// <summary>The pedestrian spawner's worker step, set by the spawner while it exists.</summary>
    public static volatile IAIProcess? pedestrianGenerator;

    /// <summary>The registered road trackers; the list is its own lock.</summary>
    public readonly List<CarOverPath> cops = new();

    /// <summary>The registered AI cars; the list is its own lock.</summary>
    public readonly List<IAIProcess> cars = new();

    /// <summary>The registered pedestrians; the list is its own lock.</summary>
    public readonly List<IAIProcess> pedestrians = new();

    // The worker's copies, touched only by the worker.
    private readonly List<CarOverPath> _cops = new();
    private readonly List<IAIProcess> _cars = new();
    private readonly List<IAIProcess> _pedestrians = new();
    private readonly Dictionary<IAIProcess, int> failures = new(ReferenceEqualityComparer.Instance);
    private readonly List<IAIProcess> failed = new();

    /// <summary>The layer mask of "AIObject".</summary>
    public int mask;

    private volatile bool exit;
    private volatile bool _enabled = true;
    private readonly ManualResetEventSlim exitSignal = new(false);
    private Thread? worker;
    private int cycleCount;
    private readonly Collider[] overlaps = new Collider[1];

    /// <summary>The worker's clock; replaceable before the worker starts (tests).</summary>
    public IAIWorkerClock clock;

    public AIManager() => clock = new RealClock(this);

    /// <summary>Worker cycles run so far.</summary>
    public int cycles => Volatile.Read(ref cycleCount);

    public bool running => worker != null;

    /// <summary>Whether the worker steps the traffic ("TestIA", read each frame).</summary>
    public bool stepping
    {
        get => _enabled;
        set => _enabled = value;
    }

    public void addCarOverPath(CarOverPath o)
    {
        lock (cops) cops.Add(o);
    }

    public void removeCarOverPath(CarOverPath o)
    {
        lock (cops) cops.Remove(o);
    }

    public void addCar(IAIProcess o)
    {
        lock (cars) cars.Add(o);
    }

    public void removeCar(IAIProcess o)
    {
        lock (cars) cars.Remove(o);
    }

    public void addPedestrian(IAIProcess o)
    {
        lock (pedestrians) pedestrians.Add(o);
    }

    public void removePedestrian(IAIProcess o)
    {
        lock (pedestrians) pedestrians.Remove(o);
    }

    /// <summary>
    /// True when a collider on the layer "AIObject", triggers included, overlaps the box with that centre, half
    /// extents and rotation. Main thread only.
    /// </summary>
    public bool checkBox(Vector3 center, Vector3 extents, Quaternion rot)
        => Physics.OverlapBox(center, extents, overlaps, rot, mask, QueryTriggers.Collide) > 0;

    /// <summary>
    /// One worker cycle: the spawners' steps, then a copy of each registry under its own lock, then every tracker,
    /// car and pedestrian in order with no registry lock held.
    /// </summary>
    public void cycle()
    {
        var cg = carGenerator;
        if (cg != null) step(cg);
        var pg = pedestrianGenerator;
        if (pg != null) step(pg);
        copy(cops, _cops);
        copy(cars, _cars);
        copy(pedestrians, _pedestrians);
        for (int i = 0; i < _cops.Count; i++) step(_cops[i]);
        for (int i = 0; i < _cars.Count; i++) step(_cars[i]);
        for (int i = 0; i < _pedestrians.Count; i++) step(_pedestrians[i]);
        if (failed.Count > 0) dropFailing();
    }

    private static void copy<T>(List<T> registry, List<T> into)
    {
        lock (registry)
        {
            into.Clear();
            into.AddRange(registry);
        }
    }

    private void step(IAIProcess o)
    {
        try
        {
            o.process();
            if (failures.Count > 0) failures.Remove(o);
        }
        catch (Exception e)
        {
            failures.TryGetValue(o, out int n);
            failures[o] = ++n;
            if (n == 1) Log.Error("AI step of " + o + " failed: " + e);
            if (n == maxFailures) failed.Add(o);
        }
    }

    private void dropFailing()
    {
        foreach (var o in failed)
        {
            // A spawner stays (it is not registered); its count keeps it from logging again.
            if (ReferenceEquals(o, carGenerator) || ReferenceEquals(o, pedestrianGenerator)) continue;
            failures.Remove(o);
            bool removed = o is CarOverPath c ? remove(cops, c) : remove(cars, o) | remove(pedestrians, o);
            if (removed) Log.Error("AI step of " + o + " failed " + maxFailures + " cycles in a row; it is no longer stepped");
        }
        failed.Clear();
    }

    private static bool remove<T>(List<T> registry, T o) where T : class
    {
        lock (registry)
        {
            bool any = false;
            while (registry.Remove(o)) any = true;
            return any;
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        mask = Layers.GetMask("AIObject");
        // Branches are weighted by the default path filter until vertices carry their own; loaded here, on the
        // main thread, so no branch choice waits for an asset.
        if (Templates.Exists(AIPathInfo.defaultAsset)) AIGraph.defaultPath = Prototypes.Load<AIPathInfo>(AIPathInfo.defaultAsset);
    }

    protected override void OnEnabled() => _enabled = true;

    protected override void OnDisabled() => _enabled = false;

    protected override void OnFrame()
    {
        var config = ConfigManager.instance;
        _enabled = config == null || config.getBool("TestIA", true);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        stop();
    }

    /// <summary>Ends the worker after its current cycle (the manager's end).</summary>
    internal void stop()
    {
        exit = true;
        exitSignal.Set();
    }

    /// <summary>Starts the AI worker once, on a background thread; later calls do nothing.</summary>
    public void startTasks()
    {
        if (worker != null) return;
        worker = new Thread(run) { IsBackground = true, Name = "AI worker" };
        worker.Start();
    }

    /// <summary>The worker loop; returns once the manager has ended.</summary>
    internal void run()
    {
        Log.Info("AI start loading blocks");
        Log.Info("AI Loaded all blocks!");
        if (exit) return;
        while (true)
        {
            if (!_enabled)
            {
                clock.sleep(period);
            }
            else
            {
                long started = clock.milliseconds;
                try
                {
                    cycle();
                }
                catch (Exception e)
                {
                    Log.Error(e.ToString());
                }
                Interlocked.Increment(ref cycleCount);
                long wait = period - (clock.milliseconds - started);
                if (wait > 0) clock.sleep((int)wait);
            }
            if (exit) return;
        }
    }

    private sealed class RealClock : IAIWorkerClock
    {
        private readonly AIManager owner;
        private readonly Stopwatch watch = Stopwatch.StartNew();

        public RealClock(AIManager owner) => this.owner = owner;

        public long milliseconds => watch.ElapsedMilliseconds;

        public void sleep(int milliseconds) => owner.exitSignal.Wait(milliseconds);
    }
}
