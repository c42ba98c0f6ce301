/*
 * Tests how a graph stores vertices and edges in square blocks and loads them from a stream on
 * first touch. Sources are built in memory and serialised, then a second graph reads the bytes,
 * often through a counting stream that shows how often each range was read. Two tests let eight
 * threads race over the same blocks; the others cover slot numbering, the edge queues, removal and
 * clearing on one thread. Edge queries also drain pending edge changes, so the order of calls
 * decides what they return.
 */
using System.Numerics;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

public class BlockStorageTests
{
    [Fact]
    public void EightThreadsTouchingTheSameBlocksReadEachOnceAndAllSeeTheVertices()
    {
        var source = GraphFixture.random(21, 300);
        string expected = GraphFixture.dump(source);
        var bytes = GraphFixture.section(source);
        var stream = new CountingStream(bytes);
        var g = GraphFixture.empty();
        g.stream = stream;
        var keys = source.blocks.Keys.ToArray();
        // Filled slots are counted, not list length, because a block's slot list may hold nulls.
        var counts = keys.ToDictionary(k => k, k => source.map[k].Count(v => v != null));

        const int threads = 8;
        // The barrier releases the threads together; started one by one, the first could load
        // everything before the last begins.
        using var start = new Barrier(threads);
        var wrong = 0;
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait(TimeSpan.FromSeconds(30));
            // Each thread walks the blocks from a different place so first touches collide.
            for (int i = 0; i < keys.Length; i++)
            {
                // Thread t starts 3t keys further on and wraps round: with 10 keys, thread 4
                // starts at 12 % 10 = 2.
                var key = keys[(i + t * 3) % keys.Length];
                var slots = g.getVertexs(key);
                // Mismatches are counted and asserted later on the test thread, since an exception
                // escaping a worker would bring down the process.
                if (slots.Count(v => v != null) != counts[key]) Interlocked.Increment(ref wrong);
                g.freeVertexes(slots);
            }
        })
        { IsBackground = true }).ToList();
        // The threads were put in a list first; a lazy query would create new, unstarted threads
        // when enumerated again for the Join.
        workers.ForEach(w => w.Start());
        Assert.All(workers, w => Assert.True(w.Join(TimeSpan.FromSeconds(30))));

        Assert.Equal(0, wrong);
        foreach (var key in keys)
        {
            var range = g.blocks[key];
            // A block of length zero has no bytes to read, so only the others must show exactly
            // one read at their start.
            if (range.length > 0) Assert.Equal(1, stream.readsStartingAt(range.pos));
        }
        // The directory sits at position 0 and is also read once, whichever thread gets there
        // first.
        Assert.Equal(1, stream.readsStartingAt(0));
        Assert.Equal(expected, GraphFixture.dump(g));
    }

    [Fact]
    public void EightThreadsFindingNearestLanePositionsWhileBlocksLoadGetTheLoadedGraphsAnswers()
    {
        // Lanes along z every 20 units with a vertex every 2, over 300 by 300 units: 36 blocks.
        var source = GraphFixture.empty();
        var points = new List<System.Numerics.Vector3>();
        var pairs = new List<int>();
        for (int lane = 0; lane < 15; lane++)
            for (int i = 0; i < 150; i++)
            {
                // The new point is not yet in the list, so Count - 1 is its predecessor and Count
                // its own index. Skipping i = 0 keeps lanes apart: lane 1 starts at point 150 and
                // its first pair is (150, 151).
                if (i > 0) pairs.AddRange([points.Count - 1, points.Count]);
                points.Add(new System.Numerics.Vector3(lane * 20f, 0f, i * 2f));
            }
        source.buildGraph(points, pairs);
        source.autoCreatePaths();
        var bytes = GraphFixture.section(source);
        var rng = new Axle.Maths.Rng(8);
        var queries = Enumerable.Range(0, 400).Select(_ => new System.Numerics.Vector3(rng.Range(-10f, 300f), 0f, rng.Range(-10f, 300f))).ToArray();

        var reference = GraphFixture.read(bytes);
        // The reference graph loads on one thread and drains its edge queue before any query, so
        // its answers do not depend on loading order.
        reference.loadBlocks();
        reference.processEdgesToAdd();
        var expected = queries.Select(q => describe(reference.getClosePos(q, 6f, null))).ToArray();
        // Lanes lie 20 apart and the search distance is 6, so some queries fall between lanes. The
        // range makes sure that both hits and misses are well represented.
        Assert.InRange(expected.Count(e => e != "invalid"), 100, 300);

        var stream = new CountingStream(bytes);
        var g = GraphFixture.empty();
        g.stream = stream;
        const int threads = 8;
        using var start = new Barrier(threads);
        var wrong = 0;
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait(TimeSpan.FromSeconds(30));
            // The first pass loads blocks under the threads' feet; the second must see them whole.
            for (int pass = 0; pass < 2; pass++)
                for (int i = 0; i < queries.Length; i++)
                {
                    // Eight threads times 50 covers the 400 queries, so the starting points are
                    // spread evenly over the array.
                    int k = (i + t * 50) % queries.Length;
                    var found = describe(g.getClosePos(queries[k], 6f, null));
                    // Answers in the first pass may lack edges that are still queued. By the
                    // second pass this thread has itself run each query once, so the blocks they
                    // need have been touched.
                    if (pass == 1 && found != expected[k]) Interlocked.Increment(ref wrong);
                }
        })
        { IsBackground = true }).ToList();
        workers.ForEach(w => w.Start());
        Assert.All(workers, w => Assert.True(w.Join(TimeSpan.FromSeconds(60))));

        Assert.Equal(0, wrong);
        foreach (var (key, range) in reference.blocks)
            if (range.length > 0) Assert.Equal(1, stream.readsStartingAt(range.pos));
    }

    /// <summary>
    /// Turns a position into comparable text. The round-trip format keeps the offset exact, and the
    /// invariant culture keeps the machine's settings out of it.
    /// </summary>
    private static string describe(AIPos p) => p.isInvalid() ? "invalid" : p.vertex + ">" + p.nextVertex + "@" + p.offset.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void ABlockMissingFromTheDirectoryIsEmptyAndNeverReadsTheStreamAgain()
    {
        var stream = new CountingStream(GraphFixture.section(GraphFixture.random(3, 20)));
        var g = GraphFixture.empty();
        g.stream = stream;
        var far = new Vector2Int(40, 40);
        Assert.Empty(g.getVertexs(far));
        // Counted after the first touch, which may read the directory; from here on the number
        // must not grow.
        int reads = stream.totalReads;
        for (int i = 0; i < 3; i++) Assert.Null(g.getVertex(new AIVertexIndex(far, 0)));
        Assert.Equal(reads, stream.totalReads);
        // The missing block has been entered with a default range, so a touch can add keys to the
        // directory.
        Assert.Equal(default, g.blocks[far]);
    }

    [Fact]
    public void WithNoWaitLoadATouchCreatesEntriesOnlyAndTheNextTouchReads()
    {
        var source = GraphFixture.random(5, 30);
        // A block with at least one vertex is chosen; with an empty one, the two touches would
        // look the same.
        var key = source.blocks.Keys.First(k => source.map[k].Any(v => v != null));
        var g = GraphFixture.read(GraphFixture.section(source));
        g.noWaitLoad = true;
        Assert.Empty(g.getVertexs(key));
        Assert.True(g.map.ContainsKey(key));
        // No load entry was made, so the block does not pass for loaded, and the touch after the
        // switch is turned off still reads it.
        Assert.False(g.lockLoading.ContainsKey(key));
        g.noWaitLoad = false;
        Assert.Contains(g.getVertexs(key), v => v != null);
    }

    [Fact]
    public void SlotsAddressVerticesAndCreateVertexFillsTheLowestEmptySlot()
    {
        var g = GraphFixture.empty();
        var a = g.createVertex(new Vector3(1, 0, 1));
        var b = g.createVertex(new Vector3(2, 0, 2));
        var c = g.createVertex(new Vector3(3, 0, 3));
        Assert.Equal(new short[] { 0, 1, 2 }, new[] { a.index, b.index, c.index });

        Assert.Null(g.getVertex(AIVertexIndex.None()));
        // Slots 0 to 2 are taken, so 3 is one past the end. That and a negative slot give null
        // rather than an exception.
        Assert.Null(g.getVertex(new AIVertexIndex(0, 0, 3)));
        Assert.Null(g.getVertex(new AIVertexIndex(0, 0, -5)));
        Assert.True(new AIVertexIndex(7, 7, -2).isNone());

        g.removeVertex(a);
        g.removeVertex(b);
        Assert.Null(g.getVertex(a));
        // Freed slots are reused, lowest first: 0, then 1, then 3 because c still holds 2. An
        // index kept after removal can therefore come to address a different vertex.
        Assert.Equal(a, g.createVertex(new Vector3(4, 0, 4)));
        Assert.Equal(b, g.createVertex(new Vector3(5, 0, 5)));
        Assert.Equal(3, g.createVertex(new Vector3(6, 0, 6)).index);
    }

    [Fact]
    public void AFullBlockRefusesAnotherVertex()
    {
        var g = GraphFixture.empty();
        using var log = new GraphFixture.ThreadLog();
        for (int i = 0; i < AIGraph.maxSlots; i++) g.createVertex(new Vector3(1, 0, 1));
        Assert.True(g.createVertex(new Vector3(2, 0, 2)).isNone());
        Assert.Equal(1, log.errors("is full"));
        // x = 60 lies in the neighbouring block, which has its own slots and starts at 0.
        Assert.Equal(0, g.createVertex(new Vector3(60, 0, 2)).index);
    }

    [Fact]
    public void TheEdgeIndexFollowsTheQueues()
    {
        var g = GraphFixture.empty();
        var a = g.getVertex(g.createVertex(new Vector3(10, 0, 10)))!;
        var b = g.getVertex(g.createVertex(new Vector3(120, 0, 60)))!;
        // With blocks of 50 units, a is in (0,0) and b, at x 120 and z 60, is in (2,1). The edge
        // waits in a queue until an edge query files it.
        g.addNext(a, b.index);
        var edge = new AIEdge(a.index, b.index);

        // Listed in every block of the rectangle (0,0)..(2,1) as soon as a query drains the queue.
        for (int x = 0; x <= 2; x++)
            for (int y = 0; y <= 1; y++)
            {
                var edges = g.getEdges(new Vector2Int(x, y));
                Assert.Equal([edge], edges);
                g.freeEdges(edges);
            }
        var outside = g.getEdges(new Vector2Int(3, 1));
        Assert.Empty(outside);

        g.removeNext(a, b.index);
        // Removal goes through the queue as well; this query drains it before answering.
        Assert.Empty(g.getEdges(new Vector2Int(1, 1)));
    }

    [Fact]
    public void EdgesOfABlockAppearFromTheQueryAfterTheOneThatLoadsIt()
    {
        var source = GraphFixture.empty();
        var a = source.getVertex(source.createVertex(new Vector3(10, 0, 10)))!;
        var b = source.getVertex(source.createVertex(new Vector3(20, 0, 10)))!;
        source.addNext(a, b.index);
        var g = GraphFixture.read(GraphFixture.section(source));
        var key = new Vector2Int(0, 0);
        // The query drains the queue before it loads the block, so the edges that loading queues
        // are filed only by the next call.
        Assert.Empty(g.getEdges(key));
        Assert.Equal([new AIEdge(a.index, b.index)], g.getEdges(key));
    }

    [Fact]
    public void RemovingASharedVertexFirstLowersItsCountThenUnlinksItsNeighbours()
    {
        var g = GraphFixture.empty();
        var shared = g.getVertex(g.createVertex(new Vector3(0, 0, 0)))!;
        var other = g.getVertex(g.createVertex(new Vector3(5, 0, 0)))!;
        g.addNeighborn(shared, other.index);
        g.addNeighborn(other, shared.index);
        g.addPrev(other, shared.index);
        other.left = other.right = other.forward = other.back = shared.index;
        // One extra reference: the first removal uses it up and leaves the vertex in place, and
        // the second, at count 0, really deletes it.
        shared.references = 1;

        g.removeVertex(shared.index);
        Assert.Equal(0, shared.references);
        Assert.Same(shared, g.getVertex(shared.index));

        g.removeVertex(shared.index);
        Assert.Null(g.getVertex(shared.index));
        Assert.Empty(other.neighborns);
        Assert.Empty(other.prev);
        // Deletion also clears the side and direction links of neighbours, so none keeps an index
        // whose slot may be reused.
        Assert.True(other.left.isNone() && other.right.isNone() && other.forward.isNone() && other.back.isNone());
    }

    [Fact]
    public void ClearForgetsTheDirectoryButLoadedBlocksAreNotReadAgain()
    {
        var source = GraphFixture.random(8, 40);
        var key = source.blocks.Keys.First(k => source.map[k].Any(v => v != null));
        var stream = new CountingStream(GraphFixture.section(source));
        var g = GraphFixture.empty();
        g.stream = stream;
        Assert.Contains(g.getVertexs(key), v => v != null);
        g.clear();
        Assert.Null(g.stream);
        Assert.Empty(g.getVertexs(key));
        // The load mark outlives clear. A graph that is cleared and then given another stream
        // would thus treat this block as already loaded.
        Assert.True(g.lockLoading[key].IsSet);
    }
}
