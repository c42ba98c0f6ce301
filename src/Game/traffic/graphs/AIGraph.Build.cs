using System.Numerics;
using Roadwright.Shell;

namespace Roadwright.Traffic;

public sealed partial class AIGraph
{
    /// <summary>Links at less than this angle to the travel direction lie ahead.</summary>
    public const float aheadAngle = 60f;

    /// <summary>Links at more than this angle to the travel direction lie behind.</summary>
    public const float behindAngle = 120f;

    /// <summary>
    /// One vertex per point of <paramref name="vs"/>, each appended to the block holding it, and an undirected
    /// link both ways for each pair of <paramref name="es"/>. Reads no blocks. Pairs are checked first: an odd
    /// entry count or a number naming no point throws <see cref="InvalidDataException"/> and nothing is built.
    /// </summary>
    public void buildGraph(List<Vector3> vs, List<int> es)
    {
        if (vs.Count == 0 || es.Count == 0) return;
        if (es.Count % 2 != 0) throw new InvalidDataException("odd number of link entries: " + es.Count);
        foreach (int e in es)
        {
            if (e < 0 || e >= vs.Count) throw new InvalidDataException("link names point " + (e + 1) + " of " + vs.Count);
        }
        var created = new AIVertex[vs.Count];
        for (int i = 0; i < vs.Count; i++)
        {
            var p = vs[i];
            var b = getMapPos(p);
            lock (blocks) blocks.TryAdd(b, default);
            lock (map)
            {
                if (!map.TryGetValue(b, out var list))
                {
                    list = new List<AIVertex?>();
                    map.Add(b, list);
                }
                if (list.Count >= maxSlots) throw new InvalidDataException("block (" + b.x + "," + b.y + ") is full");
                var v = new AIVertex(this, new AIVertexIndex(b, (short)list.Count), p);
                list.Add(v);
                created[i] = v;
            }
        }
        for (int i = 0; i < es.Count; i += 2)
        {
            var a = created[es[i]];
            var b = created[es[i + 1]];
            addNeighborn(a, b.index);
            addNeighborn(b, a.index);
        }
    }

    /// <summary>Both vertices exist and neither has lanes built yet.</summary>
    public bool canCreatePath(AIVertexIndex a, AIVertexIndex b)
    {
        var va = getVertex(a);
        var vb = getVertex(b);
        return va != null && vb != null && !va.builded && !vb.builded;
    }

    /// <summary>Builds the lane through <paramref name="a"/> in the direction of <paramref name="b"/> as path "Path".</summary>
    public void createPath(AIVertexIndex a, AIVertexIndex b)
    {
        if (canCreatePath(a, b)) buildPath("Path", a, b);
    }

    /// <summary>
    /// The lane builder: floods from <paramref name="va"/> (towards <paramref name="vb"/>) in both directions,
    /// sorting each vertex's links into successors, predecessors and side lanes by their angle to the travel
    /// direction, until junctions. Returns the vertices built, in build order.
    /// </summary>
    public List<AIVertex> buildPath(string pathID, AIVertexIndex va, AIVertexIndex vb)
    {
        var result = new List<AIVertex>();
        var start = getVertex(va);
        var toward = getVertex(vb);
        if (start == null || toward == null) return result;
        var indices = new Queue<AIVertexIndex>();
        var directions = new Queue<Vector3>();
        indices.Enqueue(va);
        directions.Enqueue(unit(toward.pos - start.pos));
        var neighbours = new List<AIVertexIndex>();
        var nextCopy = new List<AIVertexIndex>();
        var prevCopy = new List<AIVertexIndex>();
        var neighbourVertices = new List<AIVertex?>();
        while (indices.Count > 0)
        {
            var i = indices.Dequeue();
            var dir = directions.Dequeue();
            var v = getVertex(i);
            if (v == null || v.builded) continue;
            v.builded = true;
            result.Add(v);
            lock (v.neighborns)
            {
                neighbours.Clear();
                neighbours.AddRange(v.neighborns);
                prevCopy.Clear();
                prevCopy.AddRange(v.prev);
                nextCopy.Clear();
                nextCopy.AddRange(v.next);
            }
            var c = Vector3.Cross(dir, Vector3.UnitY);
            neighbourVertices.Clear();
            int ahead = 0;
            int behind = 0;
            foreach (var n in neighbours)
            {
                var w = getVertex(n);
                neighbourVertices.Add(w);
                if (w == null) continue;
                float angle = angleBetween(dir, w.pos - v.pos);
                if (angle < aheadAngle) ahead++;
                else if (angle > behindAngle) behind++;
            }
            bool junction = ahead > 1 || behind > 1;
            for (int k = 0; k < neighbours.Count; k++)
            {
                var w = neighbourVertices[k];
                if (w == null) continue;
                var n = neighbours[k];
                var d = w.pos - v.pos;
                float angle = angleBetween(dir, d);
                if (angle < aheadAngle)
                {
                    nextCopy.Add(n);
                    if (!junction)
                    {
                        indices.Enqueue(n);
                        directions.Enqueue(unit(d));
                    }
                }
                else if (angle > behindAngle)
                {
                    prevCopy.Add(n);
                    if (!junction)
                    {
                        indices.Enqueue(n);
                        directions.Enqueue(-unit(d));
                    }
                }
                else if (Vector3.Dot(c, d) < 0f)
                {
                    v.right = n;
                }
                else
                {
                    v.left = n;
                }
            }
            if (!junction) v.pathID = pathID;
            v.forward = AIVertexIndex.None();
            v.back = AIVertexIndex.None();
            var avgNext = unit(sumOfUnits(v, nextCopy));
            var avgPrev = unit(sumOfUnits(v, prevCopy));
            v.forward = straightest(v, nextCopy, -avgPrev);
            v.back = straightest(v, prevCopy, -avgNext);
            lock (v.neighborns)
            {
                v.next = new List<AIVertexIndex>(nextCopy);
                v.prev = new List<AIVertexIndex>(prevCopy);
            }
        }
        return result;
    }

    /// <summary>Lanes for every point chain, oriented from whichever of its ends comes first in block order.</summary>
    public void autoCreatePaths()
    {
        var all = new List<AIVertex?>();
        lock (map)
        {
            foreach (var slots in map.Values) all.AddRange(slots);
        }
        foreach (var v in all)
        {
            if (v == null) continue;
            var links = getNeighborns(v);
            if (!v.builded && links.Count == 1)
            {
                foreach (var n in links)
                {
                    var w = getVertex(n);
                    if (w != null && !w.builded) createPath(v.index, n);
                }
            }
            freeNeighborns(links);
        }
    }

    /// <summary>The unsigned angle in degrees between two vectors; 0 when either is (nearly) zero.</summary>
    public static float angleBetween(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * 57.29578f;
    }

    /// <summary>d / |d|, or zero when |d| is 1e-5 or less.</summary>
    public static Vector3 unit(Vector3 d)
    {
        float length = d.Length();
        return length <= 1e-5f ? Vector3.Zero : d / length;
    }

    private Vector3 sumOfUnits(AIVertex v, List<AIVertexIndex> links)
    {
        var sum = Vector3.Zero;
        foreach (var n in links)
        {
            var w = getVertex(n);
            if (w != null) sum += unit(w.pos - v.pos);
        }
        return sum;
    }

    /// <summary>The first link whose unit direction has the greatest dot product with <paramref name="axis"/>.</summary>
    private AIVertexIndex straightest(AIVertex v, List<AIVertexIndex> links, Vector3 axis)
    {
        var best = AIVertexIndex.None();
        float bestDot = 0f;
        foreach (var n in links)
        {
            var w = getVertex(n);
            float dot = w == null ? 0f : Vector3.Dot(axis, unit(w.pos - v.pos));
            if (best.isNone() || dot > bestDot)
            {
                best = n;
                bestDot = dot;
            }
        }
        return best;
    }
}
