/*
 * Checks joining one graph into another, taking it out again, and the search for the nearest
 * vertex. The merge tests build two lanes with chain, call createSubGraph and inspect the
 * vertices, the references count and the returned list, which removeSubGraph later takes back. The
 * query tests place a few vertices by hand and compare the index that getCloseVertex finds, across
 * block borders and under a moved and turned graph.
 */
using System.Numerics;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

public class MergeAndQueryTests
{
    private static AIGraph chain(Vector3 from, Vector3 step, int count)
    {
        var g = GraphFixture.empty();
        var points = Enumerable.Range(0, count).Select(i => from + step * i).ToList();
        var pairs = new List<int>();
        // Each point is linked to the next, so three points give 0, 1, 1, 2, and a single point
        // gives no pairs.
        for (int i = 0; i + 1 < count; i++) pairs.AddRange([i, i + 1]);
        g.buildGraph(points, pairs);
        g.autoCreatePaths();
        return g;
    }

    /// <summary>
    /// The gap must be strictly smaller than the threshold: 0.99 joins at threshold 1, but a gap of
    /// exactly 1 does not.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.1f, true)]
    [InlineData(0.1f, 0.1f, false)]
    [InlineData(0.2f, 0.1f, false)]
    [InlineData(0.5f, 1f, true)]
    [InlineData(0.99f, 1f, true)]
    [InlineData(1f, 1f, false)]
    public void ChainEndsWithinTheThresholdShareOneVertex(float gap, float threshold, bool shared)
    {
        var main = chain(new Vector3(0, 0, 0), new Vector3(0, 0, 10), 3);
        // The subgraph sits on its own object, 100 units along x, rotated half a turn; its first point meets main's end.
        var sub = chain(new Vector3(0, 0, 0), new Vector3(0, 0, -10), 3);
        // The half turn maps the local z values 0, -10 and -20 to 0, 10 and 20, so in the scene
        // the subgraph runs from 20 + gap to 40 + gap and carries on from main's end at 20.
        sub.safeTransform = SafeTransform.create(new Vector3(0, 0, 20 + gap), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        var end = main.getCloseVertex(new Vector3(0, 0, 20), 0.01f, false);

        var result = main.createSubGraph(sub, threshold);
        var e = main.getVertex(end)!;
        // Main's own vertex starts with no references, and sharing it with the subgraph adds one.
        Assert.Equal(shared ? 1 : 0, e.references);
        Assert.Equal(shared, result.Contains(end));
        // Empty slots are null and are not counted. Two chains of three make 6 vertices, or 5 when
        // the joint is shared.
        int vertices = main.map.Values.Sum(l => l.Count(v => v != null));
        Assert.Equal(shared ? 5 : 6, vertices);
        // The subgraph's lane continues main's lane through the joint.
        var beyond = main.getCloseVertex(new Vector3(0, 0, 40 + gap), 0.01f, false);
        Assert.False(beyond.isNone());
        if (shared) Assert.Contains(e.next, n => main.getVertex(n) != null);
    }

    [Fact]
    public void RemovingAMergedSubgraphTwiceDeletesTheSharedVertex()
    {
        var main = chain(Vector3.Zero, new Vector3(0, 0, 10), 3);
        // The first point lies 0.05 from main's end at z = 20, inside the threshold of 0.1, so it
        // takes over that vertex.
        var sub = chain(new Vector3(0, 0, 20.05f), new Vector3(0, 0, 10), 2);
        var end = main.getCloseVertex(new Vector3(0, 0, 20), 0.01f, false);
        var result = main.createSubGraph(sub, 0.1f);
        Assert.Equal([end], result);

        // The first removal only takes the count from 1 to 0 and keeps the vertex. The second
        // finds it at 0 and deletes it, and the vertex before it loses its link in next.
        main.removeSubGraph(result);
        Assert.Equal(0, main.getVertex(end)!.references);
        main.removeSubGraph(result);
        Assert.Null(main.getVertex(end));
        Assert.DoesNotContain(end, main.getVertex(main.getCloseVertex(new Vector3(0, 0, 10), 0.01f, false))!.next);
    }

    [Fact]
    public void ASubgraphVertexMeetingALaneInteriorGetsItsOwn()
    {
        var main = chain(Vector3.Zero, new Vector3(0, 0, 10), 3);
        var sub = chain(new Vector3(0, 0, 10), new Vector3(10, 0, 0), 2);
        var middle = main.getCloseVertex(new Vector3(0, 0, 10), 0.01f, false);
        // The points coincide, so the distance is 0 and well under the threshold. Distance alone
        // is therefore not enough: the middle vertex already has a lane on both sides and is not
        // shared.
        var result = main.createSubGraph(sub, 1f);
        Assert.Single(result);
        Assert.NotEqual(middle, result[0]);
        Assert.Equal(0, main.getVertex(middle)!.references);
        // The new vertex stands at the same place as the old one, so the two can be told apart
        // only by index.
        Assert.Equal(new Vector3(0, 0, 10), main.getVertex(result[0])!.pos);
    }

    /// <summary>
    /// The limit is strict here as well, so a distance of 0.2 is missed with a limit of 0.1, and a
    /// limit of 0 finds nothing even right on a vertex.
    /// </summary>
    [Theory]
    // query point, max distance, expected vertex (block x, slot; slot -1 = none)
    [InlineData(0f, 0f, 0f, 1f, 0, 0)]
    [InlineData(0.2f, 0f, 0f, 0.1f, 0, -1)]
    [InlineData(0.2f, 0f, 0f, 0.3f, 0, 0)]
    [InlineData(5f, 0f, 0f, 10f, 0, 0)] // equal distances: the first found wins
    [InlineData(9f, 0f, 0f, 10f, 0, 1)]
    [InlineData(10f, 0f, 0f, 0f, 0, -1)] // nothing lies closer than 0
    [InlineData(0f, 3f, 0f, 2.9f, 0, -1)] // height counts
    [InlineData(48.5f, 0f, 0f, 3f, 0, 2)]
    [InlineData(51.2f, 0f, 0f, 3f, 1, 0)]
    [InlineData(49.6f, 0f, 0f, 1f, 1, 0)] // the winner lies in the next block
    public void CloseVertexTable(float x, float y, float z, float maxDistance, int blockX, int expected)
    {
        // The first three vertices fall into block 0 as slots 0 to 2, and x = 50.5 falls into
        // block 1 as slot 0. From 49.6 the vertex at 48 is 1.6 away and out of reach, while the
        // one at 50.5 is 0.9 away.
        var g = GraphFixture.empty();
        g.createVertex(new Vector3(0, 0, 0));
        g.createVertex(new Vector3(10, 0, 0));
        g.createVertex(new Vector3(48f, 0, 0));
        g.createVertex(new Vector3(50.5f, 0, 0));
        var found = g.getCloseVertex(new Vector3(x, y, z), maxDistance, false);
        Assert.Equal(expected < 0 ? AIVertexIndex.None() : new AIVertexIndex(blockX, 0, (short)expected), found);
    }

    [Fact]
    public void CloseVertexLooksThroughTheGraphsPlacement()
    {
        var g = GraphFixture.empty();
        var i = g.createVertex(new Vector3(1, 0, 0));
        g.safeTransform = SafeTransform.create(new Vector3(100, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        // Local +x turns to scene -z under a quarter turn about y.
        Assert.Equal(i, g.getCloseVertex(new Vector3(100, 0, -1), 0.01f, false));
        // The query point is taken in scene coordinates, so the vertex's local position finds
        // nothing once the graph has been moved.
        Assert.True(g.getCloseVertex(new Vector3(1, 0, 0), 0.5f, false).isNone());
    }
}
