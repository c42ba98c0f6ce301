/*
 * Tests the mesh container: checking of triangle lists, derived normals and bounds, UV channels,
 * submesh order and the life of the uploaded copy. Writing mesh data raises the version and
 * disposes the GPU object attached to the mesh, which a fake object makes countable here.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;

namespace Axle.Tests.Rendering;

public class MeshTests
{
    private sealed class FakeGpu : IDisposable
    {
        /// <summary>
        /// A count rather than a flag, so that a second disposal shows.
        /// </summary>
        public int Disposed;

        public void Dispose() => Disposed++;
    }

    [Theory]
    [InlineData(new[] { 0, 1, 3 })]  // index past the vertices
    [InlineData(new[] { 0, 1, -1 })] // negative
    [InlineData(new[] { 0, 1 })]     // not whole triangles
    public void RejectsTriangleListsThatDoNotFitTheVertices(int[] triangles)
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ] };
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(triangles, 0));
    }

    [Fact]
    public void ReplacingDataFreesTheUploadedCopyOnce()
    {
        var mesh = MeshFactory.Quad();
        var gpu = new FakeGpu();
        mesh.Gpu = gpu;
        // Together with Gpu this puts the mesh in the state of one already uploaded and up to
        // date.
        mesh.GpuVersion = mesh.Version;
        int before = mesh.Version;

        mesh.Colors = [Color.Red, Color.Red, Color.Red, Color.Red];

        Assert.Equal(1, gpu.Disposed);
        Assert.Null(mesh.Gpu);
        Assert.True(mesh.Version > before);
        // The reference was cleared when the colours changed, so disposing the mesh has nothing
        // left to free.
        mesh.Dispose();
        Assert.Equal(1, gpu.Disposed);
    }

    [Fact]
    public void NormalsRecalculateOnRequestAndBoundsWheneverVerticesChange()
    {
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(0, 0, 2), new(2, 0, 0), new(2, 0, 2)],
        };
        mesh.Triangles = [0, 1, 2, 2, 1, 3];
        mesh.RecalculateNormals();

        // For the first triangle, (0, 0, 2) × (2, 0, 0) = (0, 4, 0), which points up.
        foreach (var n in mesh.Normals) Assert.Equal(Vector3.UnitY, n);
        Assert.Equal(new Vector3(1f, 0f, 1f), mesh.Bounds.Center);
        // Extents are half sizes: the vertices span 0 to 2 in x and z.
        Assert.Equal(new Vector3(1f, 0f, 1f), mesh.Bounds.Extents);
    }

    [Fact]
    public void UvChannelsHoldFourVectorsAndReadBackAsTwoVectors()
    {
        var mesh = MeshFactory.Quad();
        mesh.SetUVs(3, [new Vector4(1, 2, 3, 4), default, default, default]);
        Assert.Equal(new Vector4(1, 2, 3, 4), mesh.GetUVs(3)[0]);
        // Channel 3 holds zeros for this vertex, so (1, 1) shows that the quad's own UVs were left
        // alone.
        Assert.Equal(new Vector2(1, 1), mesh.Uv[2]);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.GetUVs(4));
    }

    [Fact]
    public void SubmeshesConcatenateInOrder()
    {
        var mesh = MeshFactory.Quad();
        mesh.SubMeshCount = 2;
        mesh.SetTriangles([0, 2, 1], 0);
        mesh.SetTriangles([0, 3, 2], 1);
        Assert.Equal([0, 2, 1, 0, 3, 2], mesh.Triangles);
    }
}
