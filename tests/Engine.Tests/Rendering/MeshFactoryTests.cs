/*
 * Tests that generated shapes have the winding and normals that culling and lighting rely on. Face
 * direction comes from the cross product of two triangle edges, which is then compared with an
 * expected direction. Closed shapes are checked against their own centre, flat ones against a
 * fixed axis.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;

namespace Axle.Tests.Rendering;

public class MeshFactoryTests
{
    public static TheoryData<string> Shapes => new() { "Box", "Sphere", "Cylinder" };

    private static Mesh Make(string shape) => shape switch
    {
        "Box" => MeshFactory.Box(new Vector3(1f, 2f, 3f)),
        "Sphere" => MeshFactory.Sphere(1f, 12, 8),
        _ => MeshFactory.Cylinder(0.5f, 2f, 10),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShapesWindEveryTriangleOutwardAndAgreeWithTheirNormals(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The centroid serves as the outward direction, which works for convex shapes around
            // the origin; a hollow or shifted shape would need another test.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape} triangle {i / 3} faces inward");
            // Smooth normals lean away from the flat face, so they need only point to the same
            // side.
            for (int k = 0; k < 3; k++) Assert.True(Vector3.Dot(face, mesh.Normals[t[i + k]]) > 0f);
        }
        foreach (var p in v) Assert.True(mesh.Bounds.Contains(p));
    }

    [Fact]
    public void PlaneFacesUpAndQuadFacesMinusZ()
    {
        AssertFacing(MeshFactory.Plane(4f, 4f, 3), Vector3.UnitY);
        AssertFacing(MeshFactory.Quad(2f, 1f), -Vector3.UnitZ);

        static void AssertFacing(Mesh mesh, Vector3 expected)
        {
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
                // Both vectors have length 1, so the dot product is the cosine of the angle and 1
                // means the same direction.
                Assert.Equal(1f, Vector3.Dot(face, expected), 4);
            }
        }
    }
}
