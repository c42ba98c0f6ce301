using System.Diagnostics;
using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Traffic;

/// <summary>
/// The traffic's manager and its background worker. This form runs the worker's cycle and sleep with nothing
/// registered to step yet; the traffic grows it with its registries, spawners and the free-space test.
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
