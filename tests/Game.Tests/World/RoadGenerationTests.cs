/*
 * Builds small road pieces in code, runs the map tool's generation on them, and compares the
 * sampled curve, the bent meshes, the lane lines and the baked lane graph with numbers worked out
 * by hand. Tests of single stages call initVars, updateControlPoints and updatePoints in that
 * order before they read points or build a line; the others go through updateAll or buildScene.
 * Graphs are registered process-wide, so the baking test clears the registry before and after its
 * work.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Tests.World;

/// <summary>The map tool's shaping of a road piece: samples, bent parts, lane lines.</summary>
[Collection("LaneGraphs")]
public class RoadGenerationTests
{
    // A piece along +z from the origin to (0, 0, length) with one flat template part of partLength along z.
    private static EditorRoad_v2 piece(float length, float partLength, bool merge = false)
    {
        var root = new SceneObject("piece");
        var road = root.AddComponent<EditorRoad_v2>();
        root.CreateChild("start");
        root.CreateChild("end", new Vector3(0f, 0f, length));
        var part = new SceneObject("road", root.Transform);
        var mesh = MeshFactory.Plane(4f, partLength, 1);
        var vs = mesh.Vertices;
        // The plane is centred on its origin; moving it by half its length makes the part run from
        // z = 0 to partLength.
        for (int i = 0; i < vs.Length; i++) vs[i] += new Vector3(0f, 0f, partLength * 0.5f);
        mesh.Vertices = vs;
        part.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        part.AddComponent<EditorRoadMesh_v2>(m => m.merge = merge);
        var line = new SceneObject("lane", root.Transform);
        // The lanes sit at x = -1.5 and 1.5 in the template. Generation mirrors the cross-section,
        // so this forward lane ends up at world x = 1.5, where the tests look for it.
        line.Transform.LocalPosition = new Vector3(-1.5f, 0f, 0f);
        line.AddComponent<EditorLine_v2>(l => l.size = 2f);
        var back = new SceneObject("lane back", root.Transform);
        back.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        back.AddComponent<EditorLine_v2>(l =>
        {
            l.size = 2f;
            l.invert = true;
        });
        return road;
    }

    [Fact]
    public void A_straight_ten_unit_piece_has_five_samples_pointing_from_start_to_end()
    {
        using var host = new TestHost();
        var road = piece(10f, 4f);
        road.initVars();
        road.updateControlPoints();
        road.updatePoints();
        Assert.Equal(5, road.points.Count);
        // The comparison is exact, so the last sample has to be the end point itself and not a
        // point close to it.
        Assert.Equal(new Vector3(0f, 0f, 10f), road.points[^1]);
        foreach (var f in road.forward) Assert.True(Vector3.Normalize(f).Z > 0.9999f);
        Assert.Equal(10f, EditorRoad_v2.getSize(road.points), 4);
    }

    [Fact]
    public void A_short_piece_still_gets_a_defined_curve()
    {
        using var host = new TestHost();
        var road = piece(1.5f, 4f);
        road.initVars();
        road.updateControlPoints();
        road.updatePoints();
        Assert.Equal(2, road.points.Count);
        // NaN survives addition, so testing the sum covers all three coordinates at once.
        foreach (var p in road.points) Assert.False(float.IsNaN(p.X + p.Y + p.Z));
    }

    [Theory]
    [InlineData(10f, 4f, 2)] // nearest(2.5) = 2 segments of 5 units
    [InlineData(14f, 4f, 4)] // nearest(3.5) = 4
    [InlineData(12f, 4f, 3)]
    public void Repeated_parts_fill_the_curve_with_a_rounded_count(float length, float partLength, int segments)
    {
        using var host = new TestHost();
        var road = piece(length, partLength);
        road.updateAll();
        var mesh = road.SceneObject.Transform.Find("road")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        // The template has 4 vertices and 6 triangle indices, and each segment carries a full
        // copy: 2 segments give 8 vertices and 12 indices.
        Assert.Equal(segments * 4, mesh.VertexCount);
        Assert.Equal(segments * 6, mesh.Triangles.Length);
        Assert.Equal(0f, mesh.Bounds.Min.Z, 3);
        Assert.Equal(length, mesh.Bounds.Max.Z, 3);
        // Segment k spans [k, k + 1] × length / segments: the part is stretched, not cut.
        float step = length / segments;
        Assert.Contains(mesh.Vertices, v => MathF.Abs(v.Z - step) < 1e-3f);
        var t = mesh.Triangles;
        var vs = mesh.Vertices;
        // Mirroring the cross-section by itself reverses the winding of a triangle. A positive y
        // in the cross product of the first triangle's edges shows that the generated faces still
        // look up.
        Assert.True(Vector3.Cross(vs[t[1]] - vs[t[0]], vs[t[2]] - vs[t[0]]).Y > 0f, "generated faces point up");
    }

    [Fact]
    public void Welded_segments_share_positions_and_the_end_face_points_at_the_next_segment()
    {
        using var host = new TestHost();
        var road = piece(10f, 4f, merge: true);
        road.updateAll();
        var mesh = road.SceneObject.Transform.Find("road")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        // The check below skips the first segment's four vertices, so a match at z = 5 can only
        // belong to the second.
        var vs = mesh.Vertices;
        // The second segment's start face sits on the first segment's end face.
        Assert.Contains(vs.Skip(4), v => MathF.Abs(v.Z - 5f) < 1e-4f);
        // Two segments have 8 vertices in all. Two of them, on the first segment's end face, are
        // in no triangle, which leaves 8 - 2 = 6 distinct indices.
        var used = new HashSet<int>(mesh.Triangles);
        // The first segment's end-face vertices are left without triangles.
        Assert.Equal(6, used.Count);
    }

    [Fact]
    public void Lane_lines_sample_the_curve_and_an_inverted_line_runs_back()
    {
        using var host = new TestHost();
        var road = piece(10f, 4f);
        road.initVars();
        road.updateControlPoints();
        road.updatePoints();
        var forward = road.lines[0];
        var back = road.lines[1];
        // The offsets repeat the local positions the lanes have in the template.
        road.buildLine(forward, new Vector3(-1.5f, 0f, 0f), Roadwright.Shell.SafeTransform.create(forward.Transform, false));
        road.buildLine(back, new Vector3(1.5f, 0f, 0f), Roadwright.Shell.SafeTransform.create(back.Transform, false));
        Assert.Equal(6, forward.vs.Count); // nearest(10 / 2) = 5 steps, 6 samples
        Assert.True(forward.vs[^1].Z > forward.vs[0].Z);
        Assert.True(back.vs[0].Z > back.vs[^1].Z);
        // Inverting turns the directions round as well as the order of the samples, so the first
        // one points towards -z.
        Assert.True(back.fws[0].Z < 0f);
        // The generator mirrors the cross-section: template −x lands on the curve's right.
        var worldFirst = forward.Transform.TransformPoint(forward.vs[0]);
        // The samples are in the line's local space and have to be taken to world space before x
        // can be compared.
        Assert.Equal(1.5f, worldFirst.X, 3);
    }

    [Fact]
    public void Baked_lanes_merge_into_the_main_graph_with_successors_along_each_line()
    {
        // Graphs left by earlier tests must not be taken for the main graph created below.
        AIGraph.resetRegistryForTests();
        using var host = new TestHost();
        var main = new SceneObject("main").AddComponent<AIGraph>(g =>
        {
            g.type = AIGraphType.Road;
            g.isMain = true;
        });
        var road = piece(20f, 4f);
        // The piece's own graph has the same type as the main one but is not marked as main; the
        // baked lanes must still be found in the main graph.
        new SceneObject("graph", road.SceneObject.Transform).AddComponent<AIGraph>(g => g.type = AIGraphType.Road);
        road.buildScene();
        // The limit of 0.5 around x = 1.5 keeps the search clear of the opposite lane at x = -1.5.
        var start = main.getCloseVertex(new Vector3(1.5f, 0f, 0f), 0.5f, false);
        Assert.False(start.isNone());
        // Walk successors to the far end of the right-hand lane.
        var v = main.getVertex(start)!;
        int steps = 0;
        // The cap of 100 steps ends the walk if the successors form a loop, so the test fails or
        // finishes instead of hanging.
        while (v.next.Count > 0 && steps < 100)
        {
            v = main.getVertex(v.next[0])!;
            steps++;
        }
        Assert.Equal(20f, v.pos.Z, 2);
        Assert.Equal(1.5f, v.pos.X, 2);
        AIGraph.resetRegistryForTests();
    }
}
