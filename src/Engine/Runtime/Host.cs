using Axle.Diagnostics;
using Axle.Scene;

namespace Axle.Runtime;

/// <summary>
/// Owns one running game: its scenes, components, routines, timing and plugged-in systems,
/// and steps them in the engine's frame order:
/// pump continuations → systems' frame start (input, UI events) → start hooks →
/// fixed physics steps → frame hooks → routines → late hooks → render →
/// end-of-frame routines → deferred destroys → systems' frame end.
/// A host belongs to the thread that created it.
/// </summary>
public sealed class Host : IDisposable
{
    [ThreadStatic] private static Host? current;

    private readonly List<IEngineSystem> systems = new();
    private IEngineSystem[] systemArray = [];
    private bool shutDown;

    public Host(IClock? clock = null)
    {
        Clock = clock ?? new StopwatchClock();
        Time = new FrameTime(Clock);
        Context = new MainThreadContext(Environment.CurrentManagedThreadId);
        current = this;
        Hooks = new HookRegistry();
        Destroyer = new Destroyer();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    /// <summary>The host of the calling thread.</summary>
    public static Host Current => current ?? throw new InvalidOperationException("No engine host on this thread.");

    public static bool HasCurrent => current != null;

    public IClock Clock { get; }

    public FrameTime Time { get; }

    public MainThreadContext Context { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    internal HookRegistry Hooks { get; }

    internal Destroyer Destroyer { get; }

    /// <summary>Developer diagnostic: when set, every hook call, routine step and system phase has its allocations counted.</summary>
    public AllocationTrace? AllocationTrace
    {
        get => Hooks.Trace;
        set => Hooks.Trace = Routines.Trace = value;
    }

    /// <summary>Set by <see cref="RequestQuit"/>; the loop that drives the host ends.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == Context.MainThreadId;

    /// <summary>Raised once, before the components' quit hooks.</summary>
    public event Action? Quitting;

    /// <summary>Makes this host the current one of the calling thread.</summary>
    public void MakeCurrent()
    {
        current = this;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    public void RequestQuit() => QuitRequested = true;

    public void AddSystem(IEngineSystem system)
    {
        systems.Add(system);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        systemArray = systems.ToArray();
    }

    /// <summary>Every installed system, in order.</summary>
    public IReadOnlyList<IEngineSystem> Systems => systemArray;

    public T? GetSystem<T>() where T : class
    {
        foreach (var system in systemArray)
        {
            if (system is T match) return match;
        }
        return null;
    }

    /// <summary>Runs one frame that took <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        if (shutDown) throw new InvalidOperationException("Host is shut down.");
        var trace = Hooks.Trace;
        trace?.BeginFrame();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        AdvanceTime(unscaledDelta);
        long before = trace != null ? AllocationTrace.Now : 0;
        Context.Pump();
        trace?.Add(typeof(MainThreadContext), AllocationTrace.Phase.Continuations, before);

        foreach (var system in systemArray) GuardSystem(system, static s => s.FrameStart(), AllocationTrace.Phase.SystemFrameStart);
        Hooks.RunPendingStarts();

        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        RunPhysicsSteps();
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        Hooks.RunPendingStarts();

        Hooks.Run(HookRegistry.Frame);
        Routines.StepFrame();
        Hooks.Run(HookRegistry.LateFrame);

        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var system in systemArray) GuardSystem(system, static s => s.Render(), AllocationTrace.Phase.SystemRender);
        long t4 = System.Diagnostics.Stopwatch.GetTimestamp();

        Routines.StepEndOfFrame();
        if (trace != null) before = AllocationTrace.Now;
        Destroyer.Flush();
        trace?.Add(typeof(Destroyer), AllocationTrace.Phase.Destroys, before);
        foreach (var system in systemArray) GuardSystem(system, static s => s.FrameEnd(), AllocationTrace.Phase.SystemFrameEnd);
        long t5 = System.Diagnostics.Stopwatch.GetTimestamp();
        LastFrame = new FrameProfile(t2 - t1, (t1 - t0) + (t3 - t2) + (t5 - t4), t4 - t3);
        trace?.EndFrame();
    }

    /// <summary>Where the last frame's time went (physics steps, logic, render).</summary>
    public FrameProfile LastFrame { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    public void StepFrames(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(delta);
    }

    private void AdvanceTime(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaledDelta;
        Time.UnscaledTime += unscaledDelta;
        Time.DeltaTime = Math.Min(unscaledDelta, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.ScaledTime += Time.DeltaTime;
    }

    private void RunPhysicsSteps()
    {
        float step = Time.FixedDeltaTime;
        if (Time.TimeScale <= 0f || step <= 0f) return;
        Time.PhysicsAccumulator += Time.DeltaTime;
        Time.InPhysicsStep = true;
        try
        {
            while (Time.PhysicsAccumulator >= step - 1e-7)
            {
                Time.PhysicsAccumulator -= step;
                Time.FixedTime += step;
                Time.PhysicsStepCount++;
                Hooks.Run(HookRegistry.PhysicsStep);
                foreach (var system in systemArray)
                {
                    // PERF: no closure per step.
                    var trace = Hooks.Trace;
                    long before = trace != null ? AllocationTrace.Now : 0;
                    try { system.PhysicsStep(step); }
                    catch (Exception e) { Log.Exception(e, "Engine system " + system.GetType().Name); }
                    trace?.Add(system.GetType(), AllocationTrace.Phase.SystemPhysicsStep, before);
                }
            }
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }

    /// <summary>
    /// Quit path: the quit event and every component's quit hook (the place for a final save),
    /// then every object is destroyed and the systems shut down.
    /// </summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Quitting handler");
        }
        var all = Scenes.FindAll<Component>(includeInactive: true);
        foreach (var component in all)
        {
            if (component.IsAlive) Lifecycle.Guard(component, static c => c.OnQuit(), "OnQuit");
        }
        Scenes.DestroyEverything();
        Destroyer.Flush();
        foreach (var system in systemArray) GuardSystem(system, static s => s.Shutdown());
    }

    public void Dispose()
    {
        Shutdown();
        if (current == this) current = null;
    }

    private void GuardSystem(IEngineSystem system, Action<IEngineSystem> phase, AllocationTrace.Phase traced)
    {
        var trace = Hooks.Trace;
        long before = trace != null ? AllocationTrace.Now : 0;
        GuardSystem(system, phase);
        trace?.Add(system.GetType(), traced, before);
    }

    private static void GuardSystem(IEngineSystem system, Action<IEngineSystem> phase)
    {
        try
        {
            phase(system);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Engine system " + system.GetType().Name);
        }
    }
}
