using System.Numerics;
using Axle.Diagnostics;
using Roadwright.Shell;

namespace Roadwright.Traffic;

public sealed partial class AIGraph
{
    /// <summary>
    /// The vertex nearest to scene point <paramref name="p"/> (3D distance in graph space) that lies closer than
    /// <paramref name="maxDistance"/>, searching the blocks within ceil(maxDistance / mapStep) of its block;
    /// None when there is none. The first found wins a tie. <paramref name="print"/> logs each block scanned.
    /// </summary>
    public AIVertexIndex getCloseVertex(Vector3 p, float maxDistance, bool print)
    {
        var q = safeTransform.InverseTransformPoint(p);
        var k = getMapPos(q);
        int r = (int)MathF.Ceiling(maxDistance / mapStep);
        var best = AIVertexIndex.None();
        float bestSquared = float.PositiveInfinity;
        float maxSquared = maxDistance * maxDistance;
        for (long x = (long)k.x - r; x <= (long)k.x + r; x++)
        {
            for (long y = (long)k.y - r; y <= (long)k.y + r; y++)
            {
                // PERF: a block whose ground rectangle lies maxDistance or farther from q cannot hold a closer
                // vertex (3D distance is at least the ground distance), so it is neither loaded nor scanned.
                if (!print && groundDistanceSquared(q, x, y) >= maxSquared) continue;
                var key = new Vector2Int((int)x, (int)y);
                loadBlock(key);
                // PERF: scans the slot list under the map lock instead of a pooled copy, on squared distances.
                lock (map)
                {
                    if (!map.TryGetValue(key, out var slots)) continue;
                    if (print) Log.Info(x + " " + y + "  " + slots.Count);
                    for (int i = 0; i < slots.Count; i++)
                    {
                        var v = slots[i];
                        if (v == null) continue;
                        float e = Vector3.DistanceSquared(v.pos, q);
                        if (e < bestSquared && e < maxSquared)
                        {
                            bestSquared = e;
                            best = v.index;
                        }
                    }
                }
            }
        }
        return best;
    }

    private float groundDistanceSquared(Vector3 q, long x, long y)
    {
        float minX = mapStep * x;
        float minZ = mapStep * y;
        float dx = q.X < minX ? minX - q.X : q.X > minX + mapStep ? q.X - minX - mapStep : 0f;
        float dz = q.Z < minZ ? minZ - q.Z : q.Z > minZ + mapStep ? q.Z - minZ - mapStep : 0f;
        return dx * dx + dz * dz;
    }
}
