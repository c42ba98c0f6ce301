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
    public AIPos getClosePos(Vector3 p, float maxDistance, List<AIPos>? ps) => closePos(p, maxDistance, ps, null);

    /// <summary>Ground distance within which a lane running with the heading wins over a nearer one against it.</summary>
    public const float headingMargin = 1f;

    /// <summary>
    /// Like <see cref="getClosePos(Vector3, float, List{AIPos})"/>, but the nearest lane running with scene direction
    /// <paramref name="heading"/> (ground-plane dot product 0 or more) wins over the nearest lane against it unless
    /// that one is more than <see cref="headingMargin"/> nearer. Near the centre line of a two-way road this keeps a
    /// vehicle on the lane it drives with instead of flipping between the two.
    /// </summary>
    public AIPos getClosePos(Vector3 p, float maxDistance, Vector3 heading) => closePos(p, maxDistance, null, heading);

    private AIPos closePos(Vector3 p, float maxDistance, List<AIPos>? ps, Vector3? sceneHeading)
    {
        var s = safeTransform;
        var q = s.InverseTransformPoint(p);
        var h = sceneHeading.HasValue ? s.InverseTransformVector(sceneHeading.Value) : Vector3.Zero;
        var k = getMapPos(q);
        int range = (int)MathF.Ceiling(maxDistance / mapStep);
        float best = float.PositiveInfinity, bestAgainst = float.PositiveInfinity;
        var bestA = AIVertexIndex.None();
        var bestB = AIVertexIndex.None();
        var againstA = AIVertexIndex.None();
        var againstB = AIVertexIndex.None();
        float bestOffset = 0f, againstOffset = 0f;
        for (long x = (long)k.x - range; x <= (long)k.x + range; x++)
        {
            for (long y = (long)k.y - range; y <= (long)k.y + range; y++)
            {
                // PERF: an edge within reach of q is listed in a block within reach of q, so without a candidate
                // list (whose dead ends come from every block of the range) the farther blocks are not looked at.
                if (ps == null && groundDistanceSquared(q, x, y) >= maxDistance * maxDistance) continue;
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
                    if (!(d < maxDistance)) continue;
                    bool against = sceneHeading.HasValue && (b.pos.X - a.pos.X) * h.X + (b.pos.Z - a.pos.Z) * h.Z < 0f;
                    if (against)
                    {
                        if (d < bestAgainst)
                        {
                            bestAgainst = d;
                            againstA = e.a;
                            againstB = e.b;
                            againstOffset = t;
                        }
                    }
                    else if (d < best)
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
        if (!againstA.isNone() && (bestA.isNone() || best > bestAgainst + headingMargin))
        {
            bestA = againstA;
            bestB = againstB;
            bestOffset = againstOffset;
        }
        var result = buildPos(bestA, bestB, bestOffset);
        if (ps != null && !bestA.isNone() && !bestB.isNone()) ps.Add(result);
        return result;
    }

    /// <summary>
    /// The lane positions where lane edges cross the sphere of radius <paramref name="d"/> around scene point
    /// <paramref name="c"/>: graph-local, each on its edge in lane direction, an edge crossed twice giving its farther
    /// crossing first, an edge listed in several blocks crossed once. Blocks wholly inside the circle are skipped.
    /// </summary>
    public List<AIPos> pointsInCircle(Vector3 c, float d)
    {
        var result = new List<AIPos>();
        var q = safeTransform.InverseTransformPoint(c);
        var k = getMapPos(q);
        int range = (int)MathF.Ceiling(d / mapStep);
        var crossed = new HashSet<AIEdge>();
        float d2 = d * d;
        for (long x = (long)k.x - range; x <= (long)k.x + range; x++)
        {
            for (long y = (long)k.y - range; y <= (long)k.y + range; y++)
            {
                if (cornerInside(q, x, y, d2) && cornerInside(q, x + 1, y, d2) && cornerInside(q, x, y + 1, d2) && cornerInside(q, x + 1, y + 1, d2))
                    continue;
                var edges = getEdges(new Roadwright.Shell.Vector2Int((int)x, (int)y));
                for (int i = 0; i < edges.Count; i++)
                {
                    var e = edges[i];
                    if (crossed.Contains(e)) continue;
                    var a = getVertex(e.a);
                    var b = getVertex(e.b);
                    if (a == null || b == null) continue;
                    var f = a.pos - q;
                    var dv = b.pos - a.pos;
                    float alpha = Vector3.Dot(dv, dv);
                    float beta = 2f * Vector3.Dot(f, dv);
                    float gamma = Vector3.Dot(f, f) - d2;
                    float disc = beta * beta - 4f * alpha * gamma;
                    if (!(disc >= 0f) || alpha <= 0f) continue;
                    float root = MathF.Sqrt(disc);
                    float length = MathF.Sqrt(alpha);
                    float t1 = (-beta + root) / (2f * alpha);
                    if (t1 >= 0f && t1 <= 1f)
                    {
                        result.Add(buildPos(e.a, e.b, length * t1));
                        crossed.Add(e);
                    }
                    float t2 = (-beta - root) / (2f * alpha);
                    if (t2 >= 0f && t2 <= 1f)
                    {
                        result.Add(buildPos(e.a, e.b, length * t2));
                        crossed.Add(e);
                    }
                }
                freeEdges(edges);
            }
        }
        return result;
    }

    private bool cornerInside(Vector3 q, long x, long y, float d2)
    {
        float dx = mapStep * x - q.X, dz = mapStep * y - q.Z;
        return dx * dx + dz * dz <= d2;
    }

    /// <summary>Every entry of every loaded block's slot list (empty slots as null), in block-table order.</summary>
    public List<AIVertex?> getLoadedVertexes()
    {
        var result = new List<AIVertex?>();
        lock (map)
        {
            foreach (var list in map.Values) result.AddRange(list);
        }
        return result;
    }

    /// <summary>The indices of every vertex of the blocks within ceil(radius / mapStep) blocks of scene point <paramref name="c"/>'s block.</summary>
    public HashSet<AIVertexIndex> getVertexes(Vector3 c, float radius)
    {
        var result = new HashSet<AIVertexIndex>();
        var k = getMapPos(safeTransform.InverseTransformPoint(c));
        int range = (int)MathF.Ceiling(radius / mapStep);
        for (long x = (long)k.x - range; x <= (long)k.x + range; x++)
        {
            for (long y = (long)k.y - range; y <= (long)k.y + range; y++)
            {
                var slots = getVertexs(new Roadwright.Shell.Vector2Int((int)x, (int)y));
                foreach (var v in slots)
                    if (v != null) result.Add(v.index);
                freeVertexes(slots);
            }
        }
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
