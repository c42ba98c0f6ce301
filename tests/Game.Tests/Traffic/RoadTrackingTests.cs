using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

[Collection("LaneGraphs")]
public class RoadTrackingTests
{
    /// <summary>A lane along +z from z = 0 to z = 40, a vertex every 10 units, merged in as a road piece's lane is.</summary>
    private static void Lane(AIGraph g)
    {
        var piece = GraphFixture.empty();
        var points = Enumerable.Range(0, 5).Select(i => new Vector3(0, 0, i * 10)).ToList();
        piece.buildGraph(points, [0, 1, 1, 2, 2, 3, 3, 4]);
        piece.autoCreatePaths();
        g.createSubGraph(piece, 0.1f);
    }

    [Theory]
    // (query x, y, z, reach) → (found, start vertex z, offset, point z)
    [InlineData(2f, 0f, 15f, 3f, true, 10f, 5f, 15f)]
    [InlineData(-2.5f, 9f, 33f, 3f, true, 30f, 3f, 33f)] // height is ignored
    [InlineData(1f, 0f, -2f, 3f, true, 0f, 0f, 0f)]      // before the lane: its first end
    [InlineData(0f, 0f, 42f, 3f, true, 30f, 10f, 40f)]   // past it: the last edge's far end
    [InlineData(3.5f, 0f, 15f, 3f, false, 0f, 0f, 0f)]   // nothing within reach
    public void The_nearest_lane_position_is_measured_in_the_ground_plane(float x, float y, float z, float reach, bool found, float vertexZ, float offset, float pointZ)
    {
        var g = GraphFixture.empty();
        Lane(g);
        var p = g.getClosePos(new Vector3(x, y, z), reach, null);
        Assert.Equal(found, !p.isInvalid());
        if (!found) return;
        Assert.Equal(vertexZ, g.getVertex(p.vertex)!.pos.Z, 3);
        Assert.Equal(vertexZ + 10f, g.getVertex(p.nextVertex)!.pos.Z, 3);
        Assert.Equal(offset, p.offset, 3);
        Assert.Equal(new Vector3(0f, 0f, pointZ), p.getPos());
        Assert.Equal(Vector3.UnitZ, p.getForward());
    }

    [Fact]
    public void Candidates_list_the_dead_ends_of_every_edge_searched_then_the_result()
    {
        var g = GraphFixture.empty();
        Lane(g);
        var ps = new List<AIPos>();
        var p = g.getClosePos(new Vector3(0f, 0f, 5f), 20f, ps);
        // The whole lane lies in one block: its start (no predecessor, pointing along it) and its end
        // (no successor, pointing back) are found once each, then the result.
        float Z(AIVertexIndex i) => g.getVertex(i)!.pos.Z;
        Assert.Equal([(0f, 10f), (40f, 30f), (0f, 10f)], ps.Select(c => (Z(c.vertex), Z(c.nextVertex))));
        Assert.Equal(5f, p.offset, 3);
    }

    [Fact]
    public void The_ai_worker_steps_registered_trackers_so_a_vehicle_against_its_lane_reads_wrong_way()
    {
        using var t = new TestHost();
        AIGraph.resetRegistryForTests();
        try
        {
            var road = new SceneObject("Road").AddComponent<AIGraph>(g => { g.type = AIGraphType.Road; g.isMain = true; });
            Lane(road);
            var manager = new SceneObject("AIManager").AddComponent<AIManager>();
            var car = new SceneObject("Car");
            car.Transform.SetPositionAndRotation(new Vector3(1f, 0.5f, 12f), Quaternion.Identity);
            var tracker = car.AddComponent<CarOverPath>(c => c.checkStatus = true);
            t.AdvanceFrames(1);
            Assert.Single(manager.cops);

            manager.cycle();
            Assert.Equal((1f, 1f, false), (tracker.offset, tracker.dir, tracker.isWrogWay()));
            car.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
            t.AdvanceFrames(1);
            manager.cycle();
            Assert.Equal((-1f, false), (tracker.dir, tracker.isWrogWay())); // seen now, flagged at the next step

            manager.startTasks();
            Assert.True(SpinWait.SpinUntil(tracker.isWrogWay, 5000));
            Assert.False(tracker.roadPos.isInvalid());

            car.SetActive(false);
            Assert.Empty(manager.cops);
        }
        finally
        {
            AIGraph.resetRegistryForTests();
        }
    }

    [Theory]
    // On a two-lane-each-way road (northbound lanes at x 2 and 6, southbound at -2 and -6), a vehicle at x heading
    // north (yaw 0) or south (yaw 180): the lane it is measured against and whether it is driving the wrong way.
    [InlineData(2f, 0f, 1f, false)]
    [InlineData(2f, 180f, -1f, true)]
    [InlineData(-2f, 0f, -1f, true)]
    [InlineData(-0.5f, 0f, 1f, false)]   // near the centre line, both lanes in reach: the one it drives with
    [InlineData(0.5f, 180f, 1f, false)]
    [InlineData(-1.5f, 180f, 1f, false)]
    public void Near_the_centre_line_the_flag_follows_the_lane_the_vehicle_drives_with(float x, float yaw, float dir, bool wrongWay)
    {
        using var t = new TestHost();
        AIGraph.resetRegistryForTests();
        try
        {
            var road = new SceneObject("Road").AddComponent<AIGraph>(g => { g.type = AIGraphType.Road; g.isMain = true; g.mapStep = 5f; });
            road.createSubGraph(new RoadFixture().g, 0.01f);
            var manager = new SceneObject("AIManager").AddComponent<AIManager>();
            var car = new SceneObject("Car");
            car.Transform.SetPositionAndRotation(new Vector3(x, 0.5f, 45f), Rotation.Euler(0f, yaw, 0f));
            var tracker = car.AddComponent<CarOverPath>(c => c.checkStatus = true);
            t.AdvanceFrames(1);
            for (int i = 0; i < 3; i++)
            {
                manager.cycle();
                t.AdvanceFrames(1);
            }
            Assert.Equal((dir, wrongWay), (tracker.dir, tracker.isWrogWay()));
            Assert.True(MathF.Abs(tracker.offset) < 2.6f);
        }
        finally
        {
            AIGraph.resetRegistryForTests();
        }
    }

    [Fact]
    public void Extrapolation_starts_at_the_snapshot_and_steps_along_the_last_velocity()
    {
        using var t = new TestHost();
        var car = new SceneObject("Car");
        car.Transform.SetPositionAndRotation(new Vector3(1f, 0f, 2f), Rotation.Euler(0f, 90f, 0f));
        var body = car.AddComponent<Axle.Physics.Rigidbody>(b => b.UseGravity = false);
        var tracker = car.AddComponent<CarOverPath>();
        t.AdvanceFrames(1);
        var roadPos = AIPos.invalid();
        Vector3 pos = default;
        Quaternion rotation = default;
        var points = new List<Vector3> { Vector3.One };
        tracker.start(ref roadPos, ref pos, ref rotation, points);
        Assert.Equal((new Vector3(1f, 0f, 2f), car.Transform.Rotation), (pos, rotation));
        Assert.Equal([pos], points);
        tracker.next(3f, ref roadPos, ref pos, ref rotation, points); // standing: stays
        body.Velocity = new Vector3(0f, 0f, 4f);
        t.AdvanceFrames(1);
        tracker.next(3f, ref roadPos, ref pos, ref rotation, points);
        Assert.Equal(new Vector3(1f, 0f, 2f), points[1]);
        Assert.Equal(2f + 3f, points[2].Z, 1);
        Assert.True(roadPos.isInvalid());
    }
}
