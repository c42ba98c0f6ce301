/*
 * Checks tree scattering, the share of trees shown, the link between grass and its painter, and
 * the light bake's camera steps and frame mesh. The scatter tests build groups through the group
 * helper and pass a ground function, so no real terrain is needed. Tests that create scene objects
 * keep a TestHost open, and they call scatter or build directly without stepping frames.
 */
using System.Numerics;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Tests.World;

public class VegetationTests
{
    /// <summary>
    /// The share is rounded down: 7 × 0.5 = 3.5 shows 3 trees. A share of 0 or an empty group gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(7, 0.5f, 3)]
    [InlineData(7, 1f, 7)]
    [InlineData(7, 0f, 0)]
    [InlineData(0, 1f, 0)]
    public void The_quality_share_shows_the_first_trees(int count, float share, int shown)
        => Assert.Equal(shown, EditorTrees_v2.shownCount(count, share));

    /// <summary>
    /// Makes a group with a single tree kind. The id seeds the scatter, so two groups with equal id
    /// and density should match. Needs a live TestHost.
    /// </summary>
    private static EditorTrees_v2 group(int id, float density)
    {
        var so = new SceneObject("trees");
        var trees = so.AddComponent<EditorTrees_v2>();
        trees.id = id;
        trees.def = so.AddComponent<EditorTreesDef_v2>(d => d.defs = [new TreesDef { template = "tree", density = density }]);
        return trees;
    }

    /// <summary>
    /// Ground function that hits everywhere: it returns a hit flag, the point dropped to height 0
    /// and an upward normal. Since no tree is lost, the tree count equals the number asked for.
    /// </summary>
    private static (bool, Vector3, Vector3) flat(Vector3 p) => (true, p with { Y = 0f }, Vector3.UnitY);

    [Theory]
    [InlineData(0.025f, 2)] // 2.5 rounds to the even 2
    [InlineData(0.035f, 4)] // 3.5 rounds to the even 4
    [InlineData(0.03f, 3)]
    public void A_scattered_box_asks_for_area_times_density_trees(float density, int expected)
    {
        using var host = new TestHost();
        var trees = group(5, density);
        trees.scatter(Vector3.Zero, new Vector3(10f, 0f, 10f), flat);
        Assert.Equal(expected, trees.trees.Count);
    }

    [Fact]
    public void Scatter_is_seeded_by_the_id_and_drops_trees_that_miss_the_ground()
    {
        using var host = new TestHost();
        var a = group(42, 0.5f);
        var b = group(42, 0.5f);
        var c = group(43, 0.5f);
        a.scatter(Vector3.Zero, new Vector3(10f, 0f, 10f), flat);
        b.scatter(Vector3.Zero, new Vector3(10f, 0f, 10f), flat);
        c.scatter(Vector3.Zero, new Vector3(10f, 0f, 10f), flat);
        Assert.Equal(a.trees.Select(t => t.position), b.trees.Select(t => t.position));
        Assert.NotEqual(a.trees.Select(t => t.position), c.trees.Select(t => t.position));
        // The second argument of scatter is the full size of the box around its centre, so a width
        // of 10 reaches from -5 to 5.
        foreach (var t in a.trees) Assert.InRange(t.position.X, -5f, 5f);
        var half = group(42, 0.5f);
        half.scatter(Vector3.Zero, new Vector3(10f, 0f, 10f), p => p.X < 0f ? flat(p) : (false, default, default));
        // The ground exists only where X is negative. How many trees land there depends on the
        // seeded draw, so the test asks only for some but not all.
        Assert.InRange(half.trees.Count, 1, a.trees.Count - 1);
        Assert.All(half.trees, t => Assert.True(t.position.X < 0f));
    }

    [Fact]
    public void A_grass_object_built_before_its_painter_is_served_when_the_painter_is_built()
    {
        using var host = new TestHost();
        var grass = new SceneObject("grass");
        grass.Transform.Position = new Vector3(3f, 0f, 4f);
        grass.AddComponent<Axle.Rendering.MeshRenderer>(r => r.Mesh = Axle.Rendering.MeshFactory.Box(1f, 1f, 1f));
        var g = grass.AddComponent<EditorGrass_v2>();
        // No painter exists yet, so the grass is left without one; building the painter later has
        // to find this object and serve it.
        g.build();
        Assert.Null(g.painter);
        var so = new SceneObject("painter");
        so.AddComponent<Axle.Rendering.Camera>();
        var painter = so.AddComponent<EditorGrassPainter_v2>();
        // The mask takes 4 bytes per cell: 2 × 2 × 4 = 16. The 4 × 4 record further down would
        // need 64 but brings the same 16.
        var record = new EditorGrassPainterData_v2 { size = 10f, w = 2, h = 2, data = new byte[16] };
        painter.build(record);
        Assert.Same(painter, g.painter);
        Assert.NotNull(grass.GetComponent<Axle.Rendering.MeshRenderer>()!.PropertyBlock);
        // A mask of the wrong length is not applied.
        painter.build(new EditorGrassPainterData_v2 { size = 10f, w = 4, h = 4, data = new byte[16] });
        Assert.Null(painter.mask);
    }

    /// <summary>
    /// One step is 200 / 252, about 0.794, and positions snap down to the step below: 0.79 gives 0
    /// where rounding would give a whole step, and -0.1 gives -1 step where cutting off decimals
    /// would give 0.
    /// </summary>
    [Theory]
    [InlineData(0.79f, 0f)]
    [InlineData(0.80f, 200f / 252f)]
    [InlineData(-0.1f, -200f / 252f)]
    public void The_light_camera_jumps_in_whole_texel_steps(float x, float expected)
    {
        var bake = new LightBake();
        Assert.Equal(expected, bake.snapped(new Vector3(x, 0f, 0f), 100f).X, 5);
        Assert.Equal(50f, bake.snapped(new Vector3(x, 0f, 0f), 100f).Y, 5);
    }

    [Fact]
    public void The_light_frame_is_a_one_texel_ring()
    {
        var mesh = LightBake.frameMesh(100f, 256);
        Assert.Equal(12, mesh.VertexCount);
        // 24 indices are 8 triangles, two for each of the four sides.
        Assert.Equal(24, mesh.Triangles.Length);
        // With b = 0.78125 the ring's edges lie at 99.21875 and 100.78125, one texel either side
        // of the 100 boundary.
        float b = 200f / 256f;
        Assert.Equal(100f + b, mesh.Bounds.Max.X, 4);
        Assert.Contains(mesh.Vertices, v => MathF.Abs(v.X - (100f - b)) < 1e-4f);
    }
}
