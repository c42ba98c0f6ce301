using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;
using Roadwright.Shell;

namespace Roadwright.Bench;

/// <summary>
/// The two main-thread schedulers: a waited main-thread call from a worker (worker → main →
/// worker, drained every frame) and one idle item of the frame executor.
/// </summary>
[MemoryDiagnoser]
public class ShellBenchmarks
{
    private Host host = null!;
    private Host walkHost = null!;
    private UpdateObjectManager executor = null!;
    private Thread? drainer;
    private volatile bool draining;

    private sealed class IdleItem : IUpdateObject
    {
        public void update()
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        // The executor is walked directly on the benchmark thread, never by a frame.
        walkHost = new Host(new ManualClock());
        executor = new SceneObject("executor").AddComponent<UpdateObjectManager>(m => m.maxMilliseconds = 1000f);
        for (int i = 0; i < 1000; i++) executor.objs.AddLast(new IdleItem());

        using var ready = new ManualResetEventSlim();
        draining = true;
        // The "main thread" runs frames back to back; the benchmark thread acts as the worker.
        drainer = new Thread(() =>
        {
            host = new Host(new ManualClock());
            new SceneObject("queue").AddComponent<MainThreadQueue>();
            ready.Set();
            while (draining) host.Step(1f / 60f);
        })
        { IsBackground = true };
        drainer.Start();
        ready.Wait();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        draining = false;
        drainer?.Join();
    }

    private static readonly Func<object?> answer = static () => 42;

    /// <summary>One waited call from a worker, answered in the main thread's next drain.</summary>
    [Benchmark]
    public object? WaitedMainThreadCall() => MainThreadQueue.executeFunction(answer, 100);

    /// <summary>A walk over 1,000 idle items; divide by 1,000 for the per-item cost.</summary>
    [Benchmark]
    public void ExecutorWalkOf1000IdleItems() => executor.walk();
}
