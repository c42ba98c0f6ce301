/*
 * Tests the executor that steps registered objects within a time budget per walk. Items are put
 * into objs directly or register themselves as enabled UpdateObject components. Each test calls
 * walk by hand, with a fake clock in place of real time, and checks which items ran and where the
 * next walk begins.
 */
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class UpdateObjectManagerTests
{
    /// <summary>
    /// Logs its id before doing its work, so an item that throws still leaves a trace of having
    /// run.
    /// </summary>
    private sealed class Item(List<int> log, int id, Action? work = null) : IUpdateObject
    {
        public void update()
        {
            log.Add(id);
            work?.Invoke();
        }
    }

    private sealed class Counted : UpdateObject
    {
        public int steps;

        public override void update() => steps++;
    }

    private static UpdateObjectManager Manager(out double[] fakeMs)
    {
        var manager = new SceneObject("executor").AddComponent<UpdateObjectManager>();
        // A one-element array is shared by the lambda and the caller; an out parameter cannot be
        // captured by a lambda.
        var clock = new double[1];
        manager.elapsedMilliseconds = () => clock[0];
        fakeMs = clock;
        return manager;
    }

    /// <summary>
    /// Each item costs 0.2 ms, so 1.8 ms have passed when the tenth is reached and the walk stops
    /// before it. With the clock reset, the next walk runs items 10 to 18.
    /// </summary>
    [Fact]
    public void SlowItemsStopTheWalkAtTheTenthItemAndResumeThere()
    {
        using var t = new TestHost();
        var manager = Manager(out var ms);
        var log = new List<int>();
        for (int i = 1; i <= 25; i++) manager.objs.AddLast(new Item(log, i, () => ms[0] += 0.2));
        ms[0] = 0;
        manager.walk();
        Assert.Equal(Enumerable.Range(1, 9), log);
        log.Clear();
        ms[0] = 0;
        manager.walk();
        Assert.Equal(Enumerable.Range(10, 9), log);
    }

    /// <summary>
    /// The clock stays at zero, so the budget is not used up and a walk reaches the end; the next
    /// one starts again at the first item.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 }, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(0, new int[0], new int[0])]
    public void CheapItemsAllRunEachFrameAndTheWalkWrapsNextFrame(int count, int[] first, int[] second)
    {
        using var t = new TestHost();
        var manager = Manager(out _);
        var log = new List<int>();
        for (int i = 1; i <= count; i++) manager.objs.AddLast(new Item(log, i));
        manager.walk();
        Assert.Equal(first, log);
        log.Clear();
        manager.walk();
        Assert.Equal(second, log);
    }

    [Fact]
    public void UpdateObjectsAreSteppedOnlyWhileEnabledAndRemovingTheNextOneRestartsAtTheHead()
    {
        using var t = new TestHost();
        var manager = Manager(out var ms);
        var items = new List<Counted>();
        for (int i = 0; i < 12; i++) items.Add(new SceneObject("u" + i).AddComponent<Counted>());
        Assert.Equal(12, manager.objs.Count);
        ms[0] = 5; // over budget: every walk stops before its tenth item
        manager.walk();
        Assert.Equal(9, items.Sum(c => c.steps));
        // The walk keeps its resume point as a list node, here the tenth item.
        Assert.Same(items[9], manager.node!.Value);

        // Disabling the item removes the very node the manager would resume from. The next walk
        // starts at the head, which is why items[0] reaches two steps.
        items[9].Enabled = false;
        Assert.Equal(11, manager.objs.Count);
        manager.walk();
        Assert.Equal(2, items[0].steps);
        Assert.Equal(0, items[9].steps);
    }

    /// <summary>
    /// Registration happens on enabling and needs an existing executor. An earlier item is not
    /// picked up later by itself; switching it off and on registers it.
    /// </summary>
    [Fact]
    public void AnItemEnabledBeforeTheExecutorExistsStaysUnregistered()
    {
        using var t = new TestHost();
        var early = new SceneObject("early").AddComponent<Counted>();
        var manager = Manager(out _);
        manager.walk();
        Assert.Equal(0, early.steps);
        early.Enabled = false;
        early.Enabled = true;
        manager.walk();
        Assert.Equal(1, early.steps);
    }

    [Fact]
    public void AFailingItemIsLoggedEachTimeAndStaysRegistered()
    {
        using var t = new TestHost();
        var manager = Manager(out _);
        var log = new List<int>();
        manager.objs.AddLast(new Item(log, 1, () => throw new InvalidOperationException("step fault")));
        manager.objs.AddLast(new Item(log, 2));
        int errors = Axle.Diagnostics.Log.ErrorCount;
        manager.walk();
        manager.walk();
        Assert.Equal([1, 2, 1, 2], log);
        // At least one error per walk is expected, and item 2 still runs after the fault in item
        // 1.
        Assert.True(Axle.Diagnostics.Log.ErrorCount >= errors + 2);
        Assert.Equal(2, manager.objs.Count);
    }
}
