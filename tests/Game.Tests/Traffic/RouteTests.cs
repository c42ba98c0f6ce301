/*
 * Checks AIGraph's route search on the lanes of RoadFixture, and the queue that orders the search.
 * The fixture's vertex names turn routes into readable strings, and a failed or impossible search
 * shows as an empty one.
 */
using System.Numerics;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

public class RouteTests
{
    private static readonly Vector3 shift = new(100f, 0f, -40f);

    /// <summary>
    /// In the first row z 35 lies on the edge N1@30 to N1@40, so the route opens at N1@40, and z 65
    /// lies on the edge that starts at N1@60, where it ends. The second row opens at N2@30, the
    /// right-hand neighbour of N1@30.
    /// </summary>
    public static TheoryData<string, float, float, float, float, string> Routes => new()
    {
        // start (x, z) → end (x, z): the route's vertices, by name
        { "along the lane", 2.5f, 35f, 2.5f, 65f, "N1@40 N1@50 N1@60" },
        { "onto the lane to the right at the start", 2.5f, 35f, 6.5f, 65f, "N2@30 N2@40 N2@50 N2@60" },
        { "round the loop to the other direction", 2.5f, 35f, -2.5f, 65f, "N1@40 N1@50 N1@60 N1@70 N1@80 N1@90 A1 A2 A3 S1@90 S1@80 S1@70" },
        { "right at the fork towards the dead end", 2.5f, 35f, 22f, 95.5f, "N1@40 N1@50 N1@60 N1@70 N1@80 N1@90 B1" },
        { "behind the start on a one-way lane", 2.5f, 65f, 2.5f, 35f, "" },
        { "from a lane that only leads away", -6.5f, 35f, 2.5f, 65f, "" },
        { "from a point with no lane in reach", 40f, 35f, 2.5f, 65f, "" },
        { "to a point with no lane in reach", 2.5f, 35f, 40f, 65f, "" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Routes_run_along_lanes_from_the_start_vertex_to_the_first_target_reached(string what, float sx, float sz, float ex, float ez, string expected)
    {
        var f = new RoadFixture();
        // The graph's object stands away from the origin: points are asked and answered in scene space.
        f.g.safeTransform = SafeTransform.create(shift);
        var route = f.g.minPath(new Vector3(sx, 0f, sz) + shift, new Vector3(ex, 0f, ez) + shift, 3f, true);
        Assert.True(string.Join(' ', route.Select(p => f.nameAt(p - shift))) == expected, what);

        // The last argument picks the space of the answer only: the query is shifted as before,
        // but the points come back in the graph's own coordinates.
        var local = f.g.minPath(new Vector3(sx, 0f, sz) + shift, new Vector3(ex, 0f, ez) + shift, 3f, false);
        Assert.Equal(route.Select(p => p - shift), local);
    }

    [Fact]
    public void Searches_on_one_graph_from_several_threads_take_turns_and_each_gets_its_own_route()
    {
        var f = new RoadFixture();
        var a = f.g.minPath(new Vector3(2.5f, 0f, 35f), new Vector3(2.5f, 0f, 65f), 3f, false);
        var b = f.g.minPath(new Vector3(2.5f, 0f, 35f), new Vector3(22f, 0f, 95.5f), 3f, false);
        var wrong = 0;
        // Even and odd calls ask for different routes, so a search that disturbed another would
        // differ from the result computed alone above. The counter is raised atomically because
        // the lambda runs on several threads.
        Parallel.For(0, 64, i =>
        {
            var route = i % 2 == 0
                ? f.g.minPath(new Vector3(2.5f, 0f, 35f), new Vector3(2.5f, 0f, 65f), 3f, false)
                : f.g.minPath(new Vector3(2.5f, 0f, 35f), new Vector3(22f, 0f, 95.5f), 3f, false);
            if (!route.SequenceEqual(i % 2 == 0 ? a : b)) Interlocked.Increment(ref wrong);
        });
        Assert.Equal(0, wrong);
    }

    [Fact]
    public void The_queue_hands_out_the_nearest_entry_and_of_equals_the_one_queued_last()
    {
        var queue = new List<MinPathInfo>();
        var first = new MinPathInfo(new AIVertexIndex(new Vector2Int(0, 0), 1), 5f);
        var nearer = new MinPathInfo(new AIVertexIndex(new Vector2Int(0, 0), 2), 3f);
        var second = new MinPathInfo(new AIVertexIndex(new Vector2Int(0, 0), 3), 5f);
        AIGraph.minPathQueue(queue, first);
        AIGraph.minPathQueue(queue, nearer);
        AIGraph.minPathQueue(queue, second);
        // The list is kept from farthest to nearest and emptied from its end. The second entry at
        // 5 goes behind the first, so it comes out earlier.
        Assert.Equal([first, second, nearer], queue);
        Assert.Equal([nearer, second, first], [AIGraph.minPathDequeue(queue), AIGraph.minPathDequeue(queue), AIGraph.minPathDequeue(queue)]);
    }
}
