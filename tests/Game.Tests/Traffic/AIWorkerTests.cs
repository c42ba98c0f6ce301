/*
 * Checks the traffic worker: its timing, its handling of failing steps, its free-space query and
 * the default path it sets up. The timing test calls run on the test thread with a fake clock, so
 * callbacks from a step or a sleep have to stop the loop. The failure test calls cycle directly
 * and counts failures cycle by cycle. The last two tests add the manager to a scene and advance
 * frames before looking at results.
 */
using System.Numerics;
using Axle.Diagnostics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

[Collection("LaneGraphs")]
public class AIWorkerTests
{
    /// <summary>A clock that moves only when told: a cycle spends time by advancing it, a sleep is recorded and passes at once.</summary>
    private sealed class FakeClock : IAIWorkerClock
    {
        public long now;
        public readonly List<int> sleeps = new();
        /// <summary>
        /// Runs inside sleep, giving a test a place to stop the manager when no step is called.
        /// </summary>
        public Action? onSleep;

        public long milliseconds => now;

        public void sleep(int milliseconds)
        {
            // The sleep is recorded before the callback runs, so a callback that checks the count
            // already sees the current one.
            sleeps.Add(milliseconds);
            now += milliseconds;
            onSleep?.Invoke();
        }
    }

    /// <summary>
    /// A step whose behaviour is a delegate. The call is counted before the body runs, so a step
    /// that throws is counted too.
    /// </summary>
    private sealed class Step(Action body) : IAIProcess
    {
        public int calls;

        public void process()
        {
            calls++;
            body();
        }

        /// <summary>
        /// The log names a step by its text, which is what the search for "AI step of step failed"
        /// relies on.
        /// </summary>
        public override string ToString() => "step";
    }

    [Fact]
    public void The_worker_sleeps_100_ms_less_what_the_cycle_took_and_only_sleeps_while_stepping_is_off()
    {
        var manager = new AIManager();
        var clock = new FakeClock();
        manager.clock = clock;
        var spends = new Queue<long>([30, 150, 0, 100]);
        var car = new Step(() =>
        {
            clock.now += spends.Dequeue();
            // run blocks this thread, so the stop must come from within a step. Emptying the queue
            // marks the fourth cycle; a fifth would fail on Dequeue.
            if (spends.Count == 0) manager.stop();
        });
        manager.addCar(car);
        manager.run();
        // 30 → 70, 150 → none, 0 → 100, 100 → none; the manager ends during the fourth cycle, so no fifth runs.
        Assert.Equal([70, 100], clock.sleeps);
        Assert.Equal(4, car.calls);

        var idle = new AIManager { clock = new FakeClock(), stepping = false };
        var idleClock = (FakeClock)idle.clock;
        var idleCar = new Step(() => { });
        idle.addCar(idleCar);
        idleClock.onSleep = () =>
        {
            // With stepping off the car is never called, so the third sleep ends the loop instead.
            if (idleClock.sleeps.Count == 3) idle.stop();
        };
        idle.run();
        Assert.Equal([100, 100, 100], idleClock.sleeps);
        Assert.Equal(0, idleCar.calls);
    }

    [Fact]
    public void A_failing_step_is_logged_once_never_stops_the_others_and_is_dropped_after_ten_failing_cycles()
    {
        var manager = new AIManager();
        var order = new List<string>();
        var first = new Step(() => order.Add("car 1"));
        var failing = new Step(() => throw new InvalidOperationException("broken car"));
        var third = new Step(() => order.Add("car 3"));
        var walker = new Step(() => order.Add("pedestrian"));
        manager.addCar(first);
        manager.addCar(failing);
        manager.addCar(third);
        manager.addPedestrian(walker);
        manager.addPedestrian(walker); // registered twice: stepped twice
        var lines = new List<string>();
        // The lock guards the list should a line arrive from another thread. Leaving the block
        // ends the listening before the lines are examined.
        using (Log.Listen((level, message) =>
        {
            if (level == LogLevel.Error) lock (lines) lines.Add(message);
        }))
        {
            manager.cycle();
            // Cars step before pedestrians, in the order they were added, and the exception from
            // the second car does not keep the third from its turn.
            Assert.Equal(["car 1", "car 3", "pedestrian", "pedestrian"], order);
            // One cycle has already run, so the loop brings the total to maxFailures - 1. With a
            // limit of 10 that is 1 + 8 = 9 failures and the step is still registered; the next
            // cycle is the tenth and drops it.
            for (int i = 1; i < AIManager.maxFailures - 1; i++) manager.cycle();
            Assert.Contains(failing, manager.cars);
            manager.cycle();
        }
        Assert.DoesNotContain(failing, manager.cars);
        Assert.Equal(AIManager.maxFailures, failing.calls);
        Assert.Equal(AIManager.maxFailures, third.calls);
        // Ten failures leave only two such lines, so a step that keeps failing does not fill the
        // log on each cycle.
        Assert.Equal(2, lines.Count(l => l.Contains("AI step of step failed")));
        Assert.Contains(lines, l => l.Contains("broken car"));
        Assert.Contains(lines, l => l.Contains("no longer stepped"));

        // The spawners step first, each guarded too.
        var spawned = new List<string>();
        AIManager.carGenerator = new Step(() => throw new InvalidOperationException("no spawn points"));
        AIManager.pedestrianGenerator = new Step(() => spawned.Add("pedestrians"));
        try
        {
            // The earlier cycles filled this list, so it is emptied to compare a single cycle.
            order.Clear();
            manager.cycle();
            Assert.Equal(["pedestrians"], spawned);
            Assert.Equal(["car 1", "car 3", "pedestrian", "pedestrian"], order);
        }
        finally
        {
            // The generators are static; left in place, they would be stepped by managers in later
            // tests.
            AIManager.carGenerator = null;
            AIManager.pedestrianGenerator = null;
        }
    }

    /// <summary>
    /// The probes at 10.5 and -10.5 mirror each other, each half a unit from a collider's centre,
    /// so only the layer and trigger flag can explain the different answers. The probe at the
    /// origin covers empty space.
    /// </summary>
    [Fact]
    public void The_free_space_test_sees_colliders_on_the_traffic_layer_triggers_included_and_nothing_else()
    {
        using var t = new TestHost();
        var manager = new SceneObject("AIManager").AddComponent<AIManager>();
        var car = new SceneObject("Car") { Layer = Layers.NameToLayer("AIObject") };
        car.Transform.Position = new Vector3(10f, 0f, 0f);
        car.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(-10f, 0f, 0f);
        wall.AddComponent<BoxCollider>();
        // The frames give the physics world time to take in the new colliders before it is
        // queried.
        t.AdvanceFrames(2);
        Assert.True(manager.checkBox(new Vector3(10.5f, 0f, 0f), Vector3.One, Quaternion.Identity));
        Assert.False(manager.checkBox(new Vector3(-10.5f, 0f, 0f), Vector3.One, Quaternion.Identity));
        Assert.False(manager.checkBox(new Vector3(0f, 0f, 0f), Vector3.One, Quaternion.Identity));
    }

    [Fact]
    public void The_world_scene_weights_branches_by_the_default_path_filter_open_to_every_kind()
    {
        using var t = new TestHost();
        // Content is registered before the manager is added, so the default path and stop assets
        // can be found by key.
        Roadwright.Content.ContentRegistry.RegisterAll();
        var before = AIGraph.defaultPath;
        try
        {
            // Cleared so that a filter found afterwards must come from the manager; the finally
            // block puts the former value back because the field is static.
            AIGraph.defaultPath = null;
            new SceneObject("AIManager").AddComponent<AIManager>();
            t.AdvanceFrames(1);
            var filter = AIGraph.defaultPath?.filter;
            Assert.NotNull(filter);
            Assert.All(Enum.GetValues<AIVehicleType>(), k => Assert.Equal(1f, filter.getProb(k)));
            // The value 7 is outside the declared kinds, and such a kind gets weight 0 rather than
            // an exception or the open weight.
            Assert.Equal(0f, filter.getProb((AIVehicleType)7));
            var stop = Prototypes.Load<AIPointInfo>(AIPointInfo.defaultAsset);
            Assert.Equal((0f, false), (stop!.speed, stop.totalPass));
        }
        finally
        {
            AIGraph.defaultPath = before;
        }
    }
}
