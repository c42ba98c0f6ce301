/*
 * Checks walking, looking ahead and finding neighbours on a built road. Positions are made with On
 * and moved by signed distances, and at the fork the vehicle id and the graph's random table
 * decide the branch, which Fork arranges so that parity tells the way. Expected lengths come from
 * the fixture's vertex positions, where the number in a name such as N1@30 is the z coordinate.
 * One test replaces the static AIGraph.defaultPath for a while, so it puts the old value back.
 */
using System.Numerics;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

[Collection("LaneGraphs")]
public class LaneNavigationTests
{
    /// <summary>A fixture whose random table makes even vehicle ids go straight at the fork and odd ids turn right.</summary>
    private static RoadFixture Fork()
    {
        var f = new RoadFixture();
        int slot = f["N1@90"].index;
        var table = new float[30];
        // The table entry is found from id plus slot plus 10000, modulo 30. With slot 9, id 0
        // fills entry 19 and id 1 entry 20. Thirty consecutive ids fill each entry exactly once,
        // and 0.25 leads straight on while 0.75 leads to the right.
        for (int id = 0; id < 30; id++) table[(id + slot + 10000) % 30] = id % 2 == 0 ? 0.25f : 0.75f;
        f.g.rng = table;
        return f;
    }

    private static AIPos On(RoadFixture f, string from, string to, float offset) => f.g.buildPos(f[from], f[to], offset);

    /// <summary>
    /// Lane pieces here are 10 long. From 8 along N1@30, a walk of 10 passes N1@40 and ends 8
    /// beyond it. A walk of -12 goes back over N1@30 and ends 6 along N1@20, and 43 passes five
    /// vertices with 1 unit left.
    /// </summary>
    [Theory]
    // from, to, offset, walk → lane, offset, names of the points passed
    [InlineData("N1@30", "N1@40", 8f, 10f, "N1@40", 8f, "N1@40")]
    [InlineData("N1@30", "N1@40", 8f, 0f, "N1@30", 8f, "")]
    [InlineData("N1@30", "N1@40", 8f, -3f, "N1@30", 5f, "")]
    [InlineData("N1@30", "N1@40", 8f, -12f, "N1@20", 6f, "N1@30")]
    [InlineData("N1@30", "N1@40", 8f, 43f, "N1@80", 1f, "N1@40 N1@50 N1@60 N1@70 N1@80")]
    [InlineData("B1", "B2", 5f, 7f, "", 0f, "B2")] // past the dead end: invalid
    public void Walks_move_a_position_along_its_lanes_by_a_signed_distance(string from, string to, float offset, float walk, string lane, float endOffset, string passed)
    {
        var f = Fork();
        var start = On(f, from, to, offset);
        var points = new List<Vector3>();
        var end = f.g.getNextPos(start, walk, AIVehicleType.Car, 0, points);
        // An empty lane name in the table stands for an invalid end, where there is no vertex or
        // point to check.
        if (lane == "")
        {
            Assert.True(end.isInvalid());
            return;
        }
        Assert.Equal(lane, f.name(end.vertex));
        Assert.Equal(endOffset, end.offset, 3);
        var a = f.at(f.name(end.vertex));
        // The end point is interpolated between the two vertices, and endOffset / 10 is the
        // fraction of the piece covered.
        Assert.Equal(a + (f.g.getVertex(end.nextVertex)!.pos - a) * (endOffset / 10f), end.point);
        Assert.Equal(Vector3.UnitZ, end.forward);
        Assert.Equal(Vector3.UnitX, end.right);
        // The points: the start, every vertex passed, the end.
        Assert.Equal(start.point, points[0]);
        Assert.Equal(end.point, points[^1]);
        // The start and the end are cut off, so what remains are the vertices passed, in walking
        // order.
        Assert.Equal(passed, string.Join(' ', points.Skip(1).SkipLast(1).Select(f.nameAt)));
    }

    [Fact]
    public void A_vehicle_takes_the_same_branch_at_a_junction_every_time_and_walks_agree_with_the_look_ahead()
    {
        var f = Fork();
        var start = On(f, "N1@80", "N1@90", 0f);
        // Sixty ids and one negative one go twice round the table of 30, which shows that the
        // choice depends on the id modulo 30.
        for (int id = -1; id < 60; id++)
        {
            // The remainder in C# keeps the sign, so -1 % 30 is -1. Adding 30 first gives 29,
            // which is odd and therefore turns right.
            bool right = ((id % 30) + 30) % 2 == 1;
            var chosen = f.g.getNextVertex(f["N1@90"], AIVehicleType.Car, id);
            Assert.Equal(right ? "B1" : "A1", f.name(chosen));
            // N1@90 is 10 away, so a walk of 15 ends inside the chosen branch, where nextVertex
            // names it.
            var beyond = f.g.getNextPos(start, 15f, AIVehicleType.Car, id, null);
            Assert.Equal(right ? "B1" : "A1", f.name(beyond.nextVertex));
            Assert.Equal(right ? 1 : 0, f.g.getNextTurn(start, 20f, AIVehicleType.Car, id));
            float side = 0f;
            float curve = f.g.getCurveForce(start, 30f, AIVehicleType.Car, id, ref side);
            // The curve is an angle in degrees: a right angle towards B1 and the arctangent of 0.2
            // towards A1. The side is negative for right, as with turnSign.
            Assert.Equal(right ? 90f : 11.31f, curve, 1);
            Assert.True(right ? side < 0f : side > 0f);
        }
        // Ids -1 and 29 meet the same table entry.
        Assert.Equal(f.g.getNextVertex(f["N1@90"], AIVehicleType.Car, -1), f.g.getNextVertex(f["N1@90"], AIVehicleType.Car, 29));
    }

    /// <summary>
    /// The number r is scaled by the sum of the weights and the candidates are counted off in
    /// order. For 2 and 1 the sum is 3: r = 0.5 gives 1.5, inside the first 2, and r = 0.7 gives
    /// 2.1, past it. The answer is -1 when no candidate can be chosen.
    /// </summary>
    [Theory]
    // weights, r → index
    [InlineData(new[] { 0f, 1f }, 0f, 1)]      // never a zero weight, even at r = 0
    [InlineData(new[] { 1f, 0f }, 1f, 0)]      // nor off the end at r = 1
    [InlineData(new[] { 1f, 1f }, 1f, 1)]
    [InlineData(new[] { 2f, 1f }, 0.5f, 0)]
    [InlineData(new[] { 2f, 1f }, 0.7f, 1)]
    [InlineData(new[] { 1f, -1f, 1f }, 0.9f, 1)] // a negative weight wins at once
    [InlineData(new[] { 0f, 0f }, 0.5f, -1)]
    [InlineData(new float[0], 0.5f, -1)]
    public void Branch_weights_choose_a_positive_candidate(float[] weights, float r, int expected)
        => Assert.Equal(expected, AIGraph.selectBranch(weights.ToList(), r));

    [Fact]
    public void A_filter_that_keeps_a_kind_off_every_branch_ends_its_walk_at_the_junction()
    {
        var f = Fork();
        // The default path is static and so shared by all graphs, which is why it is restored in a
        // finally block even when an assertion fails.
        var before = AIGraph.defaultPath;
        try
        {
            AIGraph.defaultPath = new AIPathInfo { filter = new AIVehicleFilter { truck = 0f } };
            var start = On(f, "N1@80", "N1@90", 0f);
            // With weight 0 on every branch no candidate is left for a truck, so the walk becomes
            // invalid instead of stopping at the junction. The kinds car and None are not touched
            // by this filter.
            Assert.True(f.g.getNextPos(start, 15f, AIVehicleType.Truck, 0, null).isInvalid());
            Assert.False(f.g.getNextPos(start, 15f, AIVehicleType.Car, 0, null).isInvalid());
            Assert.False(f.g.getNextPos(start, 15f, AIVehicleType.None, 0, null).isInvalid());
        }
        finally
        {
            AIGraph.defaultPath = before;
        }
    }

    [Fact]
    public void Lengths_markers_and_lateral_links_are_found_along_the_walk()
    {
        var f = Fork();
        var start = On(f, "N1@30", "N1@40", 5f);
        // Vehicle 0 goes straight on, round the A vertices, and comes back along S1 from z = 90 to
        // 0, which is the final 90.
        float loop = Vector3.Distance(f.at("N1@90"), f.at("A1")) + Vector3.Distance(f.at("A1"), f.at("A2"))
            + Vector3.Distance(f.at("A2"), f.at("A3")) + Vector3.Distance(f.at("A3"), f.at("S1@90")) + 90f;
        // The start is at z = 35, so 55 units remain up to the fork at 90.
        Assert.Equal(55f + loop, f.g.getLength(start, AIVehicleType.Car, 0), 3);
        // Vehicle 1 turns right instead, and its way ends 10 units after B1, at the dead end B2.
        Assert.Equal(55f + Vector3.Distance(f.at("N1@90"), f.at("B1")) + 10f, f.g.getLength(start, AIVehicleType.Car, 1), 3);

        f.v("N1@50").point = new AIPoint(f["N1@50"], f["N1@60"], 3f, "");
        float distance = 0f;
        Assert.Same(f.v("N1@50").point, f.g.getNextPoint(start, 30f, AIVehicleType.Car, 0, ref distance));
        // The marker sits 3 beyond N1@50, at z = 53, and 53 - 35 = 18. A look of 10 reaches only z
        // = 45 and finds nothing.
        Assert.Equal(18f, distance, 3);
        Assert.Null(f.g.getNextPoint(start, 10f, AIVehicleType.Car, 0, ref distance));
        Assert.Same(f.v("N1@50").point, f.g.getNextPoint(On(f, "N1@60", "N1@70", 4f), -30f, AIVehicleType.Car, 0, ref distance));
        // Searching backwards from z = 64 gives 64 - 53 = 11, so the distance is positive in both
        // directions.
        Assert.Equal(11f, distance, 3);

        Vector3 from = default, to = default;
        // The pair found lies at z = 30, behind the start at 35. A look of 3 ends before N1@40 and
        // finds none, and it also resets both points to zero, so values from an earlier call do
        // not survive.
        Assert.True(f.g.getNextLateral(start, 20f, AIVehicleType.Car, 0, ref from, ref to));
        Assert.Equal((f.at("N1@30"), f.at("N2@30")), (from, to));
        Assert.False(f.g.getNextLateral(start, 3f, AIVehicleType.Car, 0, ref from, ref to));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (from, to));
    }

    [Fact]
    public void Neighbouring_lanes_give_their_side_distance_and_the_position_abreast()
    {
        var f = Fork();
        // Starts as true so that the false read back below proves that the call wrote it.
        bool oposite = true;
        float offset = 0f;
        Assert.True(f.g.hasRight(f["N1@30"], ref oposite, ref offset));
        Assert.Equal((false, 4f), (oposite, offset));
        Assert.False(f.g.hasLeft(f["N1@30"], ref oposite, ref offset));
        // A miss still writes its outputs: the offset is 1 here, where no left lane exists, and 0
        // for a vertex without a forward way.
        Assert.Equal((false, 1f), (oposite, offset));
        Assert.True(f.g.hasLeft(f["N2@30"], ref oposite, ref offset));
        Assert.Equal(4f, offset, 4);
        Assert.False(f.g.hasRight(f["B2"], ref oposite, ref offset)); // no forward way
        Assert.Equal(0f, offset);

        var right = f.g.getRight(f["N1@30"], new Vector3(2f, 0f, 37f));
        // The position abreast of z = 37 is 7 past N2@30, and its point moves 4 across, from x = 2
        // to x = 6.
        Assert.Equal(("N2@30", 7f), (f.name(right.vertex), right.offset));
        Assert.Equal(new Vector3(6f, 0f, 37f), right.point);
        Assert.True(f.g.getLeft(f["N1@30"], new Vector3(2f, 0f, 37f)).isInvalid());

        // A position of no graph answers neutrally.
        var none = AIPos.invalid();
        Assert.True(AIPos.getNext(none, 5f, AIVehicleType.Car, 0, null).isInvalid());
        Assert.Equal(0, AIPos.getNextTurn(none, 5f, AIVehicleType.Car, 0));
        Assert.False(AIPos.hasRight(none, ref oposite, ref offset));
    }

    [Fact]
    public void Heading_keeps_a_vehicle_near_the_centre_line_on_the_lane_it_drives_with()
    {
        var f = new RoadFixture();
        // (x, heading z) → lane: near the centre both N1 and S1 are in reach, and the one the vehicle drives with
        // wins unless the other is more than a unit nearer.
        foreach (var (x, heading, lane) in new[] { (0f, 1f, "N1@40"), (0f, -1f, "S1@50"), (-0.5f, 1f, "N1@40"), (-0.8f, 1f, "S1@50"), (-2f, 1f, "S1@50"), (0.5f, -1f, "S1@50"), (1f, -1f, "N1@40") })
        {
            var p = f.g.getClosePos(new Vector3(x, 0f, 45f), 3f, new Vector3(0f, 0f, heading));
            Assert.Equal(lane, f.name(p.vertex));
        }
        // Without a heading, distance alone decides, so the same x = -0.5 now gives S1.
        Assert.Equal("S1@50", f.name(f.g.getClosePos(new Vector3(-0.5f, 0f, 45f), 3f, null).vertex));
    }

    [Fact]
    public void Circle_crossings_give_each_edge_once_and_the_farther_crossing_first()
    {
        var g = GraphFixture.empty();
        var a = g.createVertex(new Vector3(0f, 0f, 0f));
        var b = g.createVertex(new Vector3(0f, 0f, 300f));
        g.addNext(g.getVertex(a)!, b);
        // Called after linking and before the query, so that the new edge is there to be found.
        g.processEdgesToAdd();
        // The circle covers z = 50 to 250 on the edge. The edge is 300 long and runs through
        // several blocks, yet each crossing appears once.
        var crossings = g.pointsInCircle(new Vector3(0f, 0f, 150f), 100f);
        Assert.Equal([250f, 50f], crossings.Select(c => c.offset));
        Assert.All(crossings, c => Assert.Equal((a, b), (c.vertex, c.nextVertex)));

        var f = new RoadFixture();
        f.g.processEdgesToAdd();
        var around = f.g.pointsInCircle(new Vector3(2f, 0f, 50f), 15f);
        // The first two letters of a vertex name are its lane, so this counts crossings per lane.
        // A circle of radius 15 cuts each of the four lanes twice.
        var lanes = around.Select(c => f.name(c.vertex)[..2]).GroupBy(n => n).ToDictionary(n => n.Key, n => n.Count());
        Assert.Equal(new Dictionary<string, int> { ["N1"] = 2, ["N2"] = 2, ["S1"] = 2, ["S2"] = 2 }, lanes);
        Assert.All(around, c => Assert.Equal(15f, Vector3.Distance(c.point, new Vector3(2f, 0f, 50f)), 3));
    }

    /// <summary>
    /// Just the sign is compared, not the size. In the third row both ways climb by 0.5 and differ
    /// by 0.02 in x, and that small difference alone must decide for right.
    /// </summary>
    [Theory]
    // straight way, chosen way (x, y, z) → sign: negative for right; the climb of a graded road does not count
    [InlineData(0f, 0f, 10f, 5f, 0f, 5f, -1)]
    [InlineData(0f, 0f, 10f, -5f, 0f, 5f, 1)]
    [InlineData(0f, 0.5f, 10f, 0.02f, 0.5f, 10f, -1)]  // a slight right fork on a 5 % grade
    [InlineData(0f, -0.5f, -10f, -0.02f, -0.5f, -10f, -1)]
    public void The_turn_sign_is_taken_in_the_ground_plane(float ax, float ay, float az, float cx, float cy, float cz, int sign)
        => Assert.Equal(sign, MathF.Sign(AIGraph.turnSign(new Vector3(ax, ay, az), new Vector3(cx, cy, cz))));
}
