/*
 * Hands work from worker threads to the main thread through pooled commands held in static state.
 * Each public call fills a command, and queueCommand decides whether it runs inline, enters the
 * queue or is dropped after closing. OnFrame drains the queue through execute, which runs each
 * command in executeCmd and then recycles it or wakes its poster. Until OnCreated has recorded the
 * main thread, commands run on whichever thread posts them. releaseAll closes the queue and frees
 * the waiting posters; OnCreated opens it again.
 */
using System.Diagnostics;
using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>
/// The one way for worker threads to act on engine objects: a worker posts a pooled command
/// and, unless it is parallel, blocks until the main thread has run it in its per-frame drain
/// (at most <see cref="maxMilliseconds"/> per frame). Calls from the main thread run at once.
/// When the queue object goes away or the game quits, waiting workers are released with an
/// empty result and later posts run nothing.
/// </summary>
public sealed class MainThreadQueue : Component
{
    /// <summary>
    /// Guards commandQueue and the test of closed that decides whether a post may enter it. Where
    /// both locks are held, this one is taken before poolLock; the reverse order elsewhere could
    /// deadlock.
    /// </summary>
    private static readonly object queueLock = new();
    private static readonly object poolLock = new();
    private static readonly Queue<Command> commandQueue = new();
    private static readonly Stack<Command> commandPool = new();
    private static readonly Stopwatch executeLimitStopwatch = new();
    private static Thread mainThread = Thread.CurrentThread;
    private static volatile bool isEditor = true;
    private static volatile bool closed;

    public static MainThreadQueue? instance;

    /// <summary>Drain budget per frame.</summary>
    public int maxMilliseconds = 5;

    /// <summary>Elapsed milliseconds of one drain; replaceable for tests.</summary>
    internal static Func<double> elapsedMilliseconds = () => executeLimitStopwatch.Elapsed.TotalMilliseconds;

    internal static int queuedCount
    {
        get
        {
            lock (queueLock) return commandQueue.Count;
        }
    }

    protected override void OnCreated()
    {
        instance = this;
        mainThread = Thread.CurrentThread;
        closed = false;
        // Cleared last: this volatile write ends inline execution, so a worker that sees false
        // also sees the main thread and the open queue set above.
        isEditor = false;
    }

    protected override void OnFrame() => execute(maxMilliseconds);

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        releaseAll();
    }

    protected override void OnQuit() => releaseAll();

    public static bool isMainThread() => Thread.CurrentThread == mainThread;

    public static SafeTransform getTransform(SceneObject g, int priority)
    {
        var cmd = getFromPool();
        cmd.priority = priority;
        cmd.paralel = false;
        cmd.type = CommandType.GetTransform;
        cmd.gameObject = g;
        queueCommand(cmd);
        // Read before the command goes back to the pool, where another thread could take and clear
        // it.
        var result = cmd.safeTransform;
        returnToPool(cmd);
        return result;
    }

    public static void setTransform(SceneObject g, SafeTransform transform, bool paralel, int priority)
    {
        var cmd = getFromPool();
        cmd.priority = priority;
        cmd.paralel = paralel;
        cmd.type = CommandType.SetTransform;
        cmd.gameObject = g;
        // The struct is copied into the command, so the caller may change its own value before a
        // parallel post has run.
        cmd.safeTransform = transform;
        post(cmd);
    }

    public static void setActive(SceneObject g, bool active, bool paralel, int priority)
    {
        var cmd = getFromPool();
        cmd.priority = priority;
        cmd.paralel = paralel;
        cmd.type = CommandType.SetActive;
        cmd.gameObject = g;
        cmd.active = active;
        post(cmd);
    }

    public static object? executeFunction(Func<object?> func, int priority)
    {
        var cmd = getFromPool();
        cmd.priority = priority;
        cmd.type = CommandType.ExecuteFunc;
        cmd.func = func;
        return postAndRead(cmd);
    }

    public static object? executeFunction(Func<object?, object?> func, object? funcArg, int priority)
    {
        var cmd = getFromPool();
        cmd.priority = priority;
        cmd.type = CommandType.ExecuteFuncArg;
        cmd.funcArg = func;
        cmd.funcObj = funcArg;
        return postAndRead(cmd);
    }

    public static object? executeFunctionArgs(Func<object?[], object?> func, object?[] funcArgs, int priority)
    {
        var cmd = getFromPool();
        cmd.priority = priority;
        cmd.type = CommandType.ExecuteFuncArgs;
        cmd.funcArgs = func;
        cmd.funcObjs = funcArgs;
        return postAndRead(cmd);
    }

    /// <summary>
    /// Once OnCreated has run, a parallel action is queued even when the main thread posts it, so
    /// it may not have run when the call returns; a blocking one runs inline there.
    /// </summary>
    public static void executeAction(Action func, bool paralel, int priority)
    {
        var cmd = getFromPool();
        cmd.priority = priority;
        cmd.paralel = paralel;
        cmd.type = CommandType.ExecuteAction;
        cmd.action = func;
        post(cmd);
    }

    public static void executeAction(Action<object?> func, object? funcArg, bool paralel, int priority)
    {
        var cmd = getFromPool();
        cmd.priority = priority;
        cmd.paralel = paralel;
        cmd.type = CommandType.ExecuteActionArg;
        cmd.actionArg = func;
        cmd.funcObj = funcArg;
        post(cmd);
    }

    public static void executeActionArgs(Action<object?[]> func, object?[] funcArgs, bool paralel, int priority)
    {
        var cmd = getFromPool();
        cmd.priority = priority;
        cmd.paralel = paralel;
        cmd.type = CommandType.ExecuteActionArgs;
        cmd.actionArgs = func;
        cmd.funcObjs = funcArgs;
        post(cmd);
    }

    /// <summary>Drains queued commands first in, first out within the budget (main thread).</summary>
    public static void execute(int maxMilliseconds)
    {
        executeLimitStopwatch.Restart();
        // The budget is tested only between commands, so one command can overrun it: with 5 ms and
        // commands of 3 ms each, two run and the drain stops at 6 ms. A budget of zero or less
        // runs nothing.
        while (elapsedMilliseconds() < maxMilliseconds)
        {
            Command? cmd;
            // Held only for the dequeue, so workers can keep posting while the command runs.
            lock (queueLock)
            {
                if (!commandQueue.TryDequeue(out cmd)) break;
            }
            executeCmd(cmd);
            // Nobody waits for a parallel command, so the drain recycles it. A blocking one still
            // belongs to its poster, who reads the result after being woken.
            if (cmd.paralel) returnToPool(cmd);
            else cmd.ready();
        }
        executeLimitStopwatch.Stop();
    }

    /// <summary>Back to the start-up state, for tests: inline execution, empty queue.</summary>
    internal static void resetForTests()
    {
        // Must come before closed is reset below, because releaseAll sets closed to true.
        releaseAll();
        instance = null;
        isEditor = true;
        closed = false;
        mainThread = Thread.CurrentThread;
    }

    private static void post(Command cmd)
    {
        queueCommand(cmd);
        if (!cmd.paralel) returnToPool(cmd);
    }

    private static object? postAndRead(Command cmd)
    {
        // The caller needs the return value, so these commands always block; the executeFunction
        // variants rely on this line and leave paralel alone.
        cmd.paralel = false;
        queueCommand(cmd);
        var result = cmd.funcReturn;
        returnToPool(cmd);
        return result;
    }

    private static Command getFromPool()
    {
        lock (poolLock)
        {
            if (commandPool.TryPop(out var pooled))
            {
                pooled.clear();
                return pooled;
            }
        }
        return new Command();
    }

    private static void returnToPool(Command cmd)
    {
        lock (poolLock) commandPool.Push(cmd);
    }

    private static void queueCommand(Command cmd)
    {
        if (isEditor)
        {
            executeCmd(cmd);
            if (cmd.paralel) returnToPool(cmd);
            return;
        }
        // The main thread must not wait for a drain that only it performs. This test precedes the
        // one for closed, so its blocking calls still run after the queue has closed.
        if (!cmd.paralel && isMainThread())
        {
            executeCmd(cmd);
            return;
        }
        lock (queueLock)
        {
            if (closed)
            {
                // Nobody will drain: a waiting poster gets an empty result at once.
                cmd.abandoned = true;
                if (cmd.paralel) returnToPool(cmd);
                return;
            }
            commandQueue.Enqueue(cmd);
        }
        // Waits outside queueLock, since the drain needs that lock to reach the command. A caller
        // must not hold anything the main thread is waiting for, or neither can go on.
        if (!cmd.paralel) cmd.wait();
    }

    private static void releaseAll()
    {
        List<Command> pending;
        lock (queueLock)
        {
            // Closing and emptying under one lock leaves no gap: a racing post either lands in
            // pending or sees closed. A second call finds an empty queue and does no harm.
            closed = true;
            pending = new List<Command>(commandQueue);
            commandQueue.Clear();
        }
        foreach (var cmd in pending)
        {
            // Set before ready(), so the poster wakes to a finished state.
            cmd.abandoned = true;
            cmd.funcReturn = null;
            if (cmd.paralel) returnToPool(cmd);
            else cmd.ready();
        }
    }

    private static void executeCmd(Command cmd)
    {
        try
        {
            switch (cmd.type)
            {
                case CommandType.GetTransform:
                    // Checked when the command runs, as the object may have gone since it was
                    // posted. The result is then all zeros, including scale and rotation, not an
                    // identity placement.
                    cmd.safeTransform = cmd.gameObject.Alive()
                        ? SafeTransform.create(cmd.gameObject!.Transform, false)
                        : default;
                    break;
                case CommandType.SetTransform:
                    if (cmd.gameObject.Alive()) cmd.safeTransform.set(cmd.gameObject!.Transform);
                    break;
                case CommandType.SetActive:
                    if (cmd.gameObject.Alive()) cmd.gameObject!.SetActive(cmd.active);
                    break;
                case CommandType.ExecuteFuncArg:
                    cmd.funcReturn = cmd.funcArg!(cmd.funcObj);
                    break;
                case CommandType.ExecuteActionArg:
                    cmd.actionArg!(cmd.funcObj);
                    break;
                case CommandType.ExecuteFuncArgs:
                    cmd.funcReturn = cmd.funcArgs!(cmd.funcObjs!);
                    break;
                case CommandType.ExecuteActionArgs:
                    cmd.actionArgs!(cmd.funcObjs!);
                    break;
                case CommandType.ExecuteFunc:
                    cmd.funcReturn = cmd.func!();
                    break;
                case CommandType.ExecuteAction:
                    cmd.action!();
                    break;
            }
        }
        catch (Exception e)
        {
            // Catching here lets the drain go on to wake the poster, which would otherwise stay
            // blocked. The caller gets null, the same as from a function that returned null.
            cmd.funcReturn = null;
            Log.Error(e.ToString());
        }
    }
}
