using System.Collections;
using Axle.Scene;

namespace Axle.Runtime;

/// <summary>
/// A running routine owned by a component. Nested enumerators run to their end before the
/// outer one resumes; yielding another <see cref="Routine"/> waits for it to finish.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        BodyType = body.GetType();
        stack.Push(body);
    }

    public Component? Owner { get; }

    /// <summary>The type of the enumerator the routine started with (the compiler's type for an iterator method).</summary>
    public Type BodyType { get; }

    public bool IsDone { get; private set; }

    /// <summary>The last value yielded (by the innermost enumerator).</summary>
    public object? Current { get; private set; }

    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal Func<bool>? WaitCondition;
    internal bool WaitConditionNegated;
    internal Routine? WaitRoutine;
    internal int LastAdvancedFrame = -1;

    /// <summary>Stops the routine; its enumerators are disposed, so their finally blocks run.</summary>
    public void Stop()
    {
        if (IsDone && stack.Count == 0) return;
        IsDone = true;
        while (stack.Count > 0)
        {
            var top = stack.Pop();
            try
            {
                (top as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, "Disposing a stopped routine");
            }
        }
    }

    /// <summary>Steps until the routine yields a wait or ends. Returns false when done.</summary>
    internal bool Advance(RoutineScheduler scheduler)
    {
        LastAdvancedFrame = scheduler.Frame;
        while (!IsDone)
        {
            if (stack.Count == 0)
            {
                IsDone = true;
                break;
            }
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, "Routine of " + (Owner?.GetType().Name ?? "host"));
                Stop();
                break;
            }
            if (IsDone) break; // stopped from inside
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            var value = top.Current;
            Current = value;
            switch (value)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone) continue;
                    Wait = WaitKind.Routine;
                    WaitRoutine = other;
                    return true;
                case WaitForEndOfFrame:
                    Wait = WaitKind.EndOfFrame;
                    return true;
                case WaitForSeconds seconds:
                    Wait = WaitKind.ScaledTime;
                    WaitUntilTime = scheduler.ScaledNow + seconds.Seconds;
                    return true;
                case WaitForRealSeconds real:
                    Wait = WaitKind.RealTime;
                    WaitUntilTime = scheduler.RealNow + real.Seconds;
                    return true;
                case WaitUntil until:
                    Wait = WaitKind.Condition;
                    WaitCondition = until.Condition;
                    WaitConditionNegated = false;
                    return true;
                case WaitWhile whilst:
                    Wait = WaitKind.Condition;
                    WaitCondition = whilst.Condition;
                    WaitConditionNegated = true;
                    return true;
                default:
                    Wait = WaitKind.NextFrame;
                    return true;
            }
        }
        return false;
    }
}

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    ScaledTime,
    RealTime,
    Condition,
    Routine,
}
