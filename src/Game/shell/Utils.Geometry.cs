using System.Numerics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Shell;

namespace KVZ;

// Authoring geometry: horizontal vector helpers, edge and neighbour tables, and the edge-smoothing skirt mesh.
public sealed partial class Utils
{
    public static Vector3 projVector(Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 orthoVector(Vector3 v) => new(v.Z, 0f, -v.X);

    /// <summary>The horizontal perpendicular of the edge v1→v2 on the side of <paramref name="c"/> (not normalised).</summary>
    public static Vector3 orthoVector(Vector3 c, Vector3 v1, Vector3 v2)
    {
        var d = v2 - v1;
        var o = new Vector3(d.Z, 0f, -d.X);
        return Vector3.Dot(c - v1, o) >= 0f ? o : -o;
    }

    private static Vector2Int edgeKey(int a, int b) => new(Math.Min(a, b), Math.Max(a, b));

    /// <summary>Each edge (by its two vertex numbers) with the triangles using it, a triangle named by its first index position.</summary>
    public static Dictionary<Vector2Int, List<int>> updateEdgeFaces(Vector3[] vs, int[] ts)
    {
        var ef = new Dictionary<Vector2Int, List<int>>();
        for (int k = 0; k + 2 < ts.Length; k += 3)
        {
            addFaceToEdgeFaces(ef, ts[k], ts[k + 1], k);
            addFaceToEdgeFaces(ef, ts[k + 1], ts[k + 2], k);
            addFaceToEdgeFaces(ef, ts[k + 2], ts[k], k);
        }
        return ef;
    }

    public static void addFaceToEdgeFaces(Dictionary<Vector2Int, List<int>> ef, int va, int vb, int i)
    {
        var key = edgeKey(va, vb);
        if (!ef.TryGetValue(key, out var list)) ef[key] = list = new List<int>();
        list.Add(i);
    }

    /// <summary>A border edge: used by fewer than two triangles. An edge no triangle uses is not one.</summary>
    public static bool edgeHole(Dictionary<Vector2Int, List<int>> ef, int va, int vb)
        => ef.TryGetValue(edgeKey(va, vb), out var list) && list.Count < 2;

    public static List<int>[] updateVertexNeighborns(Vector3[] vs, int[] ts)
    {
        var vn = new List<int>[vs.Length];
        for (int i = 0; i < vn.Length; i++) vn[i] = new List<int>();
        for (int k = 0; k + 2 < ts.Length; k += 3)
        {
            addVertexToNeighborns(vn, ts[k], ts[k + 1]);
            addVertexToNeighborns(vn, ts[k + 1], ts[k + 2]);
            addVertexToNeighborns(vn, ts[k + 2], ts[k]);
        }
        return vn;
    }

    public static void addVertexToNeighborns(List<int>[] vn, int v0, int v1)
    {
        vn[v0].Add(v1);
        vn[v1].Add(v0);
    }

    /// <summary>
    /// A copy of a flat shape's mesh on a new child "BakeMesh" of <paramref name="parent"/>, with a zero-width skirt
    /// along every border: duplicated border vertices with UV (0, 0) whose normals point horizontally outwards
    /// (the surface keeps UV (1, 1)), so a material can widen or fade the border.
    /// </summary>
    public static MeshRenderer buildEdgeSmoothMesh(MeshRenderer source, Transform parent)
    {
        var bake = new SceneObject("BakeMesh", parent);
        bake.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        bake.Transform.LocalScale = Vector3.One;
        var renderer = bake.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = source.SharedMaterials;
        var mesh = source.Mesh;
        if (mesh == null) return renderer;
        var vs = mesh.Vertices;
        var ts = mesh.Triangles;
        var world = new Vector3[vs.Length];
        for (int i = 0; i < vs.Length; i++) world[i] = source.Transform.TransformPoint(vs[i]);
        var ef = updateEdgeFaces(vs, ts);
        var vn = updateVertexNeighborns(vs, ts);
        var edgeNormals = new Dictionary<Vector2Int, Vector3>();
        for (int k = 0; k + 2 < ts.Length; k += 3)
        {
            int a = ts[k], b = ts[k + 1], c = ts[k + 2];
            edgeNormals[edgeKey(a, b)] = normalise(orthoVector(world[c], world[a], world[b]));
            edgeNormals[edgeKey(b, c)] = normalise(orthoVector(world[a], world[b], world[c]));
            edgeNormals[edgeKey(c, a)] = normalise(orthoVector(world[b], world[c], world[a]));
        }
        var outward = new Vector3[vs.Length];
        for (int v = 0; v < vs.Length; v++)
        {
            var sum = Vector3.Zero;
            foreach (int w in vn[v])
                if (edgeHole(ef, v, w)) sum += edgeNormals[edgeKey(v, w)];
            outward[v] = -normalise(sum);
        }
        var nvs = new List<Vector3>(vs);
        var uvs = new List<Vector2>(Enumerable.Repeat(new Vector2(1f, 1f), vs.Length));
        var ns = new List<Vector3>(new Vector3[vs.Length]);
        var tris = new List<int>(ts);
        var duplicate = new int[vs.Length];
        Array.Fill(duplicate, -1);
        var toLocal = Quaternion.Inverse(source.Transform.Rotation);
        int dup(int v)
        {
            if (duplicate[v] >= 0) return duplicate[v];
            duplicate[v] = nvs.Count;
            nvs.Add(vs[v]);
            uvs.Add(Vector2.Zero);
            ns.Add(Vector3.Transform(normalise(outward[v]), toLocal));
            return duplicate[v];
        }
        for (int v = 0; v < vs.Length; v++)
        {
            foreach (int w in vn[v])
            {
                if (!edgeHole(ef, v, w)) continue;
                dup(v);
                dup(w);
            }
        }
        for (int v = 0; v < vs.Length; v++)
        {
            foreach (int w in vn[v])
            {
                if (v >= w || !edgeHole(ef, v, w)) continue;
                tris.AddRange([v, duplicate[v], w, duplicate[v], duplicate[w], w]);
            }
        }
        var result = new Mesh("BakeMesh") { Vertices = nvs.ToArray(), Normals = ns.ToArray(), Uv = uvs.ToArray() };
        result.SetTriangles(tris.ToArray(), 0);
        result.RecalculateBounds();
        renderer.Mesh = result;
        return renderer;
    }

    private static Vector3 normalise(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-5f ? v / l : Vector3.Zero;
    }
}
