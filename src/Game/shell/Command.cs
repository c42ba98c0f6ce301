using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>A pooled request from a worker thread for the main thread; keeps its wait handle for life.</summary>
public sealed class Command : IComparable<Command>
{
    public CommandType type;
    public bool paralel;
    public int priority;
    public SceneObject? gameObject;
    public bool active;
    public SafeTransform safeTransform;
    public Func<object?, object?>? funcArg;
    public Action<object?>? actionArg;
    public Func<object?[], object?>? funcArgs;
    public Action<object?[]>? actionArgs;
    public Func<object?>? func;
    public Action? action;
    public object? funcObj;
    public object?[]? funcObjs;
    public object? funcReturn;
    public readonly AutoResetEvent readyEvent = new(false);

    /// <summary>Set when the command was released without running (queue gone or game quitting).</summary>
    internal bool abandoned;

#pragma warning disable RS0030 // the queue sets the event when it runs or abandons the command
    public void wait() => readyEvent.WaitOne();
#pragma warning restore RS0030

    public void ready() => readyEvent.Set();

    public void clear()
    {
        gameObject = null;
        safeTransform = default;
        funcReturn = null;
        funcArg = null;
        actionArg = null;
        funcArgs = null;
        actionArgs = null;
        func = null;
        action = null;
        funcObj = null;
        funcObjs = null;
        abandoned = false;
    }

    public int CompareTo(Command? other) => (other?.priority ?? 0) - priority;
}
