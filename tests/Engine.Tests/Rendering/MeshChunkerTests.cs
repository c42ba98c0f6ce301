/*
 * Tests the splitting of meshes into chunks that stay under a vertex limit. The result has one
 * array of chunks per submesh; a chunk lists the mesh vertices it uses, and its indices point into
 * that list. The tests map the indices back to the mesh to check that triangles survive, keep
 * their order and lose only those that cannot be drawn.
 */
using System.Numerics;
using Axle.Rendering;

namespace Axle.Tests.Rendering;

public class MeshChunkerTests
{
    [Theory]
    [InlineData(1, 65535)]    // small mesh: one chunk per submesh
    [InlineData(200, 65535)]  // 40,401 vertices
    [InlineData(300, 65535)]  // 90,601 vertices: must split
    [InlineData(20, 50)]      // many tiny chunks
    public void ChunksStayWithinTheLimitAndKeepEveryTriangle(int segments, int limit)
    {
        // A plane has (segments + 1)² vertices, so 20 segments give 441, well over the limit of
        // 50.
        var mesh = MeshFactory.Plane(10f, 10f, segments);
        var chunks = MeshChunker.Split(mesh, limit);

        Assert.Single(chunks);
        var rebuilt = new List<(Vector3, Vector3, Vector3)>();
        foreach (var chunk in chunks[0])
        {
            Assert.InRange(chunk.Vertices.Length, 3, limit);
            for (int i = 0; i < chunk.Indices.Length; i += 3)
            {
                // Two lookups lead back: chunk index to mesh vertex number, then to position.
                // Chunks are read in order, so the rebuilt list must match the triangle order too.
                rebuilt.Add((mesh.Vertices[chunk.Vertices[chunk.Indices[i]]],
                    mesh.Vertices[chunk.Vertices[chunk.Indices[i + 1]]],
                    mesh.Vertices[chunk.Vertices[chunk.Indices[i + 2]]]));
            }
        }
        var t = mesh.Triangles;
        Assert.Equal(t.Length / 3, rebuilt.Count);
        for (int i = 0; i < t.Length; i += 3)
        {
            Assert.Equal((mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]), rebuilt[i / 3]);
        }
        if (mesh.VertexCount > limit) Assert.True(chunks[0].Length > 1);
    }

    [Fact]
    public void SubmeshesChunkSeparatelyAndAnEmptyOneHasNoChunks()
    {
        var mesh = MeshFactory.Box(Vector3.One);
        // Take the triangles before the submeshes are rearranged, since they are dealt out again
        // below.
        var all = mesh.Triangles;
        mesh.SubMeshCount = 3;
        mesh.SetTriangles(all[..6], 0);
        mesh.SetTriangles([], 1);
        mesh.SetTriangles(all[6..], 2);

        var chunks = MeshChunker.Split(mesh);

        Assert.Equal(3, chunks.Length);
        Assert.Equal(6, Assert.Single(chunks[0]).Indices.Length);
        Assert.Empty(chunks[1]);
        Assert.Equal(all.Length - 6, Assert.Single(chunks[2]).Indices.Length);
        // Six indices make two triangles that share an edge, hence four vertices and not the whole
        // box.
        Assert.Equal(4, chunks[0][0].Vertices.Length); // only the vertices its triangles use
    }

    [Fact]
    public void TrianglesLeftPointingPastShrunkVerticesAreDroppedNotDrawn()
    {
        var mesh = MeshFactory.Quad();
        mesh.Vertices = mesh.Vertices[..3];

        var chunks = MeshChunker.Split(mesh, out int dropped);

        Assert.Equal(1, dropped); // the second triangle uses vertex 3
        var chunk = Assert.Single(chunks[0]);
        Assert.Equal([0, 2, 1], chunk.Indices.Select(i => chunk.Vertices[i]));
    }
}
