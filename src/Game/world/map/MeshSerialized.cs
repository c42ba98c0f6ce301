/*
 * Carries a mesh between the engine and the map data file. The Mesh constructor copies an engine
 * mesh into plain arrays and serialize writes them; on the way back deserialize reads and checks
 * the arrays, and setMesh puts them into an engine mesh. Each array is stored as a count followed
 * by its elements, with no tags between them, so serialize and deserialize must keep the same
 * order: vertices, normals, UV channels, submeshes.
 */
using System.Numerics;
using Axle.Rendering;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>A stored mesh of the map data file: vertices, normals, up to four UV channels and submeshes.</summary>
public sealed class MeshSerialized
{
    public Vector3Serialized[] vertices = [];
    public Vector3Serialized[] normals = [];
    /// <summary>
    /// Four empty channels by default, so a new record still writes a channel count of 4 and four
    /// zero counts.
    /// </summary>
    public MeshUVsSerialized[] uvs = [new(), new(), new(), new()];
    public MeshTrianglesSerialized[] triangles = [];

    public MeshSerialized()
    {
    }

    /// <summary>Stores an engine mesh: every vertex and normal, UV channels 0 to 3, each submesh's indices.</summary>
    public MeshSerialized(Mesh mesh)
    {
        var vs = mesh.Vertices;
        vertices = new Vector3Serialized[vs.Length];
        for (int i = 0; i < vs.Length; i++) vertices[i] = new Vector3Serialized(vs[i]);
        var ns = mesh.Normals;
        normals = new Vector3Serialized[ns.Length];
        for (int i = 0; i < ns.Length; i++) normals[i] = new Vector3Serialized(ns[i]);
        uvs = new MeshUVsSerialized[Mesh.UvChannelCount];
        for (int c = 0; c < uvs.Length; c++)
        {
            var src = mesh.GetUVs(c);
            var channel = new MeshUVsSerialized { uv = new Vector4Serialized[src.Length] };
            for (int i = 0; i < src.Length; i++) channel.uv[i] = new Vector4Serialized(src[i]);
            uvs[c] = channel;
        }
        triangles = new MeshTrianglesSerialized[mesh.SubMeshCount];
        // Cloned so that the record owns its indices, whatever array GetTriangles hands back.
        for (int s = 0; s < triangles.Length; s++) triangles[s] = new MeshTrianglesSerialized { indexes = (int[])mesh.GetTriangles(s).Clone() };
    }

    public int triangleCount
    {
        get
        {
            int n = 0;
            // Three indices make a triangle: submeshes of 6 and 3 indices count 2 + 1 = 3.
            foreach (var t in triangles) n += t.indexes.Length / 3;
            return n;
        }
    }

    public void serialize(BinaryWriter writer)
    {
        writer.Write(vertices.Length);
        foreach (var v in vertices) v.serialize(writer);
        writer.Write(normals.Length);
        foreach (var n in normals) n.serialize(writer);
        writer.Write(uvs.Length);
        foreach (var c in uvs) c.serialize(writer);
        writer.Write(triangles.Length);
        foreach (var t in triangles) t.serialize(writer);
    }

    /// <summary>Reads the stored mesh; an index that names no vertex makes the record damaged.</summary>
    public void deserialize(BinaryReader reader)
    {
        int nv = MapBinary.arrayCount(reader, 12, "vertex");
        vertices = new Vector3Serialized[nv];
        for (int i = 0; i < nv; i++)
        {
            vertices[i].deserialize(reader);
            MapBinary.checkPosition(vertices[i], "Mesh vertex");
        }
        int nn = MapBinary.arrayCount(reader, 12, "normal");
        normals = new Vector3Serialized[nn];
        for (int i = 0; i < nn; i++) normals[i].deserialize(reader);
        // A channel takes at least the 4 bytes of its own count, and so does a submesh below;
        // vertices and normals have a fixed 12.
        int nc = MapBinary.arrayCount(reader, 4, "UV channel");
        uvs = new MeshUVsSerialized[nc];
        for (int i = 0; i < nc; i++)
        {
            // Channels are class instances and need creating before they are read, unlike the
            // vertices and normals, which are filled in place in their arrays.
            uvs[i] = new MeshUVsSerialized();
            uvs[i].deserialize(reader);
        }
        int ns = MapBinary.arrayCount(reader, 4, "submesh");
        triangles = new MeshTrianglesSerialized[ns];
        for (int i = 0; i < ns; i++)
        {
            var t = new MeshTrianglesSerialized();
            t.deserialize(reader);
            // An empty submesh passes, while 7 indices leave a remainder of 1 and are refused.
            if (t.indexes.Length % 3 != 0) throw new InvalidDataException("Submesh of " + t.indexes.Length + " indices is not whole triangles");
            foreach (int index in t.indexes)
            {
                // The unsigned cast covers both ends in one test: -1 becomes 4294967295, which is
                // never below the vertex count. With no vertices, any index fails.
                if ((uint)index >= (uint)nv) throw new InvalidDataException("Triangle index " + index + " names no vertex of " + nv);
            }
            triangles[i] = t;
        }
    }

    /// <summary>
    /// Fills an engine mesh: vertices, one normal per vertex (recomputed when the stored normals do not match
    /// the vertices one to one), every non-empty UV channel up to the engine's four, one submesh per index list,
    /// then the bounds.
    /// </summary>
    public void setMesh(Mesh mesh)
    {
        // Cleared first, so that no old index points past the end of a shorter new vertex array.
        mesh.Triangles = [];
        var vs = new Vector3[vertices.Length];
        for (int i = 0; i < vs.Length; i++) vs[i] = vertices[i].toVector3();
        mesh.Vertices = vs;
        bool matched = normals.Length == vertices.Length;
        if (matched)
        {
            var ns = new Vector3[normals.Length];
            for (int i = 0; i < ns.Length; i++) ns[i] = normals[i].toVector3();
            mesh.Normals = ns;
        }
        // Stored channels beyond the engine's limit are ignored.
        for (int c = 0; c < uvs.Length && c < Mesh.UvChannelCount; c++)
        {
            var channel = uvs[c].uv;
            if (channel.Length == 0) continue;
            var values = new Vector4[channel.Length];
            for (int i = 0; i < values.Length; i++) values[i] = channel[i].toVector4();
            mesh.SetUVs(c, values);
        }
        // The engine mesh gets at least one submesh, even when none is stored; the count is set
        // before the indices are assigned by submesh number.
        mesh.SubMeshCount = Math.Max(1, triangles.Length);
        for (int s = 0; s < triangles.Length; s++) mesh.SetTriangles(triangles[s].indexes, s);
        // Has to wait until the triangles are set, since normals are computed from the faces.
        if (!matched) mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }
}
