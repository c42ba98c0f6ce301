/*
 * Drives Main.GetServerTime against an in-memory online service with a fixed clock. Setup swaps
 * the static service and replaces the retry delay with a wait on the test host's clock, so Run can
 * step frames until the read's task ends. The tests then look at serverTimeLoaded, the read count
 * and the captured log.
 */
using Axle.Scene;
using Roadwright.Platform;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which matters because
/// OnlineServices.current is static.
/// </summary>
[Collection("OnlineServices")]
public class ServerClockTests : IDisposable
{
    private IDisposable? listener;

    public void Dispose()
    {
        listener?.Dispose();
        OnlineServices.current = new LocalOnlineServices();
    }

    private (TestHost host, Main main, LocalOnlineServices services, List<string> log) Setup()
    {
        var t = new TestHost();
        var services = new LocalOnlineServices { serverClock = () => 1_700_000_000_000 };
        OnlineServices.current = services;
        var main = new SceneObject("Main", active: false).AddComponent<Main>();
        var log = new List<string>();
        listener = Axle.Diagnostics.Log.Listen((_, line) => { lock (log) log.Add(line); });
        // Retries wait on the host's clock, which the test advances frame by frame.
        main.retryDelay = async ms =>
        {
            // A delay of 10000 ms ends once the host clock has moved 10 s; yielding lets the test
            // advance frames meanwhile.
            double until = t.Clock.Now + ms / 1000.0;
            while (t.Clock.Now < until) await Task.Yield();
        };
        return (t, main, services, log);
    }

    private static void Run(TestHost t, Task task, int maxFrames)
    {
        // Each frame is 0.1 s, so maxFrames of 100 allows 10 simulated seconds before the
        // assertion fails.
        for (int i = 0; i < maxFrames && !task.IsCompleted; i++) t.AdvanceFrames(1, 0.1f);
        Assert.True(task.IsCompleted, "clock read finished");
    }

    [Fact]
    public void FailingTwiceRetriesEveryTenSecondsThenLoads()
    {
        var (t, main, services, log) = Setup();
        using var _ = t;
        services.databaseFailures = 2;
        var task = main.GetServerTime();
        // Two failures need two 10 s waits: not done after 15 s, done by 21 s.
        for (int i = 0; i < 150; i++) t.AdvanceFrames(1, 0.1f);
        Assert.False(main.serverTimeLoaded);
        Run(t, task, 100);
        Assert.True(main.serverTimeLoaded);
        // 1,700,000,000,000 ms after the Unix epoch is this UTC time.
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20), main.serverDate);
        Assert.False(services.hasNode("000-ServerTime/local-player"));
        lock (log) Assert.Equal(2, log.Count(l => l.StartsWith("[ServerTime] Falha", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnEmptyReadLeavesTheClockUnloadedWithoutRetry()
    {
        var (t, main, services, _) = Setup();
        using var __ = t;
        services.emptyRead = true;
        var task = main.GetServerTime();
        Run(t, task, 10);
        Assert.False(main.serverTimeLoaded);
        // One read and no second: an empty answer counts as final, unlike a database failure.
        Assert.Equal(1, services.readCount);
    }

    [Fact]
    public void AFailedSignInEndsTheReadForThisBoot()
    {
        var (t, main, services, log) = Setup();
        using var _ = t;
        services.signInFails = true;
        var task = main.GetServerTime();
        Run(t, task, 10);
        Assert.False(main.serverTimeLoaded);
        // The sign-in comes before the read, so its failure leaves the read count at zero.
        Assert.Equal(0, services.readCount);
        lock (log) Assert.Contains(log, l => l.StartsWith("Falha na autenticação anônima: ", StringComparison.Ordinal));
    }
}
