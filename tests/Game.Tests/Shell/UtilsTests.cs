/*
 * Pins the results of the shared helpers in Utils and of SafeTransform and SafeMesh, which hold
 * placements and mesh data apart from the engine objects. Most cases compare a direct call with
 * numbers that can be worked out by hand from the inputs. The frame-gating and child-search cases
 * first create a TestHost, because they need a running frame count or scene objects. The UID case
 * replaces static state in Utils and has to put the clock back, or later callers in the same
 * process would read the fake one.
 */
using System.Numerics;
using Axle.Scene;
using KVZ;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

public class UtilsTests
{
    /// <summary>
    /// k picks a point along the summed weights: for {1, 3} and 0.26 that is 1.04 of 4, just past
    /// the first weight, so index 1. An empty table or one summing to 0 gives -1, and k = 0 gives
    /// index 0 even when that weight is 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0 }, 0.5f, -1)]
    [InlineData(new float[0], 0.5f, -1)]
    [InlineData(new float[] { 1, -1, 5 }, 0.9f, 1)]
    [InlineData(new float[] { 0, 1 }, 0f, 0)]
    [InlineData(new float[] { 1, 1 }, 0.25f, 0)]
    [InlineData(new float[] { 1, 1 }, 0.75f, 1)]
    [InlineData(new float[] { 1, 3 }, 0.26f, 1)]
    public void SelectProbabilityTable(float[] weights, float k, int expected)
    {
        Assert.Equal(expected, Utils.selectProbability(weights, k));
        Assert.Equal(expected, Utils.selectProbability(weights.ToList(), k));
    }

    [Fact]
    public void WaitFramesGatesOneFrameInNAndKeepsACallerPhase()
    {
        using var t = new TestHost();
        // A phase of -1 asks waitFrames to choose one and store it through the ref; a phase
        // already set, such as 2, is the caller's and must come back unchanged.
        int every = -1;
        int phase = 2;
        int drawn = -1;
        var hits = new List<int>();
        var drawnHits = 0;
        // Twelve consecutive frames hold three multiples of 4 and four of 3, so the expected hit
        // counts do not depend on the frame number the host starts at or on the phase drawn.
        for (int frame = 0; frame < 12; frame++)
        {
            t.AdvanceFrames(1);
            Assert.True(Utils.waitFrames(ref every, 1));
            if (Utils.waitFrames(ref phase, 4)) hits.Add(Axle.Runtime.Time.FrameCount);
            if (Utils.waitFrames(ref drawn, 3)) drawnHits++;
        }
        Assert.Equal(2, phase);
        Assert.Equal(3, hits.Count);
        Assert.All(hits, f => Assert.Equal(0, (f + 2) % 4));
        Assert.InRange(drawn, 0, 2);
        Assert.Equal(4, drawnHits);
    }

    [Fact]
    public void BezierClampsTAndHitsItsEndPoints()
    {
        var p0 = new Vector3(0, 0, 0);
        var p1 = new Vector3(1, 2, 0);
        var p2 = new Vector3(3, 2, 0);
        var p3 = new Vector3(4, 0, 0);
        Assert.Equal(p0, Utils.GetPoint(p0, p1, p2, p3, -2));
        Assert.Equal(p3, Utils.GetPoint(p0, p1, p2, p3, 3));
        // At t = 0.5 the four points weigh 1/8, 3/8, 3/8 and 1/8, so x = 0.375 + 1.125 + 0.5 = 2
        // and y = 0.75 + 0.75 = 1.5.
        Assert.Equal(new Vector3(2, 1.5f, 0), Utils.GetPoint(p0, p1, p2, p3, 0.5f));
        Assert.Equal(3 * (p1 - p0), Utils.GetFirstDerivative(p0, p1, p2, p3, 0));
    }

    [Fact]
    public void LineTravelWalksByArcLengthAndGoesStraightOnPastTheEnd()
    {
        Vector3[] points = [new(0, 0, 0), new(0, 0, 10), new(10, 0, 10)];
        Vector3[] forwards = [Vector3.UnitZ, Vector3.UnitX, Vector3.UnitX];
        int i = 0;
        Vector3 c = default, f = default, r = default;
        // The walk starts here, and the same ref variables go into the later calls, which carry on
        // from the stored index rather than from the first point.
        Utils.startLineTravel(points, forwards, null, ref i, 0, ref c, ref f, ref r);
        Assert.Equal(Vector3.UnitZ, f);

        // The first leg is 10 long, so a distance of 15 ends 5 units into the second leg, at x =
        // 5.
        var p = Utils.continueLineTravel(points, forwards, null, ref i, 15, ref c, ref f, ref r);
        Assert.Equal(1, i);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 10), p) < 1e-4f);

        p = Utils.continueLineTravel(points, forwards, null, ref i, 20, ref c, ref f, ref r);
        Assert.Equal(2, i);
        Assert.True(Vector3.Distance(new Vector3(25, 0, 10), p) < 1e-2f);
        Assert.True(Vector3.Distance(Vector3.UnitX, f) < 1e-4f);

        // Far beyond the end: still on the last point's forward, index held at the last point.
        p = Utils.continueLineTravel(points, forwards, null, ref i, 1000, ref c, ref f, ref r);
        Assert.Equal(2, i);
        Assert.True(MathF.Abs(p.Z - 10) < 1e-2f && p.X > 1000);

        // A single-point polyline heads along that point's forward.
        int j = 0;
        Vector3 c1 = default, f1 = default, r1 = default;
        Utils.startLineTravel([new Vector3(1, 0, 1)], [Vector3.UnitX], null, ref j, 0, ref c1, ref f1, ref r1);
        var q = Utils.continueLineTravel([new Vector3(1, 0, 1)], [Vector3.UnitX], null, ref j, 3, ref c1, ref f1, ref r1);
        Assert.True(Vector3.Distance(new Vector3(4, 0, 1), q) < 1e-2f);
    }

    [Fact]
    public void NewUidsNeverRepeatWithinOneClockTick()
    {
        // The clock repeats 100 before moving to 101 and then stays there, so the second ID has to
        // be 101 although the next reading is still 100.
        long[] ticks = [100, 100, 100, 101];
        int n = 0;
        var saved = Utils.clockTicks;
        Utils.clockTicks = () => ticks[Math.Min(n++, ticks.Length - 1)];
        try
        {
            // The last tick is static, so a value left by an earlier call could change the first
            // ID expected here.
            Utils.lastTicks = 0;
            Assert.Equal("100", Utils.getNewUID());
            Assert.Equal("101", Utils.getNewUID());
        }
        finally
        {
            Utils.clockTicks = saved;
        }
    }

    [Fact]
    public void SmallHelpers()
    {
        // An underscore is dropped and the letter after it raised, as is the first letter; other
        // capitals stay as they are.
        Assert.Equal("RoadBig", Utils.formartConvert("road_big"));
        Assert.Equal("ABCDef", Utils.formartConvert("ABC_def"));
        Assert.Equal(0f, Utils.calcSize(null));
        Assert.Equal(7f, Utils.calcSize([new Vector3(0, 0, 0), new Vector3(3, 0, 0), new Vector3(3, 4, 0)]));

        using var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        // The block starts with an 8-byte slot that is filled in when the block ends. It holds the
        // absolute position after the block: 8 + 10 bytes = 18, which lets a reader skip the
        // content.
        long pos = Utils.startWriteJumpBlock(writer);
        writer.Write(new byte[10]);
        Utils.endWriteJumpBlock(writer, pos);
        stream.Position = 0;
        var reader = new BinaryReader(stream);
        Assert.Equal(18L, BitConverter.ToInt64(stream.ToArray(), 0));
        Assert.Equal(18L, Utils.startReadJumpBlock(reader));

        // The end of a FileBlock is inclusive, so a block of length 0 at position 0 ends at -1,
        // and one from 5 to 5 has length 1.
        Assert.Equal(-1, FileBlock.fromPosLength(0, 0).end);
        Assert.Equal(1, FileBlock.fromStartEnd(5, 5).length);
        // This pair is chosen because its hash codes collide; equality must still compare the
        // components, or one cell could stand in for the other as a dictionary key.
        Assert.Equal(new Vector2Int(4, 0).GetHashCode(), new Vector2Int(0, 1).GetHashCode());
        Assert.NotEqual(new Vector2Int(4, 0), new Vector2Int(0, 1));
    }

    [Fact]
    public void FindSearchesDescendantsOnlyDepthFirst()
    {
        using var t = new TestHost();
        var g = new SceneObject("x");
        var a = g.CreateChild("a");
        var deep = a.CreateChild("x");
        g.CreateChild("x");
        // The root's own name matches too but is skipped, and the grandchild under "a" wins over
        // the direct child "x" because the first branch is searched to its bottom first.
        Assert.Same(deep.Transform, Utils.find(g.Transform, "x"));
        Assert.Null(Utils.find(deep.Transform, "x"));
    }
}

public class SafeTransformTests
{
    [Fact]
    public void PointsRoundTripAndComposedPlacementsDropScale()
    {
        var a = SafeTransform.create(new Vector3(1, 2, 3), Axle.Maths.Rotation.Euler(0, 90, 0), new Vector3(2, 2, 2));
        var p = new Vector3(0.5f, -1, 4);
        var world = a.TransformPoint(p);
        Assert.True(Vector3.Distance(p, a.InverseTransformPoint(world)) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), a.forward) < 1e-4f, "forward is scaled, not normalised");

        var b = SafeTransform.create(new Vector3(0, 0, 1), Quaternion.Identity, new Vector3(3, 3, 3));
        // The inner position (0, 0, 1) is doubled by the outer scale and turned by the yaw of 90
        // to (2, 0, 0), then moved by (1, 2, 3) to give (3, 2, 3). Both scales are then dropped
        // from the result.
        var ab = SafeTransform.Transform(a, b);
        Assert.Equal(Vector3.One, ab.localScale);
        Assert.True(Vector3.Distance(new Vector3(3, 2, 3), ab.position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, ab.rotation)) < 1e-4f);
    }
}

public class SafeMeshTests
{
    [Fact]
    public void EngineMeshRoundTripsAndEmptyChannelsAreNotWritten()
    {
        var source = new Axle.Rendering.Mesh { Vertices = [new(0, 0, 0), new(2, 0, 0), new(0, 1, 3)], Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY] };
        source.SetUVs(0, [new Vector4(0, 0, 5, 6), new Vector4(1, 0, 5, 6), new Vector4(0, 1, 5, 6)]);
        source.SubMeshCount = 2;
        source.SetTriangles([0, 1, 2], 0);
        source.SetTriangles([2, 1, 0], 1);

        var copy = new SafeMesh(source);
        Assert.Equal(2, copy.subMeshCount);
        Assert.Equal(new Vector4(1, 0, 5, 6), copy.uvs[0].uv[1]);
        Assert.Empty(copy.uvs[1].uv);
        Assert.Equal(source.Bounds, copy.bounds);
        // The copy is its own: editing it leaves the engine mesh alone.
        copy.vertices[0] = new Vector3(9, 9, 9);
        Assert.Equal(Vector3.Zero, source.Vertices[0]);

        // Assigning two-component coordinates widens them to four, with 1 in the last two places,
        // and reading them back drops those again.
        copy.uv2 = [new(0.5f, 0.25f), new(1, 1), new(0, 0)];
        var wide = new List<Vector4>();
        copy.GetUVs(1, wide);
        Assert.All(wide, w => Assert.Equal((1f, 1f), (w.Z, w.W)));
        Assert.Equal(new Vector2(0.5f, 0.25f), copy.uv2[0]);

        var target = new Axle.Rendering.Mesh();
        target.SetUVs(3, [new Vector4(7), new Vector4(7), new Vector4(7)]);
        copy.setMesh(target);
        Assert.Equal(copy.vertices, target.Vertices);
        Assert.Equal([2, 1, 0], target.GetTriangles(1));
        Assert.Equal(new Vector4(0.5f, 0.25f, 1, 1), target.GetUVs(1)[0]);
        Assert.Equal(new Vector4(7), target.GetUVs(3)[0]); // empty channel of the snapshot: left as it was
        Assert.Equal(new Vector3(9, 9, 9), target.Bounds.Max); // recomputed, not the stored bounds
        copy.vertices[1] = Vector3.Zero;
        // setMesh handed over a copy of the vertices, so a later edit of the snapshot does not
        // reach the target.
        Assert.Equal(new Vector3(2, 0, 0), target.Vertices[1]);
    }

    [Fact]
    public void EmptyMeshHasFourEmptyChannelsAndABoxThatTakesTheFirstPoint()
    {
        var m = new SafeMesh();
        Assert.Equal((0, 0, 4, 0), (m.vertices.Length, m.normals.Length, m.uvs.Length, m.subMeshCount));
        Assert.All(m.uvs, u => Assert.Empty(u.uv));
        // An empty mesh must start with a box that contains nothing. A zero-size box at the origin
        // would grow to centre (0.5, 1, 1.5) here instead of sitting on the point.
        m.bounds.Encapsulate(new Vector3(1, 2, 3));
        Assert.Equal((new Vector3(1, 2, 3), Vector3.Zero), (m.bounds.Center, m.bounds.Extents));

        var target = new Axle.Rendering.Mesh { Vertices = [Vector3.One, Vector3.Zero, Vector3.UnitX], Triangles = [0, 1, 2] };
        // Unlike an empty UV channel, which leaves the target's channel alone, empty vertices and
        // triangles do clear the target.
        new SafeMesh().setMesh(target);
        Assert.Equal(0, target.VertexCount);
        Assert.Empty(target.Triangles);
    }
}
