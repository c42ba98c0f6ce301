/*
 * Checks how undirected links between points become directed lanes. The build helper makes a graph
 * and finds each point's vertex index, then a test calls autoCreatePaths or createPath and reads
 * next, prev, the four direction fields, builded and pathID. The angle between a link and the
 * direction of travel decides the outcome, and the last tests cover calls that are refused.
 */
using System.Numerics;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

public class LaneBuilderTests
{
    /// <summary>
    /// The pairs are a flat list of point numbers taken two at a time: 0, 1, 1, 2 links point 0 to
    /// 1 and 1 to 2.
    /// </summary>
    private static (AIGraph g, List<AIVertexIndex> v) build(Vector3[] points, params int[] pairs)
    {
        var g = GraphFixture.empty();
        g.buildGraph(points.ToList(), pairs.ToList());
        var v = new List<AIVertexIndex>();
        // Indices are found by position, so v[i] belongs to points[i] only while no two points
        // coincide.
        for (int i = 0; i < points.Length; i++) v.Add(g.getCloseVertex(points[i], 0.01f, false));
        return (g, v);
    }

    [Fact]
    public void AStraightChainBecomesOneLaneFromItsFirstEnd()
    {
        var points = Enumerable.Range(0, 5).Select(i => new Vector3(0, 0, i * 10)).ToArray();
        var (g, v) = build(points, 0, 1, 1, 2, 2, 3, 3, 4);
        g.autoCreatePaths();
        for (int i = 0; i < 5; i++)
        {
            var x = g.getVertex(v[i])!;
            Assert.True(x.builded);
            Assert.Equal("Path", x.pathID);
            // The two ends have one side empty: vertex 0 has no prev and vertex 4 has no next, and
            // the matching back or forward is None.
            Assert.Equal(i < 4 ? [v[i + 1]] : [], x.next);
            Assert.Equal(i > 0 ? [v[i - 1]] : [], x.prev);
            Assert.Equal(i < 4 ? v[i + 1] : AIVertexIndex.None(), x.forward);
            Assert.Equal(i > 0 ? v[i - 1] : AIVertexIndex.None(), x.back);
            Assert.True(x.right.isNone() && x.left.isNone());
        }
    }

    [Theory]
    // Side neighbour at 90°: left of travel (+x is right of +z), and right of it.
    [InlineData(90f, false, "side")]
    [InlineData(-90f, false, "side")]
    // 60° itself is still a side link (strictly below 60 lies ahead); so is anything up to 120°.
    [InlineData(60f, false, "side")]
    [InlineData(61f, false, "side")]
    [InlineData(119f, false, "side")]
    // A branch ahead within 60° makes a junction; behind beyond 120° too.
    [InlineData(59f, true, "next")]
    [InlineData(121f, true, "prev")]
    public void ABranchIsClassifiedByItsAngleToTheTravelDirection(float degrees, bool junction, string role)
    {
        // The angle is measured from +z towards +x. At 90 degrees the branch point is (10, 0, 0),
        // and at 0 it would lie straight ahead.
        float rad = degrees * MathF.PI / 180f;
        var points = new[]
        {
            new Vector3(0, 0, -10), new Vector3(0, 0, 0), new Vector3(0, 0, 10),
            new Vector3(10 * MathF.Sin(rad), 0, 10 * MathF.Cos(rad)),
            new Vector3(0, 0, 20),
        };
        // Point 1 is the centre under test: 0 lies behind it, 2 ahead, and 3 is the branch. Point
        // 4 prolongs the straight way beyond 2.
        var (g, v) = build(points, 0, 1, 1, 2, 1, 3, 2, 4);
        // The order of the arguments sets the direction of travel, here from point 0 towards point
        // 1, which is +z.
        g.createPath(v[0], v[1]);
        var c = g.getVertex(v[1])!;
        Assert.Equal(junction ? "" : "Path", c.pathID);
        // The flood stops at a junction and goes on along the straight chain otherwise.
        Assert.Equal(!junction, g.getVertex(v[2])!.builded);
        // The branch vertex stays unbuilt in all cases, since the flood neither passes a junction
        // nor crosses a side link.
        Assert.False(g.getVertex(v[3])!.builded);
        switch (role)
        {
            case "side":
                Assert.Equal([v[2]], c.next);
                // A positive angle has a positive sine, so the branch lies at +x, which is the
                // right-hand side when travelling along +z.
                Assert.Equal(degrees > 0 ? v[3] : AIVertexIndex.None(), c.right);
                Assert.Equal(degrees < 0 ? v[3] : AIVertexIndex.None(), c.left);
                break;
            case "next":
                Assert.Equal([v[2], v[3]], c.next);
                // Both links lead ahead, and forward takes the one at 0 degrees over the one at
                // 59.
                Assert.Equal(v[2], c.forward);
                break;
            case "prev":
                Assert.Equal([v[0], v[3]], c.prev);
                // Point 0 lies at 180 degrees, straight behind, so it remains back in preference
                // to the branch at 121.
                Assert.Equal(v[0], c.back);
                break;
        }
    }

    [Fact]
    public void AForkPicksTheStraightestSuccessorAsForward()
    {
        var points = new[]
        {
            new Vector3(0, 0, -10), new Vector3(0, 0, 0),
            new Vector3(8, 0, 8), new Vector3(-2, 0, 10),
        };
        var (g, v) = build(points, 0, 1, 1, 2, 1, 3);
        g.createPath(v[0], v[1]);
        var fork = g.getVertex(v[1])!;
        Assert.Equal([v[2], v[3]], fork.next);
        // The way to (8, 0, 8) turns by 45 degrees and the one to (-2, 0, 10) by about 11, so the
        // second successor wins although it is listed later.
        Assert.Equal(v[3], fork.forward);
        Assert.Equal("", fork.pathID);
    }

    [Fact]
    public void StartingOnTopOfTheTargetMakesEveryLinkAhead()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(0, 0, -10) };
        var (g, _) = build(points, 0, 2, 0, 3);
        // A lookup by position cannot tell the two coinciding points apart, so the slots are named
        // directly: 0 for the first point and 1 for the second.
        var a = g.getVertex(new AIVertexIndex(0, 0, 0))!;
        var b = new AIVertexIndex(0, 0, 1);
        g.createPath(a.index, b);
        // The direction from a to b has no length, so no angle separates ahead from behind, and
        // even the link to z = -10 becomes a successor.
        Assert.Equal(2, a.next.Count);
        Assert.Empty(a.prev);
        Assert.Equal("", a.pathID);
    }

    [Fact]
    public void CreatePathRefusesBuiltOrMissingVertices()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(0, 0, 20) };
        var (g, v) = build(points, 0, 1, 1, 2);
        // The graph has three vertices, in slots 0 to 2, so slot 9 names none.
        Assert.False(g.canCreatePath(v[0], new AIVertexIndex(0, 0, 9)));
        g.createPath(v[0], v[1]);
        // createPath flooded the whole chain from v[0], so v[1] is already built. buildPath
        // answers such a call with an empty result and does not throw.
        Assert.False(g.canCreatePath(v[2], v[1]));
        Assert.Empty(g.buildPath("Path", v[0], v[1]));
    }

    [Fact]
    public void BuildGraphRefusesAPairNamingNoPoint()
    {
        var g = GraphFixture.empty();
        var points = new List<Vector3> { Vector3.Zero, Vector3.One, new(2, 0, 2) };
        // The valid point numbers are 0 to 2, so 3 is one too many. The next call has an odd
        // count, which leaves the last number without a partner.
        Assert.Throws<InvalidDataException>(() => g.buildGraph(points, [0, 3]));
        Assert.Throws<InvalidDataException>(() => g.buildGraph(points, [0, 1, 2]));
        // A refused call leaves the graph as it was, with no vertices from the valid part of the
        // input.
        Assert.Empty(g.map);
    }
}
