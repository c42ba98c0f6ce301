/*
 * Keeps the unfinished routines of a host and decides when each may resume. Start runs a routine
 * up to its first wait and then parks it by the kind of wait: end-of-frame waits in endOfFrame,
 * others in routines, or in added while StepFrame is walking that list. The host calls StepFrame
 * between the frame and late hooks and StepEndOfFrame after rendering, and routines move between
 * the lists as their waits change. Stopping only marks a routine done; the next pass over its list
 * drops it.
 */
using System.Collections;
using Axle.Scene;

namespace Axle.Runtime;

/// <summary>Steps every routine of a host once per frame, and end-of-frame waits after rendering.</summary>
public sealed class RoutineScheduler
{
    private readonly Host host;
    private readonly List<Routine> routines = new();
    private readonly List<Routine> added = new();
    private List<Routine> endOfFrame = new();
    private List<Routine> endOfFrameSpare = new();
    private bool stepping;

    /// <summary>Developer diagnostic: counts each routine step's allocations when set.</summary>
    internal AllocationTrace? Trace;

    internal RoutineScheduler(Host host)
    {
        this.host = host;
    }

    /// <summary>
    /// Routines parked in endOfFrame are not part of this sum, while a stopped one stays in it
    /// until StepFrame drops it.
    /// </summary>
    public int Count => routines.Count + added.Count;

    internal double ScaledNow => host.Time.ScaledTime;

    internal double RealNow => host.Time.RealtimeNow;

    internal int Frame => host.Time.FrameCount;

    /// <summary>Starts a routine owned by <paramref name="owner"/> (null: owned by the host).</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        BuildActivity.Note();
        var routine = new Routine(owner, body);
        // The caller still gets a routine, already done, and its body never runs.
        if (owner != null && !owner.IsActiveAndEnabled)
        {
            Diagnostics.Log.Warning("Routine not started: " + owner.GetType().Name + " is inactive");
            routine.Stop();
            return routine;
        }
        // Listed with the owner before the first step, so a StopAll called from inside the body
        // reaches this routine too.
        if (owner != null) (owner.Routines ??= new List<Routine>()).Add(routine);
        // The body runs here, before Start returns; one that ends without waiting never enters a
        // list.
        if (!routine.Advance(this))
        {
            Forget(routine);
            return routine;
        }
        if (routine.Wait == WaitKind.EndOfFrame) endOfFrame.Add(routine);
        else if (stepping) added.Add(routine);
        else routines.Add(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        var owned = owner.Routines;
        if (owned == null) return;
        // The scheduler's own lists are left alone, so this can be called while StepFrame is
        // walking them.
        foreach (var routine in owned) routine.Stop();
        owned.Clear();
    }

    /// <summary>Resumes every routine whose wait is over (after the frame hooks).</summary>
    internal void StepFrame()
    {
        stepping = true;
        int write = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            long before = Trace != null ? AllocationTrace.Now : 0;
            // A stopped routine is not asked, so its wait condition is no longer called.
            bool ready = !routine.IsDone && Ready(routine);
            if (!ready) Trace?.Add(routine.BodyType, AllocationTrace.Phase.Routine, before);
            else
            {
                bool going = routine.Advance(this);
                Trace?.Add(routine.BodyType, AllocationTrace.Phase.Routine, before);
                if (!going)
                {
                    Forget(routine);
                    continue;
                }
                if (routine.Wait == WaitKind.EndOfFrame)
                {
                    endOfFrame.Add(routine);
                    continue;
                }
            }
            // Catches routines stopped since the last pass and those Ready has just stopped
            // because their condition threw.
            if (routine.IsDone)
            {
                Forget(routine);
                continue;
            }
            // Survivors slide down over dropped entries in their old order: with four routines and
            // the second finished, write ends at 3 and one tail entry is removed.
            routines[write++] = routine;
        }
        routines.RemoveRange(write, routines.Count - write);
        // Routines started during the pass join only now, so they are first checked in the next
        // frame.
        routines.AddRange(added);
        added.Clear();
        stepping = false;
    }

    /// <summary>Resumes routines waiting for the end of the frame (after rendering).</summary>
    internal void StepEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        // PERF: two lists swapped each frame, so waiting for the end of the frame allocates nothing.
        var batch = endOfFrame;
        // Swapping first sends new end-of-frame waits to the other list: they resume next frame,
        // and the foreach over batch is not disturbed.
        endOfFrame = endOfFrameSpare;
        endOfFrameSpare = batch;
        foreach (var routine in batch)
        {
            if (routine.IsDone)
            {
                Forget(routine);
                continue;
            }
            long before = Trace != null ? AllocationTrace.Now : 0;
            bool going = routine.Advance(this);
            Trace?.Add(routine.BodyType, AllocationTrace.Phase.Routine, before);
            if (!going)
            {
                Forget(routine);
                continue;
            }
            if (routine.Wait == WaitKind.EndOfFrame) endOfFrame.Add(routine);
            else routines.Add(routine);
        }
        batch.Clear();
    }

    private bool Ready(Routine routine)
    {
        switch (routine.Wait)
        {
            case WaitKind.NextFrame:
                // A routine started by a frame hook in frame 7 that yields null is seen by
                // StepFrame in that same frame; this test holds it until frame 8.
                return routine.LastAdvancedFrame != host.Time.FrameCount;
            case WaitKind.ScaledTime:
                return host.Time.ScaledTime >= routine.WaitUntilTime;
            case WaitKind.RealTime:
                return host.Time.RealtimeNow >= routine.WaitUntilTime;
            case WaitKind.Condition:
                bool value;
                try
                {
                    value = routine.WaitCondition!();
                }
                catch (Exception e)
                {
                    Diagnostics.Log.Exception(e, "Routine wait condition");
                    routine.Stop();
                    return false;
                }
                // WaitUntil resumes on true (negated is false), WaitWhile on false (negated is
                // true).
                return value != routine.WaitConditionNegated;
            case WaitKind.Routine:
                // Stopping the awaited routine also sets IsDone, so the waiting one resumes then
                // as well.
                return routine.WaitRoutine!.IsDone;
            default:
                return false;
        }
    }

    private static void Forget(Routine routine)
    {
        // Disposes enumerators still on the stack; does nothing for a routine that ran to its end.
        routine.Stop();
        routine.Owner?.Routines?.Remove(routine);
    }
}
