using System.Numerics;
using Axle.Maths;
using Axle.Rendering;

namespace Roadwright.Shell;

/// <summary>One UV channel of a <see cref="SafeMesh"/>: one 4-vector per vertex, or empty.</summary>
public struct SafeMeshUVs
{
    public List<Vector4> uv;

    public SafeMeshUVs() => uv = new List<Vector4>();
}

/// <summary>One submesh of a <see cref="SafeMesh"/>: three vertex indices per triangle.</summary>
public struct SafeMeshTriangles
{
    public int[] indexes;

    public SafeMeshTriangles() => indexes = [];

    public SafeMeshTriangles(int[] indexes) => this.indexes = indexes;
}

/// <summary>
/// A mesh held as plain arrays, built and edited off the main thread. Only the copy from an engine
/// mesh and <see cref="setMesh"/> touch engine objects (main thread); the rest is pure.
/// </summary>
public sealed class SafeMesh
{
    public Vector3[] vertices = [];
    public Vector3[] normals = [];
    public SafeMeshUVs[] uvs = [new(), new(), new(), new()];
    public SafeMeshTriangles[] triangles = [];

    /// <summary>Starts inside out, so the first point added becomes the whole box.</summary>
    public Bounds bounds = new() { Center = Vector3.Zero, Extents = new Vector3(float.NegativeInfinity) };

    public SafeMesh()
    {
    }

    /// <summary>A copy of an engine mesh: vertices, normals, the four UV channels, each submesh and the bounds.</summary>
    public SafeMesh(Mesh mesh)
    {
        vertices = (Vector3[])mesh.Vertices.Clone();
        normals = (Vector3[])mesh.Normals.Clone();
        for (int c = 0; c < Mesh.UvChannelCount; c++) uvs[c].uv.AddRange(mesh.GetUVs(c));
        triangles = new SafeMeshTriangles[mesh.SubMeshCount];
        for (int s = 0; s < triangles.Length; s++) triangles[s] = new((int[])mesh.GetTriangles(s).Clone());
        bounds = mesh.Bounds;
    }

    public int subMeshCount => triangles.Length;

    public Vector2[] getUV(int channel)
    {
        var list = uvs[channel].uv;
        var result = new Vector2[list.Count];
        for (int i = 0; i < result.Length; i++) result[i] = new Vector2(list[i].X, list[i].Y);
        return result;
    }

    /// <summary>Replaces a channel with (x, y, 1, 1) for each value.</summary>
    public void setUV(int channel, Vector2[] values)
    {
        var list = new List<Vector4>(values.Length);
        foreach (var v in values) list.Add(new Vector4(v.X, v.Y, 1f, 1f));
        uvs[channel] = new SafeMeshUVs { uv = list };
    }

    public Vector2[] uv { get => getUV(0); set => setUV(0, value); }
    public Vector2[] uv2 { get => getUV(1); set => setUV(1, value); }
    public Vector2[] uv3 { get => getUV(2); set => setUV(2, value); }
    public Vector2[] uv4 { get => getUV(3); set => setUV(3, value); }

    /// <summary>Appends every 4-vector of channel <paramref name="i"/> to <paramref name="list"/>.</summary>
    public void GetUVs(int i, List<Vector4> list) => list.AddRange(uvs[i].uv);

    /// <summary>
    /// Fills an engine mesh (main thread only): triangles emptied first, then vertices, normals, every
    /// non-empty UV channel, the submeshes and recomputed bounds; the stored <see cref="bounds"/> is not used.
    /// </summary>
    public void setMesh(Mesh mesh)
    {
        mesh.Triangles = [];
        // Copies, so later edits of this snapshot never reach the engine mesh.
        mesh.Vertices = (Vector3[])vertices.Clone();
        mesh.Normals = (Vector3[])normals.Clone();
        for (int c = 0; c < Mesh.UvChannelCount; c++)
            if (uvs[c].uv.Count > 0) mesh.SetUVs(c, uvs[c].uv.ToArray());
        // The engine keeps at least one (then empty) submesh.
        mesh.SubMeshCount = Math.Max(1, triangles.Length);
        for (int s = 0; s < triangles.Length; s++) mesh.SetTriangles((int[])triangles[s].indexes.Clone(), s);
        mesh.RecalculateBounds();
    }
}
