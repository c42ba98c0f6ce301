using System.Numerics;
using Axle.Diagnostics;
using Roadwright.Shell;

namespace Roadwright.Traffic;

public sealed partial class AIGraph
{
    /// <summary>Slots per block: a slot is a signed 16-bit number.</summary>
    public const int maxSlots = 32768;

    private readonly Stack<List<AIVertex?>> vertexesPool = new();
    private readonly Stack<List<AIVertexIndex>> neighbornsPool = new();
    private readonly Stack<List<AIEdge>> edgesPool = new();

    // Blocks whose handle has been signalled, guarded by the map lock: a lookup there needs no further lock.
    private readonly HashSet<Vector2Int> loadedBlocks = new();

    public Vector2Int getMapPos(Vector3 p) => new((int)MathF.Floor(p.X / mapStep), (int)MathF.Floor(p.Z / mapStep));

    /// <summary>The corner of block (x, y) with the least coordinates.</summary>
    public Vector3 getPosMap(int x, int y) => new(mapStep * x, 0f, mapStep * y);

    /// <summary>
    /// Makes sure block <paramref name="v"/> is loaded. The first caller reads it; others wait on its handle,
    /// which stays signalled, so a block is read at most once per graph object.
    /// </summary>
    public void loadBlock(Vector2Int v)
    {
        lock (blocks) blocks.TryAdd(v, default);
        lock (map)
        {
            if (!map.ContainsKey(v)) map.Add(v, new List<AIVertex?>());
        }
        if (noWaitLoad) return;
        ManualResetEventSlim? handle;
        bool loader = false;
        lock (lockLoading)
        {
            if (!lockLoading.TryGetValue(v, out handle))
            {
                handle = new ManualResetEventSlim(false);
                lockLoading.Add(v, handle);
                loader = true;
            }
        }
        if (!loader)
        {
#pragma warning disable RS0030 // the loader sets the handle in its finally, so the wait ends when the read does
            if (!handle.IsSet) handle.Wait();
#pragma warning restore RS0030
            return;
        }
        try
        {
            _loadBlock(v);
        }
        catch (Exception e)
        {
            Log.Error("Lane graph " + type + " block (" + v.x + "," + v.y + ") failed to load: " + e.Message);
        }
        finally
        {
            lock (lockLoading) handle.Set();
            lock (map) loadedBlocks.Add(v);
        }
    }

    public void loadBlocks(Vector2Int v, int radius)
    {
        for (long x = (long)v.x - radius; x <= (long)v.x + radius; x++)
            for (long y = (long)v.y - radius; y <= (long)v.y + radius; y++)
                loadBlock(new Vector2Int((int)x, (int)y));
    }

    /// <summary>The vertex at <paramref name="i"/>, or null for None, a slot out of range or an empty slot.</summary>
    public AIVertex? getVertex(AIVertexIndex i)
    {
        if (i.isNone()) return null;
        // PERF: a vertex of a block already read is looked up under the map lock alone.
        lock (map)
        {
            if (loadedBlocks.Contains(i.pos) && map.TryGetValue(i.pos, out var loaded))
                return i.index < loaded.Count ? loaded[i.index] : null;
        }
        loadBlock(i.pos);
        lock (map)
        {
            if (!map.TryGetValue(i.pos, out var list) || i.index >= list.Count) return null;
            return list[i.index];
        }
    }

    /// <summary>A pooled copy of block <paramref name="v"/>'s slot list (nulls included); give it back with <see cref="freeVertexes"/>.</summary>
    public List<AIVertex?> getVertexs(Vector2Int v)
    {
        loadBlock(v);
        List<AIVertex?> list;
        lock (vertexesPool)
        {
            list = vertexesPool.Count > 0 ? vertexesPool.Pop() : new List<AIVertex?>();
            list.Clear();
            lock (map)
            {
                if (map.TryGetValue(v, out var slots)) list.AddRange(slots);
            }
        }
        return list;
    }

    public void freeVertexes(List<AIVertex?> list)
    {
        lock (vertexesPool) vertexesPool.Push(list);
    }

    /// <summary>An empty pooled list of vertex indices; give it back with <see cref="freeNeighborns"/>.</summary>
    public List<AIVertexIndex> peekNeighborns()
    {
        lock (neighbornsPool)
        {
            var list = neighbornsPool.Count > 0 ? neighbornsPool.Pop() : new List<AIVertexIndex>();
            list.Clear();
            return list;
        }
    }

    public List<AIVertexIndex> getNeighborns(AIVertex v) => copyLinks(v, v.neighborns);

    public List<AIVertexIndex> getNext(AIVertex v) => copyLinks(v, v.next);

    public List<AIVertexIndex> getPrev(AIVertex v) => copyLinks(v, v.prev);

    public void freeNeighborns(List<AIVertexIndex> list)
    {
        lock (neighbornsPool) neighbornsPool.Push(list);
    }

    /// <summary>
    /// A pooled copy of block <paramref name="v"/>'s edge list, after applying the pending edge queues;
    /// give it back with <see cref="freeEdges"/>. One thread at a time per graph.
    /// </summary>
    public List<AIEdge> getEdges(Vector2Int v)
    {
        processEdgesToAdd();
        loadBlock(v);
        lock (edgesPool)
        {
            var list = edgesPool.Count > 0 ? edgesPool.Pop() : new List<AIEdge>();
            list.Clear();
            lock (edgesMap)
            {
                if (edgesMap.TryGetValue(v, out var edges)) list.AddRange(edges);
            }
            return list;
        }
    }

    public void freeEdges(List<AIEdge> list)
    {
        lock (edgesPool) edgesPool.Push(list);
    }

    /// <summary>
    /// A new vertex at <paramref name="p"/> in the lowest empty slot of its block (or a new slot at the end).
    /// A block that already holds <see cref="maxSlots"/> vertices takes no more: the error is logged and None returned.
    /// </summary>
    public AIVertexIndex createVertex(Vector3 p)
    {
        var b = getMapPos(p);
        loadBlock(b);
        lock (map)
        {
            if (!map.TryGetValue(b, out var list))
            {
                list = new List<AIVertex?>();
                map.Add(b, list);
            }
            int slot = list.IndexOf(null);
            if (slot < 0)
            {
                if (list.Count >= maxSlots)
                {
                    Log.Error("Lane graph " + type + " block (" + b.x + "," + b.y + ") is full; no vertex created at " + p);
                    return AIVertexIndex.None();
                }
                slot = list.Count;
                list.Add(null);
            }
            var index = new AIVertexIndex(b, (short)slot);
            list[slot] = new AIVertex(this, index, p);
            return index;
        }
    }

    /// <summary>
    /// Lowers the vertex's reference count; once it drops below 0 the vertex leaves its block and every
    /// neighbour forgets its links to it. Its own lists and outgoing edge-index entries stay.
    /// </summary>
    public void removeVertex(AIVertexIndex i)
    {
        var v = getVertex(i);
        if (v == null) return;
        v.references--;
        if (v.references >= 0) return;
        var neighbours = getNeighborns(v);
        foreach (var n in neighbours)
        {
            if (n == i) continue;
            var w = getVertex(n);
            if (w == null) continue;
            removeNeighborn(w, i);
            removePrev(w, i);
            removeNext(w, i);
            if (w.left == i) w.left = AIVertexIndex.None();
            if (w.right == i) w.right = AIVertexIndex.None();
            if (w.forward == i) w.forward = AIVertexIndex.None();
            if (w.back == i) w.back = AIVertexIndex.None();
        }
        freeNeighborns(neighbours);
        lock (map)
        {
            if (map.TryGetValue(i.pos, out var list) && i.index < list.Count) list[i.index] = null;
        }
    }

    private List<AIVertexIndex> copyLinks(AIVertex v, List<AIVertexIndex> links)
    {
        var list = peekNeighborns();
        lock (v.neighborns) list.AddRange(links);
        return list;
    }
}
