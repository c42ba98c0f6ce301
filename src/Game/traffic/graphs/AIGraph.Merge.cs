/*
 * Copies the vertices and links of one lane graph into another, joining them where lane ends meet,
 * and can undo the joins. The merge first gathers the subgraph's vertices, then gives each a
 * counterpart here and records the pair in a map. Only then does it translate links through that
 * map, because a link may point to a vertex handled later. The returned list is what
 * removeSubGraph takes, and it relies on the reference counts raised during the merge.
 */
using System.Numerics;
using Roadwright.Shell;

namespace Roadwright.Traffic;

public sealed partial class AIGraph
{
    /// <summary>
    /// Merges <paramref name="subgraph"/> into this graph through both transform snapshots. A subgraph vertex
    /// within <paramref name="threshold"/> of a vertex here reuses it when both are lane ends (neither has
    /// successors and predecessors at once), raising its <see cref="AIVertex.references"/>; otherwise it gets
    /// a new vertex. Returns the reused vertices and the new ones made beside an existing vertex. Authoring only.
    /// </summary>
    public List<AIVertexIndex> createSubGraph(AIGraph subgraph, float threshold)
    {
        // Makes loadBlock on this graph return after registering the block, so lookups and
        // createVertex work on what is in memory. No handle is registered then, so a later call
        // can still read the block. The subgraph has its own flag and loads normally.
        noWaitLoad = true;
        try
        {
            var result = new List<AIVertexIndex>();
            var mapped = new Dictionary<AIVertexIndex, AIVertexIndex>();
            var reused = new Dictionary<AIVertexIndex, AIVertexIndex>();
            var s1 = safeTransform;
            var s2 = subgraph.safeTransform;

            subgraph.loadBlocksFromData();
            Vector2Int[] keys;
            // Keys are copied out so that the blocks lock is not held while loadBlock reads or
            // waits, and so that the dictionary is not enumerated while loadBlock calls TryAdd on
            // it.
            lock (subgraph.blocks)
            {
                keys = new Vector2Int[subgraph.blocks.Count];
                subgraph.blocks.Keys.CopyTo(keys, 0);
            }
            var collected = new List<AIVertex>();
            foreach (var key in keys)
            {
                subgraph.loadBlock(key);
                lock (subgraph.map)
                {
                    if (!subgraph.map.TryGetValue(key, out var slots)) continue;
                    foreach (var s in slots)
                        if (s != null) collected.Add(s);
                }
            }

            foreach (var s in collected)
            {
                // Goes from subgraph local space to world space to this graph's local space. With
                // pure shifts of 10 for the subgraph and 4 for this graph along X, local x = 1
                // becomes world 11 and then p.X = 7.
                var p = s1.InverseTransformPoint(s2.TransformPoint(s.pos));
                var found = getCloseVertex(s1.TransformPoint(p), threshold, false);
                var e = getVertex(found);
                if (e == null)
                {
                    mapped[s.index] = createVertex(p);
                    continue;
                }
                if (isLaneInterior(e) || isLaneInterior(s))
                {
                    var created = createVertex(p);
                    mapped[s.index] = created;
                    result.Add(created);
                    continue;
                }
                mapped[s.index] = e.index;
                reused[e.index] = s.index;
                // Balances the decrement in removeVertex: a count of 0 becomes 1 here and 0 again
                // on removal, so the vertex stays. If two subgraph vertices reuse it, it is raised
                // twice and listed twice.
                e.references++;
                result.Add(e.index);
            }

            var neighbours = new List<AIVertexIndex>();
            var prevs = new List<AIVertexIndex>();
            var nexts = new List<AIVertexIndex>();
            foreach (var s in collected)
            {
                if (!mapped.TryGetValue(s.index, out var target)) continue;
                var t = getVertex(target);
                // The target is None when createVertex found its block full; that vertex's links
                // are then skipped.
                if (t == null) continue;
                copyLinks(s, neighbours, prevs, nexts);
                addMapped(t, mapped, neighbours, prevs, nexts);
                if (!s.forward.isNone()) t.forward = mapOrNone(mapped, s.forward);
                if (!s.back.isNone()) t.back = mapOrNone(mapped, s.back);
                if (!s.right.isNone()) t.right = mapOrNone(mapped, s.right);
                if (!s.left.isNone()) t.left = mapOrNone(mapped, s.left);
                t.builded = s.builded;
                if (s.point != null)
                    t.point = new AIPoint(mapOrNone(mapped, s.point.vertex), mapOrNone(mapped, s.point.next), s.point.offset, s.point.infoID);
            }

            foreach (var (targetIndex, subIndex) in reused)
            {
                var t = getVertex(targetIndex);
                var s = subgraph.getVertex(subIndex);
                if (t == null || s == null) continue;
                copyLinks(s, neighbours, prevs, nexts);
                addMapped(t, mapped, neighbours, prevs, nexts);
                if (t.forward.isNone() && !s.forward.isNone()) t.forward = mapOrNone(mapped, s.forward);
                if (t.back.isNone() && !s.back.isNone()) t.back = mapOrNone(mapped, s.back);
                if (t.right.isNone() && !s.right.isNone()) t.right = mapOrNone(mapped, s.right);
                if (t.left.isNone() && !s.left.isNone()) t.left = mapOrNone(mapped, s.left);
            }
            return result;
        }
        finally
        {
            // Runs on exceptions too; if the flag stayed set, later loadBlock calls would never
            // read a block.
            noWaitLoad = false;
        }
    }

    /// <summary>Takes a merge back: <see cref="removeVertex"/> for each index, in order.</summary>
    public void removeSubGraph(List<AIVertexIndex> vs)
    {
        // A None entry or an already emptied slot is harmless, since removeVertex returns when it
        // finds no vertex.
        foreach (var i in vs) removeVertex(i);
    }

    private static bool isLaneInterior(AIVertex v)
    {
        // The lock on neighborns guards next and prev as well. A vertex with links on one side
        // only, or none, counts as a lane end.
        lock (v.neighborns) return v.next.Count > 0 && v.prev.Count > 0;
    }

    private static void copyLinks(AIVertex s, List<AIVertexIndex> neighbours, List<AIVertexIndex> prevs, List<AIVertexIndex> nexts)
    {
        lock (s.neighborns)
        {
            neighbours.Clear();
            neighbours.AddRange(s.neighborns);
            prevs.Clear();
            prevs.AddRange(s.prev);
            nexts.Clear();
            nexts.AddRange(s.next);
        }
    }

    private void addMapped(AIVertex t, Dictionary<AIVertexIndex, AIVertexIndex> mapped,
        List<AIVertexIndex> neighbours, List<AIVertexIndex> prevs, List<AIVertexIndex> nexts)
    {
        foreach (var n in neighbours) addNeighborn(t, mapOrNone(mapped, n));
        // addNext also queues an edge, which reaches the edge index only when the queues are
        // drained; an edge with a None end is dropped there.
        foreach (var n in nexts) addNext(t, mapOrNone(mapped, n));
        foreach (var n in prevs) addPrev(t, mapOrNone(mapped, n));
    }

    private static AIVertexIndex mapOrNone(Dictionary<AIVertexIndex, AIVertexIndex> mapped, AIVertexIndex i)
        => mapped.TryGetValue(i, out var m) ? m : AIVertexIndex.None();
}
