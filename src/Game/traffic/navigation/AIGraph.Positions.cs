using System.Numerics;

namespace Roadwright.Traffic;

public sealed partial class AIGraph
{
    /// <summary>
    /// The position <paramref name="offset"/> units along the edge from <paramref name="vi"/> to <paramref name="vi2"/>
    /// (not clamped); the invalid position when either index is None or names no vertex.
    /// </summary>
    public AIPos buildPos(AIVertexIndex vi, AIVertexIndex vi2, float offset)
    {
        if (vi.isNone() || vi2.isNone()) return AIPos.invalid();
        var a = getVertex(vi);
        var b = getVertex(vi2);
        if (a == null || b == null) return AIPos.invalid();
        var d = b.pos - a.pos;
        float length = d.Length();
        Vector3 f = default, r = default;
        a.getVectors(b, ref f, ref r);
        return new AIPos
        {
            graph = this,
            vertex = vi,
            nextVertex = vi2,
            prevVertex = a.back,
            offset = offset,
            point = length > 0f ? a.pos + d * (offset / length) : a.pos,
            forward = f,
            right = r,
        };
    }

    /// <summary>
    /// The lane position nearest to scene point <paramref name="p"/> closer than <paramref name="maxDistance"/>,
    /// measured in the ground plane, over the edge index of the blocks within ceil(maxDistance / mapStep); the
    /// first found wins a tie. <paramref name="ps"/>, when given, receives the dead-end candidates of every edge
    /// searched and then the result.
    /// </summary>
    public AIPos getClosePos(Vector3 p, float maxDistance, List<AIPos>? ps)
    {
        var q = safeTransform.InverseTransformPoint(p);
        var k = getMapPos(q);
        int range = (int)MathF.Ceiling(maxDistance / mapStep);
        float best = float.PositiveInfinity;
        var bestA = AIVertexIndex.None();
        var bestB = AIVertexIndex.None();
        float bestOffset = 0f;
        for (long x = (long)k.x - range; x <= (long)k.x + range; x++)
        {
            for (long y = (long)k.y - range; y <= (long)k.y + range; y++)
            {
                var edges = getEdges(new Roadwright.Shell.Vector2Int((int)x, (int)y));
                for (int i = 0; i < edges.Count; i++)
                {
                    var e = edges[i];
                    var a = getVertex(e.a);
                    if (a == null) continue;
                    var b = getVertex(e.b);
                    if (b == null) continue;
                    if (ps != null)
                    {
                        addDeadEnds(a, ps);
                        addDeadEnds(b, ps);
                    }
                    float d = groundDistance(q, a, b, out float t);
                    if (d < maxDistance && d < best)
                    {
                        best = d;
                        bestA = e.a;
                        bestB = e.b;
                        bestOffset = t;
                    }
                }
                freeEdges(edges);
            }
        }
        var result = buildPos(bestA, bestB, bestOffset);
        if (ps != null && !bestA.isNone() && !bestB.isNone()) ps.Add(result);
        return result;
    }

    /// <summary>
    /// Ground-plane distance from <paramref name="q"/> to the edge A→B: across the edge where the foot of the
    /// perpendicular lies inside it, else to the nearer end (B on a tie); <paramref name="offset"/> is the
    /// ground distance along the edge to that point.
    /// </summary>
    public static float groundDistance(Vector3 q, AIVertex a, AIVertex b, out float offset)
    {
        Vector3 f = default, rt = default;
        a.getVectors(b, ref f, ref rt);
        float dx = q.X - a.pos.X, dz = q.Z - a.pos.Z;
        float t = dx * f.X + dz * f.Z;
        float ex = b.pos.X - a.pos.X, ez = b.pos.Z - a.pos.Z;
        float lg = MathF.Sqrt(ex * ex + ez * ez);
        if (t > 0f && t < lg)
        {
            offset = t;
            return MathF.Abs(dx * rt.X + dz * rt.Z);
        }
        float da = MathF.Sqrt(dx * dx + dz * dz);
        float bx = q.X - b.pos.X, bz = q.Z - b.pos.Z;
        float db = MathF.Sqrt(bx * bx + bz * bz);
        if (da < db)
        {
            offset = 0f;
            return da;
        }
        offset = lg;
        return db;
    }

    private void addDeadEnds(AIVertex v, List<AIPos> ps)
    {
        int next, prev;
        lock (v.neighborns)
        {
            next = v.next.Count;
            prev = v.prev.Count;
        }
        if (next == 0) ps.Add(buildPos(v.index, v.back, 0f));
        if (prev == 0) ps.Add(buildPos(v.index, v.forward, 0f));
    }
}
