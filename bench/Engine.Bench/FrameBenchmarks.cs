/*
 * Builds a host with 2,000 scene objects, one component each, and times a single step of it. Setup
 * runs for each value of Ticking, which decides whether those components override OnFrame, and it
 * takes one step itself so that the first step after creation is not measured.
 */
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;

namespace Axle.Bench;

/// <summary>Cost of one frame of 2,000 components, idle (no frame hook) and ticking.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Host host = null!;

    [Params(false, true)]
    public bool Ticking;

    private sealed class Idle : Component
    {
    }

    private sealed class Ticker : Component
    {
        public int Count;

        /// <summary>
        /// The body is one increment, so the ticking case measures little beyond reaching the hook.
        /// </summary>
        protected internal override void OnFrame() => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        Diagnostics.Log.ToConsole = false;
        host = new Host(new ManualClock());
        for (int i = 0; i < 2000; i++)
        {
            var so = new SceneObject("o" + i);
            if (Ticking) so.AddComponent<Ticker>();
            else so.AddComponent<Idle>();
        }
        host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame; divide by 2,000 for the per-component cost.</summary>
    [Benchmark]
    public void Frame()
    {
        host.MakeCurrent();
        host.Step(1f / 60f);
    }
}
