/*
 * Exercises MainThreadQueue, which carries work from other threads to the thread that drains it
 * and hands the result back to the poster. Most tests start a TestHost, attach the queue to a
 * scene object, post work and then advance frames on the test's own thread, because queued
 * commands run only when a frame or a direct execute call drains them. The queue keeps its state
 * in statics, so it is reset before and after each test. For the same reason the class sits in the
 * Persistence collection, whose classes xUnit does not run in parallel with each other.
 */
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class MainThreadQueueTests : IDisposable
{
    public MainThreadQueueTests() => MainThreadQueue.resetForTests();

    public void Dispose() => MainThreadQueue.resetForTests();

    [Fact]
    public void ManyWorkersEachGetTheirOwnAnswerComputedOnTheMainThread()
    {
        using var t = new TestHost();
        new SceneObject("queue").AddComponent<MainThreadQueue>();
        int mainThread = Environment.CurrentManagedThreadId;
        const int workers = 8;
        const int calls = 1000;
        // Both counters are captured by the worker lambdas and by the posted function, so they are
        // raised with Interlocked and read only after the threads have ended.
        var wrong = 0;
        var offMain = 0;
        var threads = new List<Thread>();
        for (int w = 0; w < workers; w++)
        {
            // The loop variable of a for statement is shared by the closures made in it. Without
            // this copy a thread that starts late would read the number of a later worker.
            int id = w;
            var thread = new Thread(() =>
            {
                for (int i = 0; i < calls; i++)
                {
                    // Each call has its own number, since i stays below 100000: worker 3 in call
                    // 17 expects 300017. An answer handed to the wrong caller therefore shows up
                    // as a mismatch.
                    int expected = id * 100000 + i;
                    var result = MainThreadQueue.executeFunction(arg =>
                    {
                        if (Environment.CurrentManagedThreadId != mainThread) Interlocked.Increment(ref offMain);
                        return (int)arg!;
                    }, expected, 100);
                    if (result is not int value || value != expected) Interlocked.Increment(ref wrong);
                }
            })
            { IsBackground = true };
            threads.Add(thread);
            thread.Start();
        }
        // This thread is the one that drains the queue, so it has to keep advancing frames. A
        // plain Join here would block the drain the workers are waiting for. The deadline turns a
        // deadlock into a failed assertion.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (threads.Any(th => th.IsAlive) && DateTime.UtcNow < deadline) t.AdvanceFrames(1);
        Assert.All(threads, th => Assert.False(th.IsAlive));
        Assert.Equal(0, wrong);
        Assert.Equal(0, offMain);
    }

    [Fact]
    public void MainThreadCallsRunAtOnceUnlessParallel()
    {
        using var t = new TestHost();
        new SceneObject("queue").AddComponent<MainThreadQueue>();
        // No frame is advanced before the answer is checked, so a call from the main thread
        // without the parallel flag has to run inline.
        Assert.Equal(42, MainThreadQueue.executeFunction(() => 42, 100));
        bool ran = false;
        MainThreadQueue.executeAction(() => ran = true, true, 100);
        Assert.False(ran);
        Assert.Equal(1, MainThreadQueue.queuedCount);
        t.AdvanceFrames(1);
        Assert.True(ran);
    }

    [Fact]
    public void BeforeTheQueueExistsWorkRunsInlineOnThePostingThread()
    {
        // This test has no host and no queue component, and nothing drains. The worker can only
        // finish in time if its action runs on its own thread.
        int? ranOn = null;
        var worker = new Thread(() => MainThreadQueue.executeAction(() => ranOn = Environment.CurrentManagedThreadId, false, 100));
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(worker.ManagedThreadId, ranOn);
    }

    [Fact]
    public void AFailingCommandReleasesItsPosterEmptyAndTheDrainGoesOn()
    {
        using var t = new TestHost();
        new SceneObject("queue").AddComponent<MainThreadQueue>();
        // Starts as a non-null text so that the final null proves the failed call returned and
        // assigned an empty result.
        object? first = "unset";
        object? second = null;
        var worker = new Thread(() =>
        {
            first = MainThreadQueue.executeFunction(() => throw new InvalidOperationException("fails"), 100);
            second = MainThreadQueue.executeFunction(() => "fine", 100);
        })
        { IsBackground = true };
        worker.Start();
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (worker.IsAlive && DateTime.UtcNow < deadline) t.AdvanceFrames(1);
        Assert.False(worker.IsAlive);
        Assert.Null(first);
        Assert.Equal("fine", second);
    }

    [Fact]
    public void TheDrainStopsAtItsBudgetAndContinuesInOrderNextFrame()
    {
        using var t = new TestHost();
        new SceneObject("queue").AddComponent<MainThreadQueue>();
        var order = new List<int>();
        double fakeMs = 0;
        // The fake clock moves only when a command runs, 2 ms each, so the point where the budget
        // ends does not depend on the speed of the machine.
        MainThreadQueue.elapsedMilliseconds = () => fakeMs;
        try
        {
            for (int i = 0; i < 10; i++)
            {
                int n = i;
                MainThreadQueue.executeAction(() => { order.Add(n); fakeMs += 2; }, true, 100);
            }
            // Budget 5 ms: commands at 0, 2 and 4 ms run, the fourth finds 6 ms.
            fakeMs = 0;
            MainThreadQueue.execute(5);
            Assert.Equal([0, 1, 2], order);
            // With the clock back at zero the second drain takes commands 3, 4 and 5 at 0, 2 and 4
            // ms and leaves the other four queued.
            fakeMs = 0;
            MainThreadQueue.execute(5);
            Assert.Equal([0, 1, 2, 3, 4, 5], order);
        }
        finally
        {
            // The clock hook is static, so the closure over fakeMs is swapped out even when an
            // assertion above fails.
            MainThreadQueue.elapsedMilliseconds = () => 0;
        }
    }

    [Fact]
    public void DestroyingTheQueueReleasesWaitingWorkersWithAnEmptyResult()
    {
        using var t = new TestHost();
        var queue = new SceneObject("queue");
        queue.AddComponent<MainThreadQueue>();
        object? result = "unset";
        var worker = new Thread(() => result = MainThreadQueue.executeFunction(() => "never", 100)) { IsBackground = true };
        worker.Start();
        // Waits until the command is really queued. No frame is advanced, so the worker is blocked
        // on its answer when the queue is destroyed.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (MainThreadQueue.queuedCount == 0 && DateTime.UtcNow < deadline) Thread.Yield();
        queue.DestroyImmediate();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        Assert.Null(result);
        // Later posts do not block either.
        var late = new Thread(() => result = MainThreadQueue.executeFunction(() => "late", 100)) { IsBackground = true };
        late.Start();
        Assert.True(late.Join(TimeSpan.FromSeconds(10)));
        Assert.Null(result);
    }
}
