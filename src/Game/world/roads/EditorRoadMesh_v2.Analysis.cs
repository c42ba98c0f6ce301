using System.Numerics;
using Axle.Rendering;
using Roadwright.Shell;

namespace Roadwright.World;

public sealed partial class EditorRoadMesh_v2
{
    /// <summary>Per template vertex: the paired vertex on the opposite face, or −1.</summary>
    public int[]? vertexConnected;

    /// <summary>Per template vertex: (side, up, share of the length along the axis).</summary>
    public Vector3[] vertexOffset = [];

    public bool[] isStart = [];
    public bool[] isEnd = [];
    public readonly List<int> startVertices = new();
    public readonly List<int> endVertices = new();
    public Vector2[] uv = [];
    public Vector4[] uv2 = [];
    public Vector3[] ns = [];

    /// <summary>The template's triangles per submesh.</summary>
    public int[][] submeshes = [];

    /// <summary>
    /// Analyses the template part once: cross-section offsets and length along <paramref name="axis"/>, start and end
    /// faces, and the pairing of start-face with end-face vertices by cross-section position and best normal. Positions
    /// are taken in the road root's space (the template as placed at the origin).
    /// </summary>
    public void build(Vector3 axis, Vector3 up)
    {
        if (vertexConnected != null) return;
        Vector3[] local;
        if (mr?.Mesh is { } engineMesh)
        {
            var mesh = new SafeMesh(engineMesh);
            local = mesh.vertices;
            uv = mesh.uv;
            var channel1 = mesh.uvs[1].uv;
            uv2 = channel1.Count == local.Length ? channel1.ToArray() : [];
            ns = mesh.normals.Length == local.Length ? mesh.normals : new Vector3[local.Length];
            submeshes = new int[mesh.subMeshCount][];
            for (int s = 0; s < submeshes.Length; s++) submeshes[s] = mesh.triangles[s].indexes;
        }
        else if (mc is { } collider)
        {
            local = collider.Vertices;
            uv = [];
            uv2 = [];
            ns = new Vector3[local.Length];
            submeshes = [collider.Indices];
        }
        else
        {
            local = [];
            submeshes = [];
        }
        if (uv.Length != local.Length) uv = new Vector2[local.Length];
        var toRoot = rootMatrix();
        var side = normalise(Vector3.Cross(up, axis));
        int n = local.Length;
        var vs = new Vector3[n];
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        for (int i = 0; i < n; i++)
        {
            vs[i] = Vector3.Transform(local[i], toRoot);
            float a = Vector3.Dot(axis, vs[i]);
            min = Math.Min(min, a);
            max = Math.Max(max, a);
        }
        size = n > 0 ? MathF.Abs(max - min) : 0f;
        vertexConnected = new int[n];
        vertexOffset = new Vector3[n];
        isStart = new bool[n];
        isEnd = new bool[n];
        startVertices.Clear();
        endVertices.Clear();
        for (int j = 0; j < n; j++)
        {
            float a = Vector3.Dot(axis, vs[j]);
            vertexConnected[j] = -1;
            vertexOffset[j] = new Vector3(Vector3.Dot(side, vs[j]), Vector3.Dot(up, vs[j]), max > min ? (a - min) / (max - min) : 0f);
            if (MathF.Abs(a - max) <= threshold)
            {
                isEnd[j] = true;
                endVertices.Add(j);
            }
            if (MathF.Abs(a - min) <= threshold)
            {
                isStart[j] = true;
                startVertices.Add(j);
            }
        }
        pair(startVertices, endVertices);
        pair(endVertices, startVertices);
    }

    private void pair(List<int> from, List<int> to)
    {
        foreach (int h in from)
        {
            int best = -1;
            var hp = new Vector2(vertexOffset[h].X, vertexOffset[h].Y);
            foreach (int c in to)
            {
                if (Vector2.Distance(hp, new Vector2(vertexOffset[c].X, vertexOffset[c].Y)) > threshold) continue;
                if (best < 0 || Vector3.Dot(ns[c], ns[h]) > Vector3.Dot(ns[best], ns[h])) best = c;
            }
            if (best < 0) continue;
            vertexConnected![h] = best;
            vertexConnected[best] = h;
        }
    }

    // The part's placement under the road root (its own transform up to, not including, the root).
    private System.Numerics.Matrix4x4 rootMatrix()
    {
        var root = GetComponentInParent<EditorRoad_v2>(true);
        if (root == null) return Transform.LocalToWorldMatrix;
        return Transform.LocalToWorldMatrix * root.Transform.WorldToLocalMatrix;
    }

    internal static Vector3 normalise(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-5f ? v / l : Vector3.Zero;
    }
}
