namespace Axle.Rendering;

/// <summary>
/// Splits each submesh's triangles into chunks that reference at most a given number of vertices,
/// renumbering indices per chunk, for graphics paths limited to 16-bit indices.
/// </summary>
public static class MeshChunker
{
    /// <summary>One chunk: the source vertex of each chunk vertex, and triangles in chunk numbering.</summary>
    public readonly record struct Chunk(int[] Vertices, ushort[] Indices);

    /// <summary>
    /// Per submesh, its chunks in triangle order (an empty submesh has none). Triangles that point past
    /// the vertices (left over after the vertices shrank) are dropped and counted in <paramref name="dropped"/>.
    /// </summary>
    public static Chunk[][] Split(Mesh mesh, out int dropped, int maxVertices = 65535)
    {
        dropped = 0;
        uint vertexCount = (uint)mesh.VertexCount;
        if (maxVertices < 3 || maxVertices > 65536) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var result = new Chunk[mesh.SubMeshCount][];
        var remap = new int[mesh.VertexCount];
        var stamp = new int[mesh.VertexCount];
        int chunkId = 0;
        var vertices = new List<int>();
        var indices = new List<ushort>();
        var chunks = new List<Chunk>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            chunks.Clear();
            chunkId++;
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                if ((uint)triangles[t] >= vertexCount || (uint)triangles[t + 1] >= vertexCount || (uint)triangles[t + 2] >= vertexCount)
                {
                    dropped++;
                    continue;
                }
                int needed = 0;
                for (int k = 0; k < 3; k++)
                {
                    // A repeated index in a degenerate triangle counts twice: an overestimate is safe.
                    if (stamp[triangles[t + k]] != chunkId) needed++;
                }
                if (vertices.Count + needed > maxVertices)
                {
                    chunks.Add(new Chunk(vertices.ToArray(), indices.ToArray()));
                    vertices.Clear();
                    indices.Clear();
                    chunkId++;
                }
                for (int k = 0; k < 3; k++)
                {
                    int v = triangles[t + k];
                    if (stamp[v] != chunkId)
                    {
                        stamp[v] = chunkId;
                        remap[v] = vertices.Count;
                        vertices.Add(v);
                    }
                    indices.Add((ushort)remap[v]);
                }
            }
            if (indices.Count > 0) chunks.Add(new Chunk(vertices.ToArray(), indices.ToArray()));
            vertices.Clear();
            indices.Clear();
            result[s] = chunks.ToArray();
        }
        return result;
    }

    public static Chunk[][] Split(Mesh mesh, int maxVertices = 65535) => Split(mesh, out _, maxVertices);
}
