namespace Roadwright.Traffic;

public sealed partial class AIGraph
{
    private readonly List<AIEdge> edgesToAdd = new();
    private readonly List<AIEdge> edgesToRemove = new();
    private readonly List<AIEdge> edgesTemp = new();

    // Held for one drain of the queues, so edge queries may run on several threads at once. Waiting on a block
    // inside it is safe: a block's loader never takes it.
    private readonly object drainLock = new();

    /// <summary>Blocks an edge may span along each axis; a longer edge comes from damaged data and is not indexed.</summary>
    public const int maxEdgeBlocks = 64;

    public void addNeighborn(AIVertex v, AIVertexIndex n)
    {
        lock (v.neighborns) v.neighborns.Add(n);
    }

    /// <summary>Adds a successor and queues its edge for the edge index.</summary>
    public void addNext(AIVertex v, AIVertexIndex n)
    {
        lock (v.neighborns) v.next.Add(n);
        lock (edgesToAdd) edgesToAdd.Add(new AIEdge(v.index, n));
    }

    public void addPrev(AIVertex v, AIVertexIndex n)
    {
        lock (v.neighborns) v.prev.Add(n);
    }

    public void removeNeighborn(AIVertex v, AIVertexIndex n)
    {
        lock (v.neighborns) v.neighborns.Remove(n);
        lock (edgesToRemove) edgesToRemove.Add(new AIEdge(v.index, n));
    }

    public void removeNext(AIVertex v, AIVertexIndex n)
    {
        lock (v.neighborns) v.next.Remove(n);
        lock (edgesToRemove) edgesToRemove.Add(new AIEdge(v.index, n));
    }

    public void removePrev(AIVertex v, AIVertexIndex n)
    {
        lock (v.neighborns) v.prev.Remove(n);
    }

    /// <summary>Applies the queued additions, then the queued removals, to the edge index.</summary>
    public void processEdgesToAdd()
    {
        lock (drainLock) drain();
    }

    private void drain()
    {
        edgesTemp.Clear();
        lock (edgesToAdd)
        {
            if (edgesToAdd.Count > 0)
            {
                edgesTemp.AddRange(edgesToAdd);
                edgesToAdd.Clear();
            }
        }
        for (int i = 0; i < edgesTemp.Count; i++) addEdge(edgesTemp[i]);
        edgesTemp.Clear();
        lock (edgesToRemove)
        {
            if (edgesToRemove.Count > 0)
            {
                edgesTemp.AddRange(edgesToRemove);
                edgesToRemove.Clear();
            }
        }
        for (int i = 0; i < edgesTemp.Count; i++) removeEdge(edgesTemp[i]);
        edgesTemp.Clear();
    }

    /// <summary>Lists the edge in every block of the rectangle spanned by its endpoints' blocks.</summary>
    public void addEdge(AIEdge e)
    {
        var a = getVertex(e.a);
        var b = getVertex(e.b);
        if (a == null || b == null) return;
        var ca = getMapPos(a.pos);
        var cb = getMapPos(b.pos);
        if (!spanFits(ca, cb))
        {
            Axle.Diagnostics.Log.Error("Lane graph " + type + " edge " + e + " spans too many blocks; not indexed");
            return;
        }
        var edge = new AIEdge(a.index, b.index);
        lock (edgesMap)
        {
            for (long i = Math.Min(ca.x, cb.x); i <= Math.Max(ca.x, cb.x); i++)
                for (long j = Math.Min(ca.y, cb.y); j <= Math.Max(ca.y, cb.y); j++)
                {
                    var key = new Shell.Vector2Int((int)i, (int)j);
                    if (!edgesMap.TryGetValue(key, out var list))
                    {
                        list = new List<AIEdge>();
                        edgesMap.Add(key, list);
                    }
                    list.Add(edge);
                }
        }
    }

    public void removeEdge(AIEdge e)
    {
        var a = getVertex(e.a);
        var b = getVertex(e.b);
        if (a == null || b == null) return;
        var ca = getMapPos(a.pos);
        var cb = getMapPos(b.pos);
        if (!spanFits(ca, cb)) return;
        lock (edgesMap)
        {
            for (long i = Math.Min(ca.x, cb.x); i <= Math.Max(ca.x, cb.x); i++)
                for (long j = Math.Min(ca.y, cb.y); j <= Math.Max(ca.y, cb.y); j++)
                {
                    if (edgesMap.TryGetValue(new Shell.Vector2Int((int)i, (int)j), out var list)) list.Remove(e);
                }
        }
    }

    private static bool spanFits(Shell.Vector2Int ca, Shell.Vector2Int cb)
        => Math.Abs((long)ca.x - cb.x) < maxEdgeBlocks && Math.Abs((long)ca.y - cb.y) < maxEdgeBlocks;

    /// <summary>Queues the successor edges of freshly read vertices in one go.</summary>
    private void queueNextEdges(List<AIVertex?> slots)
    {
        lock (edgesToAdd)
        {
            foreach (var v in slots)
            {
                if (v == null) continue;
                lock (v.neighborns)
                {
                    foreach (var n in v.next) edgesToAdd.Add(new AIEdge(v.index, n));
                }
            }
        }
    }
}
