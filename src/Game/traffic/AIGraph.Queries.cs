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
        float bestDistance = float.PositiveInfinity;
        for (long x = (long)k.x - r; x <= (long)k.x + r; x++)
        {
            for (long y = (long)k.y - r; y <= (long)k.y + r; y++)
            {
                var key = new Vector2Int((int)x, (int)y);
                loadBlock(key);
                // PERF: scans the slot list under the map lock instead of taking a pooled copy; same result.
                lock (map)
                {
                    if (!map.TryGetValue(key, out var slots)) continue;
                    if (print) Log.Info(x + " " + y + "  " + slots.Count);
                    for (int i = 0; i < slots.Count; i++)
                    {
                        var v = slots[i];
                        if (v == null) continue;
                        float e = Vector3.Distance(v.pos, q);
                        if (e < bestDistance && e < maxDistance)
                        {
                            bestDistance = e;
                            best = v.index;
                        }
                    }
                }
            }
        }
        return best;
    }
}
