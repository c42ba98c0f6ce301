/*
 * Tests the seeded generator Rng for a reproducible sequence, bounds, distribution and use from
 * several threads. Drawing advances State, so saving and restoring it replays what followed, and
 * Seed goes back to the start. Seeds are fixed, so the statistical checks give the same result on
 * each run.
 */
using System.Numerics;
using Axle.Maths;

namespace Axle.Tests.Maths;

public class RngTests
{
    [Fact]
    public void Same_seed_same_sequence_and_known_values()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        var c = new Rng(43);
        bool differs = false;
        for (int i = 0; i < 100; i++)
        {
            uint x = a.NextUInt();
            Assert.Equal(x, b.NextUInt());
            // Two seeds may agree on single draws, so one difference in 100 is enough.
            differs |= x != c.NextUInt();
        }
        Assert.True(differs);

        // Pinned values: a change here breaks saved replays on every platform.
        var pinned = new Rng(0);
        Assert.Equal(new uint[] { Pinned0, Pinned1, Pinned2 }, new[] { pinned.NextUInt(), pinned.NextUInt(), pinned.NextUInt() });
    }

    private const uint Pinned0 = 3894649422u, Pinned1 = 2055130073u, Pinned2 = 2315086854u;

    [Fact]
    public void State_restores_the_sequence_position_and_Seed_restarts()
    {
        var rng = new Rng(7);
        rng.Range(0, 100);
        ulong saved = rng.State;
        float first = rng.Value;
        Vector3 second = rng.InsideUnitSphere();
        // Moves the state further on, so that the restore below has something to rewind.
        rng.Range(0, 10);
        rng.State = saved;
        Assert.Equal(first, rng.Value);
        Assert.Equal(second, rng.InsideUnitSphere());

        rng.Seed(7);
        var fresh = new Rng(7);
        Assert.Equal(fresh.NextUInt(), rng.NextUInt());
    }

    [Fact]
    public void Ranges_stay_inside_bounds()
    {
        var rng = new Rng(1);
        var seen = new bool[5];
        for (int i = 0; i < 5000; i++)
        {
            // The upper bound of the integer range is exclusive: 3 must not come up.
            int n = rng.Range(-2, 3);
            Assert.InRange(n, -2, 2);
            // Shifts -2..2 to the indexes 0..4; the check after the loop requires that all five
            // came up.
            seen[n + 2] = true;
            Assert.InRange(rng.Value, 0f, 1f);
            Assert.InRange(rng.Range(-0.3f, 0.7f), -0.3f, 0.7f);
            // Reversed float bounds are accepted and cover the same interval.
            Assert.InRange(rng.Range(5f, 1f), 1f, 5f);
            Assert.True(rng.InsideUnitCircle().LengthSquared() <= 1f);
            Assert.True(rng.InsideUnitSphere().LengthSquared() <= 1f);
            Assert.Equal(1f, rng.OnUnitSphere().Length(), 4);
            Assert.Equal(1f, rng.RotationUniform().Length(), 4);
        }
        Assert.All(seen, Assert.True);
        // An empty integer range returns its lower bound.
        Assert.Equal(4, rng.Range(4, 4));
        // This span is 2^32 - 1, which overflows an int if computed as max - min in signed
        // arithmetic.
        Assert.InRange(rng.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Int_range_is_unbiased_and_value_is_centred()
    {
        var rng = new Rng(99);
        var counts = new int[3];
        double sum = 0;
        const int draws = 30000;
        for (int i = 0; i < draws; i++)
        {
            counts[rng.Range(0, 3)]++;
            sum += rng.Value;
        }
        // About 10,000 are expected for each value with a standard deviation near 82, so 400
        // leaves almost five deviations.
        foreach (int count in counts)
            Assert.InRange(count, draws / 3 - 400, draws / 3 + 400);
        Assert.InRange(sum / draws, 0.49, 0.51);
    }

    [Fact]
    public async Task Locked_instance_loses_no_draws_across_threads()
    {
        Rng shared = Rng.CreateSynchronised(5);
        var tasks = new Task[4];
        for (int t = 0; t < tasks.Length; t++)
            tasks[t] = Task.Run(() =>
            {
                for (int i = 0; i < 10000; i++)
                    Assert.InRange(shared.Range(0, 10), 0, 9);
            });
        // Awaiting rethrows a failed assertion from a worker, and the timeout turns a deadlock
        // into a failure.
        await Task.WhenAll(tasks).WaitAsync(TimeSpan.FromSeconds(30));

        // 40,000 locked draws leave the state exactly 40,000 steps on.
        var reference = new Rng(5);
        for (int i = 0; i < 40000; i++)
            reference.NextUInt();
        // Thread order does not matter, only the number of steps; a lost update would leave the
        // shared state behind.
        Assert.Equal(reference.State, shared.State);
    }
}
