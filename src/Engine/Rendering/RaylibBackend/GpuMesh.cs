/*
 * Turns an engine mesh into raylib meshes and owns them until disposal. Upload is the way in: it
 * has MeshChunker plan the chunks, settles on one set of normals for the whole mesh, then sends
 * each chunk through UploadChunk, which fills native arrays, uploads them and drops the CPU
 * copies. Drawing code reads the result through Chunks, and Free unloads it when the base class is
 * disposed.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using Axle.Maths;

namespace Axle.Rendering.RaylibBackend;

/// <summary>
/// A mesh uploaded as raylib meshes: per submesh, chunks of at most 65,535 vertices, because
/// raylib draws 16-bit indices only. Each chunk holds just the vertices its triangles use; after the
/// upload only the GL's buffers (and the 16-bit indices) hold them.
/// </summary>
internal sealed unsafe class GpuMesh : GpuResource
{
    /// <summary>
    /// Local indices then run from 0 to 65,534 at most, which fits a ushort.
    /// </summary>
    public const int MaxChunkVertices = 65535;

    /// <summary>
    /// Indexed by submesh, then chunk. The entries are structs that Free overwrites in place.
    /// </summary>
    private readonly RlMesh[][] chunks;

    private GpuMesh(GpuTracker tracker, RlMesh[][] chunks) : base(tracker)
    {
        this.chunks = chunks;
    }

    public int SubMeshCount => chunks.Length;

    /// <summary>
    /// A view over the stored array, not a copy, so after disposal it shows zeroed meshes.
    /// </summary>
    public ReadOnlySpan<RlMesh> Chunks(int submesh) => chunks[submesh];

    public static GpuMesh Upload(GpuTracker tracker, Mesh mesh)
    {
        var plan = MeshChunker.Split(mesh, out int dropped, MaxChunkVertices);
        if (dropped > 0) Diagnostics.Log.Warning($"Mesh '{mesh.Name}': {dropped} triangles point past its {mesh.VertexCount} vertices and are not drawn");
        // Normals count only when there is one per vertex. They are computed on the whole mesh
        // before splitting, so a vertex that lands in two chunks gets the same normal in both and
        // no seam shows.
        var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : ComputeNormals(mesh);
        var result = new RlMesh[plan.Length][];
        for (int s = 0; s < plan.Length; s++)
        {
            result[s] = new RlMesh[plan[s].Length];
            for (int c = 0; c < plan[s].Length; c++) result[s][c] = UploadChunk(mesh, normals, plan[s][c]);
        }
        return new GpuMesh(tracker, result);
    }

    private static RlMesh UploadChunk(Mesh mesh, Vector3[] normals, MeshChunker.Chunk chunk)
    {
        int n = chunk.Vertices.Length;
        // Raylib's own allocator is required here, because MemFree and UnloadMesh later release
        // these arrays.
        var rl = new RlMesh
        {
            VertexCount = n,
            TriangleCount = chunk.Indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(chunk.Indices.Length * sizeof(ushort))),
        };
        var positions = mesh.Vertices;
        var uv0 = mesh.GetUVs(0);
        var uv1 = mesh.GetUVs(1);
        var colors = mesh.Colors;
        // A stream of any other length is treated as missing. Missing first UVs are written as
        // zeros, while missing second UVs or colours leave their pointer null.
        bool hasUv0 = uv0.Length == mesh.VertexCount;
        bool hasUv1 = uv1.Length == mesh.VertexCount;
        bool hasColors = colors.Length == mesh.VertexCount;
        if (hasUv1) rl.TexCoords2 = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        if (hasColors) rl.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int i = 0; i < n; i++)
        {
            // Maps a chunk slot to its mesh vertex: if chunk.Vertices is [7, 2], slot 0 is filled
            // from mesh vertex 7 and slot 1 from vertex 2.
            int src = chunk.Vertices[i];
            var p = positions[src];
            rl.Vertices[i * 3] = p.X;
            rl.Vertices[i * 3 + 1] = p.Y;
            rl.Vertices[i * 3 + 2] = p.Z;
            var nn = normals[src];
            rl.Normals[i * 3] = nn.X;
            rl.Normals[i * 3 + 1] = nn.Y;
            rl.Normals[i * 3 + 2] = nn.Z;
            rl.TexCoords[i * 2] = hasUv0 ? uv0[src].X : 0f;
            rl.TexCoords[i * 2 + 1] = hasUv0 ? uv0[src].Y : 0f;
            if (hasUv1)
            {
                rl.TexCoords2[i * 2] = uv1[src].X;
                rl.TexCoords2[i * 2 + 1] = uv1[src].Y;
            }
            if (hasColors)
            {
                Color32 col = colors[src];
                rl.Colors[i * 4] = col.R;
                rl.Colors[i * 4 + 1] = col.G;
                rl.Colors[i * 4 + 2] = col.B;
                rl.Colors[i * 4 + 3] = col.A;
            }
        }
        // These indices count within the chunk, matching the slot order filled above, not the
        // mesh's own numbering.
        for (int i = 0; i < chunk.Indices.Length; i++) rl.Indices[i] = chunk.Indices[i];
        Raylib.UploadMesh(ref rl, false);
        ReleaseCpuCopy(ref rl);
        return rl;
    }

    /// <summary>
    /// Frees the vertex streams raylib keeps in memory after a static upload: drawing reads the GL's
    /// buffers. The indices stay, because raylib picks an indexed draw by their presence.
    /// </summary>
    private static void ReleaseCpuCopy(ref RlMesh rl)
    {
        if (rl.VaoId == 0) return; // no vertex array: raylib draws from these arrays
        Free(ref rl.Vertices);
        Free(ref rl.Normals);
        Free(ref rl.TexCoords);
        Free(ref rl.TexCoords2);
        if (rl.Colors != null)
        {
            Raylib.MemFree(rl.Colors);
            rl.Colors = null;
        }
    }

    /// <summary>
    /// Nulls the caller's pointer as well, so that a later UnloadMesh does not free the same memory
    /// again.
    /// </summary>
    private static void Free(ref float* stream)
    {
        if (stream == null) return;
        Raylib.MemFree(stream);
        stream = null;
    }

    private static Vector3[] ComputeNormals(Mesh mesh)
    {
        // A temporary mesh takes the recalculated normals, so they are not written to the source
        // mesh. SubMeshCount is set before the triangles are assigned to each submesh.
        using var copy = new Mesh { Vertices = mesh.Vertices, SubMeshCount = mesh.SubMeshCount };
        for (int s = 0; s < mesh.SubMeshCount; s++) copy.SetTriangles(mesh.GetTriangles(s), s);
        copy.RecalculateNormals();
        return copy.Normals;
    }

    protected override void Free()
    {
        foreach (var list in chunks)
        {
            for (int i = 0; i < list.Length; i++)
            {
                // Without a vertex array the CPU streams are still held, so either kind of handle
                // means there is something to unload.
                if (list[i].VaoId != 0 || list[i].Vertices != null || list[i].Indices != null) Raylib.UnloadMesh(list[i]);
                list[i] = default;
            }
        }
    }
}
