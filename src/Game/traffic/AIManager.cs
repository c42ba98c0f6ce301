using System.Diagnostics;
using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Traffic;

/// <summary>
/// The traffic's manager and its background worker. The worker steps the registered road trackers every
/// 100 ms less the time the cycle took; the traffic grows it with the AI cars, pedestrians, spawners and the
/// free-space test.
/// </summary>
public sealed class AIManager : Component
{
    public static AIManager? instance;

    private volatile bool exit;
    private volatile bool _enabled = true;
    private readonly ManualResetEventSlim exitSignal = new(false);
    private Thread? worker;

    /// <summary>Worker cycles run so far (tests and diagnostics).</summary>
    public int cycles => Volatile.Read(ref cycleCount);

    private int cycleCount;

    /// <summary>The registered road trackers; the list is its own lock.</summary>
    public readonly List<CarOverPath> cops = new();

    /// <summary>The worker's copy of <see cref="cops"/>, touched only by the worker.</summary>
    private readonly List<CarOverPath> _cops = new();

    public void addCarOverPath(CarOverPath o)
    {
        lock (cops) cops.Add(o);
    }

    public void removeCarOverPath(CarOverPath o)
    {
        lock (cops) cops.Remove(o);
    }

    /// <summary>One worker cycle: copies the registries under their locks, then steps every entry in order.</summary>
    public void cycle()
    {
        lock (cops)
        {
            _cops.Clear();
            _cops.AddRange(cops);
        }
        for (int i = 0; i < _cops.Count; i++) _cops[i].process();
    }

    public bool running => worker != null;

    protected override void OnCreated() => instance = this;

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
        exit = true;
        exitSignal.Set();
    }

    /// <summary>Starts the AI worker once; later calls do nothing.</summary>
    public void startTasks()
    {
        if (worker != null) return;
        worker = new Thread(run) { IsBackground = true, Name = "AI worker" };
        worker.Start();
    }

    private void run()
    {
        var watch = new Stopwatch();
        Log.Info("AI start loading blocks");
        Log.Info("AI Loaded all blocks!");
        if (exit) return;
        while (true)
        {
            if (!_enabled)
            {
                exitSignal.Wait(100);
            }
            else
            {
                watch.Restart();
                try
                {
                    cycle();
                    Interlocked.Increment(ref cycleCount);
                }
                catch (Exception e)
                {
                    Log.Info(e.ToString());
                }
                int wait = 100 - (int)watch.ElapsedMilliseconds;
                if (wait > 0) exitSignal.Wait(wait);
            }
            if (exit) return;
        }
    }
}
