/*
 * Checks StaticBatching.Combine, which gathers the mesh renderers under a root into merged meshes,
 * returns the new renderers and disables the ones it replaced. The tests build boxes with the Box
 * helper, combine them, and then inspect the number of results, their geometry and which originals
 * stay enabled. Grouping goes by material, or by material apart from colour when tints are asked
 * for, and is split further by cell size and vertex budget. Combining needs enabled renderers, so
 * a second call uses a fresh root or boxes that are still switched on.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Axle.Tests.Rendering;

[Collection(RenderingStatics.Name)]
public class StaticBatchingTests
{
    private static readonly Shader Plain = new("Plain", "#version 330\nvoid main() {}\n", "#version 330\nvoid main() {}\n");

    /// <summary>
    /// Makes one unit box of 24 vertices and 12 triangles; the vertex and triangle counts expected
    /// below are multiples of these. Mesh and material are set in the AddComponent callback, so the
    /// renderer is configured as it is added.
    /// </summary>
    private static MeshRenderer Box(SceneObject parent, Vector3 position, Material material, float yaw = 0f, Vector3? scale = null)
    {
        var so = new SceneObject("box", parent.Transform);
        so.Transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        so.Transform.LocalScale = scale ?? Vector3.One;
        return so.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Box(Vector3.One);
            r.SharedMaterial = material;
        });
    }

    [Fact]
    public void MergesPerMaterialKeepingWorldGeometryAndDisablesTheOriginals()
    {
        using var test = new TestHost();
        var root = new SceneObject("root");
        // Moving the root off the origin exposes a merge that applies the root's offset twice or
        // not at all.
        root.Transform.Position = new Vector3(100f, 0f, 0f);
        var red = new Material(Plain, "red");
        var blue = new Material(Plain, "blue");
        var a = Box(root, new Vector3(100f, 0f, 0f), red);
        var b = Box(root, new Vector3(110f, 0f, 5f), red, yaw: 30f);
        // One negative axis gives the scale a negative determinant, 2 × 1 × -1 = -2, which mirrors
        // the box and turns its triangles inside out unless their winding is reversed.
        var c = Box(root, new Vector3(90f, 1f, 0f), blue, scale: new Vector3(2f, 1f, -1f));
        var skipped = Box(root, new Vector3(95f, 0f, 0f), red);
        // A property block overrides values for one renderer, which a mesh shared with others
        // could not express, so this box must be left alone.
        skipped.PropertyBlock = new MaterialPropertyBlock();
        skipped.PropertyBlock.SetColor("_Color", Color.Green);

        var merged = StaticBatching.Combine(root);

        Assert.Equal(2, merged.Count);
        Assert.False(a.Enabled);
        Assert.False(c.Enabled);
        Assert.True(skipped.Enabled);
        var redMesh = merged.Single(r => r.SharedMaterial == red);
        // Two boxes of 24 vertices each make 48, which also shows that the skipped red box was not
        // merged in.
        Assert.Equal(48, redMesh.Mesh!.VertexCount);
        Assert.Equal(24, redMesh.Mesh.Triangles.Length / 3);
        // The disabled originals still give their bounds, so their union serves as the reference
        // for the merged mesh.
        var expected = a.WorldBounds;
        expected.Encapsulate(b.WorldBounds);
        Assert.True(Vector3.Distance(expected.Min, redMesh.WorldBounds.Min) < 1e-3f);
        Assert.True(Vector3.Distance(expected.Max, redMesh.WorldBounds.Max) < 1e-3f);

        // The mirrored box keeps its faces outward: winding flipped with the negative scale.
        var blueMesh = merged.Single(r => r.SharedMaterial == blue).Mesh!;
        var t = blueMesh.Triangles;
        // A single convex box surrounds its centre, so a face looks outwards exactly when its
        // normal points away from that centre. The test would not hold for a mesh made of several
        // boxes.
        var centre = blueMesh.Bounds.Center;
        for (int i = 0; i < t.Length; i += 3)
        {
            var p0 = blueMesh.Vertices[t[i]];
            var n = Vector3.Cross(blueMesh.Vertices[t[i + 1]] - p0, blueMesh.Vertices[t[i + 2]] - p0);
            Assert.True(Vector3.Dot(n, p0 - centre) > 0f, "a face points inwards");
            Assert.True(Vector3.Dot(n, blueMesh.Normals[t[i]]) > 0f, "a normal disagrees with its face");
        }
    }

    [Fact]
    public void ColourTintsMergeOpaqueLitMaterialsThatDifferOnlyInColourAndPaintTheirVertices()
    {
        using var test = new TestHost();
        // Tinting applies to the lit shader, recognised here by its name; the Plain shader does
        // not qualify.
        var lit = new Shader(Shader.LitName, "#version 330\nvoid main() {}\n", "#version 330\nvoid main() {}\n");
        var root = new SceneObject("root");
        var red = new Material(lit, "red") { Color = new Color(1f, 0f, 0f, 1f) };
        var green = new Material(lit, "green") { Color = new Color(0f, 0.5f, 0f, 1f) };
        var glossy = new Material(lit, "glossy") { Color = new Color(0f, 0.5f, 0f, 1f) };
        // Glossy has the same colour as green but another gloss value, so it cannot share a
        // material with red and green.
        glossy.SetFloat("_Glossiness", 0.8f);
        var glass = new Material(lit, "glass") { Color = new Color(1f, 1f, 1f, 0.5f), RenderQueue = RenderQueue.Transparent };
        var bright = new Material(lit, "bright") { Color = new Color(2f, 0f, 0f, 1f) };
        var plain = new Material(Plain, "plain") { Color = new Color(0f, 0f, 1f, 1f) };
        Box(root, Vector3.Zero, red);
        Box(root, new Vector3(3f, 0f, 0f), green);
        Box(root, new Vector3(6f, 0f, 0f), glossy);
        Box(root, new Vector3(9f, 0f, 0f), glass);
        Box(root, new Vector3(12f, 0f, 0f), bright);
        Box(root, new Vector3(15f, 0f, 0f), plain);

        var merged = StaticBatching.Combine(root, colourTints: true);

        // Red and green share one white material; the glossy one is tinted on its own; the transparent, over-bright
        // and unlit ones keep theirs.
        Assert.Equal(5, merged.Count);
        // Results keep the order in which their groups first appear, and a tinted group is named
        // after its first material, here red.
        Assert.Equal(["red tinted", "glossy tinted", "glass", "bright", "plain"], merged.Select(r => r.SharedMaterial!.Name));
        var tinted = merged[0];
        Assert.Equal(Color.White, tinted.SharedMaterial!.Color);
        // The white material must be a new one: changing red itself would recolour whatever else
        // uses it.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), red.Color);
        var mesh = tinted.Mesh!;
        // The red box lies around x = 0 and the green one around x = 3, so 1.5 separates their
        // vertices.
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.Equal(mesh.Vertices[i].X < 1.5f ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 0.5f, 0f, 1f), mesh.Colors[i]);
        // Without tints the colour counts as a difference again, so six materials give six meshes.
        var untinted = new SceneObject("untinted");
        foreach (var m in new[] { red, green, glossy, glass, bright, plain }) Box(untinted, Vector3.Zero, m);
        Assert.Equal(6, StaticBatching.Combine(untinted).Count);
    }

    [Fact]
    public void LevelOfDetailRenderersStayOutOfTheMerge()
    {
        using var test = new TestHost();
        var root = new SceneObject("root");
        var material = new Material(Plain);
        var loose = Box(root, Vector3.Zero, material);
        var car = new SceneObject("car", root.Transform);
        var detailed = Box(car, new Vector3(5f, 0f, 0f), material);
        // A level-of-detail group switches its renderers by level, which it could no longer do
        // once their triangles were part of a merged mesh.
        car.AddComponent<LodGroup>().SetLevels(new LodLevel(50f, detailed));

        var merged = StaticBatching.Combine(root);

        Assert.Single(merged);
        Assert.False(loose.Enabled);
        Assert.True(detailed.Enabled);
    }

    [Fact]
    public void CellsAndTheVertexBudgetSplitTheMergedMeshes()
    {
        using var test = new TestHost();
        var root = new SceneObject("root");
        var material = new Material(Plain);
        for (int i = 0; i < 10; i++) Box(root, new Vector3(i * 10f, 0f, 0f), material);

        // Cells 20 wide pair the boxes at 0 and 10, 20 and 30, and so on up to 80 and 90, hence
        // five meshes.
        Assert.Equal(5, StaticBatching.Combine(root, cellSize: 20f).Count);

        var other = new SceneObject("other");
        for (int i = 0; i < 10; i++) Box(other, new Vector3(i * 2f, 0f, 0f), material);
        // Two boxes take 48 vertices and a third would make 72, over the limit of 50, so ten boxes
        // need five meshes.
        var budgeted = StaticBatching.Combine(other, maxVertices: 50);
        Assert.Equal(5, budgeted.Count);
        Assert.All(budgeted, r => Assert.True(r.Mesh!.VertexCount <= 50));
    }
}
