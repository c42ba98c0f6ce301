using System.Numerics;
using Axle.Scene;

namespace Roadwright.Traffic;

public sealed partial class AIGraph
{
    /// <summary>Expansions after which a route search gives up.</summary>
    public const int maxPathExpansions = 99_999;

    /// <summary>The search queue, sorted by decreasing distance (nearest last). The list object is the search lock.</summary>
    public readonly List<MinPathInfo> queque = new();

    /// <summary>The predecessor of each vertex reached by the last search.</summary>
    public readonly Dictionary<AIVertexIndex, AIVertexIndex> prev = new();

    /// <summary>The vertices reached or expanded by the last search.</summary>
    public readonly HashSet<AIVertexIndex> used = new();

    /// <summary>Lane-position candidates of all start points, of one start point and of all end points.</summary>
    public readonly List<AIPos> AS = new();
    public readonly List<AIPos> AS2 = new();
    public readonly List<AIPos> BS = new();

    private readonly HashSet<AIVertexIndex> targets = new();
    private readonly HashSet<AIVertexIndex> starts = new();

    /// <summary>
    /// Fills <paramref name="points"/> with a driving route along the lanes from the lane positions near the start
    /// points to the first lane position near an end point that the search reaches: the positions of the route's
    /// vertices after the start vertex up to the reached one, in scene space when <paramref name="world"/>, else
    /// graph-local. Empty when no lane is near a start or an end, or no route is found. Searches on one graph take
    /// turns.
    /// </summary>
    public void minPath(Vector3[] start, Vector3[] end, float maxDistance, List<Vector3> points, bool world)
    {
        points.Clear();
        lock (queque)
        {
            AS.Clear();
            BS.Clear();
            queque.Clear();
            var s = safeTransform;
            foreach (var p in start)
            {
                AS2.Clear();
                getClosePos(p, maxDistance, AS2);
                var q = s.InverseTransformPoint(p);
                foreach (var c in AS2)
                {
                    minPathQueue(queque, new MinPathInfo(c.vertex, Vector3.Distance(c.point, q)));
                    AS.Add(c);
                }
            }
            foreach (var p in end) getClosePos(p, maxDistance, BS);
            if (AS.Count == 0 || BS.Count == 0) return;

            targets.Clear();
            foreach (var c in BS) targets.Add(c.vertex);
            starts.Clear();
            foreach (var c in AS) starts.Add(c.vertex);
            var reached = BS[0].vertex;
            prev.Clear();
            used.Clear();
            int expansions = 0;
            bool found = false;
            while (queque.Count > 0 && !found && expansions < maxPathExpansions)
            {
                var entry = minPathDequeue(queque);
                var u = entry.index;
                var uv = getVertex(u);
                used.Add(u);
                expansions++;
                if (uv == null) continue;
                var nexts = getNext(uv);
                for (int i = 0; i < nexts.Count; i++) reach(uv, entry.distance, nexts[i], ref found, ref reached);
                freeNeighborns(nexts);
                reach(uv, entry.distance, uv.right, ref found, ref reached);
                reach(uv, entry.distance, uv.left, ref found, ref reached);
            }

            var x = reached;
            while (getVertex(x) is { } xv && prev.TryGetValue(x, out var before) && !starts.Contains(x))
            {
                points.Add(world ? s.TransformPoint(xv.pos) : xv.pos);
                x = before;
            }
            points.Reverse();
        }
    }

    private void reach(AIVertex from, float distance, AIVertexIndex n, ref bool found, ref AIVertexIndex reached)
    {
        var nv = getVertex(n);
        if (nv == null || used.Contains(n)) return;
        if (targets.Contains(n))
        {
            found = true;
            reached = n;
        }
        minPathQueue(queque, new MinPathInfo(n, distance + Vector3.Distance(from.pos, nv.pos)));
        prev[n] = from.index;
        used.Add(n);
    }

    /// <summary>A new list holding the route (see <see cref="minPath(Vector3[], Vector3[], float, List{Vector3}, bool)"/>).</summary>
    public List<Vector3> minPath(Vector3[] start, Vector3[] end, float maxDistance, bool world)
    {
        var points = new List<Vector3>();
        minPath(start, end, maxDistance, points, world);
        return points;
    }

    /// <summary>The route between the transforms' current positions; main thread only.</summary>
    public List<Vector3> minPath(Transform[] start, Transform[] end, float maxDistance, bool world)
        => minPath(Array.ConvertAll(start, t => t.Position), Array.ConvertAll(end, t => t.Position), maxDistance, world);

    public List<Vector3> minPath(Vector3 start, Vector3 end, float maxDistance, bool world)
        => minPath(new[] { start }, new[] { end }, maxDistance, world);

    /// <summary>
    /// Inserts <paramref name="p"/> in front of the first entry with a smaller distance (appends when there is none),
    /// keeping the queue sorted by decreasing distance; of equal distances the one inserted last comes out first.
    /// </summary>
    public static void minPathQueue(List<MinPathInfo> queue, MinPathInfo p)
    {
        // The first entry with a smaller distance, found by halving: the list decreases, so it is a boundary.
        int lo = 0, hi = queue.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (queue[mid].distance < p.distance) hi = mid;
            else lo = mid + 1;
        }
        queue.Insert(lo, p);
    }

    /// <summary>Removes and returns the entry with the smallest distance (the last one).</summary>
    public static MinPathInfo minPathDequeue(List<MinPathInfo> queue)
    {
        var last = queue[^1];
        queue.RemoveAt(queue.Count - 1);
        return last;
    }
}
