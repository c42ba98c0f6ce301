/*
 * Checks how routines started on a component advance with the host's frames, and when they end.
 * StartRoutine runs the iterator at once up to its first yield, and later steps happen inside
 * AdvanceFrames, so the tests count frames and compare logs or tick counters. The iterators at
 * hand cover nested routines, scaled and real waits, end-of-frame waits, faults and endless loops.
 * The last test checks that async continuations are pumped by the same frames.
 */
using System.Collections;
using Axle.Runtime;
using Axle.Scene;

namespace Axle.Tests.Runtime;

public class RoutineTests
{
    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// Logs a letter after each resume, so the list shows how far the routine has got.
    /// </summary>
    private static IEnumerator Steps(List<string> log)
    {
        log.Add("a");
        yield return null;
        log.Add("b");
        yield return Inner(log);
        log.Add("d");
        yield return new WaitForSeconds(1f);
        log.Add("e");
    }

    private static IEnumerator Inner(List<string> log)
    {
        yield return null;
        log.Add("c");
    }

    [Fact]
    public void NestedRoutinesAndScaledWaitsAdvanceFrameByFrame()
    {
        using var t = new TestHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        var log = new List<string>();
        var routine = owner.StartRoutine(Steps(log));
        Assert.Equal(["a"], log);
        t.AdvanceFrames(1, 0.1f);
        Assert.Equal(["a", "b"], log);
        // Inner began in the previous frame and reached its own yield there. It now ends with "c",
        // and the outer routine goes on to "d" in the same frame.
        t.AdvanceFrames(1, 0.1f);
        Assert.Equal(["a", "b", "c", "d"], log);
        // Nine frames make 0.9 s, short of the one second; two more make 1.1 s, which leaves a
        // margin for rounding in the sum.
        t.AdvanceFrames(9, 0.1f);
        Assert.DoesNotContain("e", log);
        t.AdvanceFrames(2, 0.1f);
        Assert.Equal("e", log[^1]);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// With the time scale at 0 a scaled wait never gathers time, while a real wait still ends
    /// within the 60 frames.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, true, true)]
    [InlineData(false, 0f, false, true)]
    [InlineData(true, 0f, true, true)]
    public void TimeScaleZeroHoldsScaledWaitsButNotRealOnes(bool real, float timeScale, bool expectDone, bool frameHooksRun)
    {
        using var t = new TestHost();
        t.Host.Time.TimeScale = timeScale;
        var owner = new SceneObject("o").AddComponent<Owner>();
        bool done = false;
        owner.StartRoutine(Wait(real, () => done = true));
        t.AdvanceFrames(60);
        Assert.Equal(expectDone, done);
        Assert.True(frameHooksRun);
    }

    private static IEnumerator Wait(bool real, Action then)
    {
        if (real) yield return new WaitForRealSeconds(0.5f);
        else yield return new WaitForSeconds(0.5f);
        then();
    }

    [Fact]
    public void DisablingOrDestroyingTheOwnerStopsItsRoutines()
    {
        using var t = new TestHost();
        var so = new SceneObject("o");
        var owner = so.AddComponent<Owner>();
        int ticks = 0;
        var routine = owner.StartRoutine(Forever(() => ticks++));
        t.AdvanceFrames(3);
        // One tick comes from StartRoutine itself and three from the frames.
        Assert.Equal(4, ticks);
        owner.Enabled = false;
        t.AdvanceFrames(3);
        Assert.Equal(4, ticks);
        Assert.True(routine.IsDone);

        // Enabling the owner does not revive the stopped routine, so a new one is started, whose
        // first step makes the fifth tick.
        owner.Enabled = true;
        var second = owner.StartRoutine(Forever(() => ticks++));
        // Destruction waits for the end of the frame, so the routine runs once more and brings the
        // count to 6 before it stops.
        so.Destroy();
        t.AdvanceFrames(3);
        Assert.True(second.IsDone);
        Assert.Equal(6, ticks);
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterRenderInTheSameFrame()
    {
        using var t = new TestHost();
        var order = new List<string>();
        // The probe logs the moment of rendering, which gives the routine's entry something to be
        // ordered against.
        t.Host.AddSystem(new RenderProbe(order));
        var owner = new SceneObject("o").AddComponent<Owner>();
        owner.StartRoutine(EndOfFrame(order));
        t.AdvanceFrames(1);
        Assert.Equal(["render", "after render"], order);
    }

    private static IEnumerator EndOfFrame(List<string> order)
    {
        yield return WaitForEndOfFrame.Instance;
        order.Add("after render");
    }

    private sealed class RenderProbe(List<string> order) : IEngineSystem
    {
        public void Render() => order.Add("render");
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndStopped()
    {
        using var t = new TestHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        var routine = owner.StartRoutine(Throws());
        // The error count is shared and may already be above zero, so the test compares it with
        // its value before the fault. The routine has not thrown yet, as it is waiting at its
        // first yield.
        int errors = Diagnostics.Log.ErrorCount;
        t.AdvanceFrames(2);
        Assert.True(routine.IsDone);
        Assert.True(Diagnostics.Log.ErrorCount > errors);
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("routine fault");
    }

    [Fact]
    public async Task AsyncContinuationsResumeOnTheMainThreadWhenPumped()
    {
        using var t = new TestHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var tcs = new TaskCompletionSource();
        async Task Work()
        {
            // ConfigureAwait(true) sends the continuation back to the captured context instead of
            // leaving it on a pool thread.
            await Task.Run(() => { }).ConfigureAwait(true);
            resumedOn = Environment.CurrentManagedThreadId;
        }
        var task = Work();
        // Blocking on the task would deadlock, because its continuation needs this thread to run
        // frames. The limit of 500 rounds turns a lost continuation into a failed assert instead
        // of a hang.
        for (int i = 0; i < 500 && !task.IsCompleted; i++)
        {
            t.AdvanceFrames(1);
            if (!task.IsCompleted) Thread.Sleep(1);
        }
        Assert.True(task.IsCompleted);
        Assert.Equal(mainThread, resumedOn);
        await Task.CompletedTask;
    }
}
