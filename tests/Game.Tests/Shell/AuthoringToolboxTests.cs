/*
 * Tests small helpers: a priority queue, vector functions on the ground plane, a mesh builder that
 * adds a skirt around open edges, and copying between components. The mesh tests build their input
 * through one shared method and compare vertex and triangle counts worked out from the number of
 * open edges. Tests that create scene objects first open a TestHost, which must outlive those
 * objects.
 */
using System.Numerics;
using Axle.Rendering;
using Axle.Scene;
using KVZ;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

public class AuthoringToolboxTests
{
    [Fact]
    public void The_heap_dequeues_in_order_and_stays_consistent()
    {
        var q = new Roadwright.Shell.PriorityQueue<int>();
        foreach (int v in new[] { 5, 3, 8, 1, 9, 2, 2 }) q.Enqueue(v);
        Assert.True(q.IsConsistent());
        Assert.Equal(1, q.Peek());
        var order = new List<int>();
        while (q.Count() > 0)
        {
            order.Add(q.Dequeue());
            Assert.True(q.IsConsistent());
        }
        Assert.Equal(new[] { 1, 2, 2, 3, 5, 8, 9 }, order);
        q.Enqueue(4);
        Assert.Equal("4 count = 1", q.ToString());
        // Adding to data directly skips the reordering that Enqueue does. The 0 ends up below its
        // parent 4, which breaks the smallest-first rule, so IsConsistent must notice it.
        q.data.Add(0);
        Assert.False(q.IsConsistent());
    }

    [Fact]
    public void Horizontal_perpendicular_points_to_the_side_of_the_third_point()
    {
        // Height is dropped and the result is at right angles to the flattened input: (3, 0, -1) ·
        // (1, 0, 3) = 3 - 3 = 0.
        Assert.Equal(new Vector3(3f, 0f, -1f), Utils.orthoVector(new Vector3(1f, 2f, 3f)));
        Assert.Equal(new Vector3(1f, 0f, 3f), Utils.projVector(new Vector3(1f, 2f, 3f)));
        var a = Vector3.Zero;
        var b = new Vector3(0f, 0f, 2f);
        // The line from a to b is 2 long along z, so the perpendicular is 2 long along x. The
        // first point only picks the sign: x = 5 gives +2 and x = -5 gives -2.
        Assert.Equal(new Vector3(2f, 0f, 0f), Utils.orthoVector(new Vector3(5f, 0f, 1f), a, b));
        Assert.Equal(new Vector3(-2f, 0f, 0f), Utils.orthoVector(new Vector3(-5f, 0f, 1f), a, b));
    }

    private static MeshRenderer shape(Vector3[] vs, int[] ts)
    {
        var mesh = new Mesh("shape") { Vertices = vs };
        mesh.SetTriangles(ts, 0);
        return new SceneObject("shape").AddComponent<MeshRenderer>(r => r.Mesh = mesh);
    }

    [Fact]
    public void A_triangle_gets_a_skirt_on_all_three_edges()
    {
        using var host = new TestHost();
        var source = shape([Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f)], [0, 1, 2]);
        var bake = Utils.buildEdgeSmoothMesh(source, source.Transform);
        var mesh = bake.Mesh!;
        Assert.Equal("BakeMesh", bake.SceneObject.Name);
        // Three source vertices plus one outer vertex for each corner make 6. Each of the three
        // open edges adds two skirt triangles to the single source triangle, which makes 7.
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(1 + 6, mesh.Triangles.Length / 3);
        // Source vertices carry UV (1, 1) and skirt vertices (0, 0); index 3 is the first skirt
        // vertex, belonging to the corner at the origin.
        Assert.Equal(new Vector2(1f, 1f), mesh.Uv[0]);
        Assert.Equal(Vector2.Zero, mesh.Uv[3]);
        // The corner at the origin points away from the triangle.
        var n = mesh.Normals[3];
        Assert.True(n.X < 0f && n.Z < 0f && MathF.Abs(n.Y) < 1e-6f);
    }

    [Fact]
    public void A_quad_has_no_skirt_on_its_shared_edge()
    {
        using var host = new TestHost();
        int[] ts = [0, 1, 2, 2, 1, 3];
        Vector3[] vs = [Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 1f)];
        var ef = Utils.updateEdgeFaces(vs, ts);
        // An edge is a hole when exactly one triangle uses it. Edge 1-2 is used by both triangles,
        // 0-1 by one and 0-3 by none.
        Assert.False(Utils.edgeHole(ef, 1, 2));
        Assert.True(Utils.edgeHole(ef, 0, 1));
        Assert.False(Utils.edgeHole(ef, 0, 3)); // no triangle uses it
        var mesh = Utils.buildEdgeSmoothMesh(shape(vs, ts), new SceneObject("parent").Transform).Mesh!;
        Assert.Equal(8, mesh.VertexCount);
        // Two source triangles plus two for each of the four outer edges make 10; a skirt on the
        // shared diagonal would raise the count.
        Assert.Equal(2 + 4 * 2, mesh.Triangles.Length / 3);
    }

    [Fact]
    public void Copying_between_kinds_logs_and_changes_nothing_while_a_same_kind_copy_takes_the_fields()
    {
        using var host = new TestHost();
        using var log = new Traffic.GraphFixture.ThreadLog();
        var a = new SceneObject("a").AddComponent<Roadwright.World.EditorLine_v2>(l => l.size = 9f);
        var b = new SceneObject("b").AddComponent<Roadwright.World.EditorLine_v2>();
        Assert.Same(b, b.GetCopyOf(a));
        Assert.Equal(9f, b.size);
        // Both variables are typed as Component, so the compiler sees equal types and the mismatch
        // has to be caught at run time.
        Component other = new SceneObject("c").AddComponent<Roadwright.World.EditorRoadMesh_v2>();
        Component line = b;
        Assert.Null(line.GetCopyOf(other));
        Assert.Equal(1, log.errors("does not match the type"));
        Assert.Equal(9f, b.size);
    }
}
