using System.Numerics;
using Axle.Runtime;

namespace Roadwright.Traffic;

/// <summary>
/// Plans walks in one walking space (scene coordinates minus an origin): straight over open ground,
/// round the footprints of obstacle boxes by their corners, and into a box only over a link.
/// Main thread only; the scratch buffers are kept, so a plan allocates nothing once they have grown.
/// </summary>
public static class WalkPaths
{
    internal static readonly List<WalkObstacle> obstacles = new();
    internal static readonly List<WalkLink> links = new();

    /// <summary>Clearance kept from a box while walking round it (m).</summary>
    public const float margin = 0.3f;

    private struct Box
    {
        public Vector2 c, r, f;
        public float hx, hz;
    }

    private static Box[] boxes = new Box[8];
    private static int boxCount;
    private static Vector2[] nodes = new Vector2[2 + 4 * 8];
    private static float[] cost = new float[nodes.Length];
    private static int[] prev = new int[nodes.Length];
    private static bool[] done = new bool[nodes.Length];

    /// <summary>
    /// The corners from <paramref name="from"/> to <paramref name="to"/> (the start not included, the
    /// goal last) among the obstacles and links of <paramref name="host"/>; <paramref name="origin"/>
    /// is the walking space's origin in the scene. A goal that cannot be reached gets a straight
    /// last leg and the answer Partial.
    /// </summary>
    public static WalkPathStatus calculate(Host host, Vector3 from, Vector3 to, Vector3 origin, List<Vector3> corners)
    {
        corners.Clear();
        gather(host, origin);
        int rf = regionOf(from), rt = regionOf(to);
        if (rf == rt)
        {
            bool ok = rf >= 0 || around(from, to, corners);
            corners.Add(to);
            return ok ? WalkPathStatus.Complete : WalkPathStatus.Partial;
        }
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            if (!l.IsAlive || l.Host != host || !l.IsActiveAndEnabled) continue;
            Vector3 s = l.worldStart - origin, e = l.worldEnd - origin;
            int rs = regionOf(s), re = regionOf(e);
            Vector3 enter, exit;
            if (rs == rf && re == rt) (enter, exit) = (s, e);
            else if (re == rf && rs == rt) (enter, exit) = (e, s);
            else continue;
            bool ok = rf >= 0 || around(from, enter, corners);
            corners.Add(enter);
            corners.Add(exit);
            ok &= rt >= 0 || around(exit, to, corners);
            corners.Add(to);
            return ok ? WalkPathStatus.Complete : WalkPathStatus.Partial;
        }
        corners.Add(to);
        return WalkPathStatus.Partial;
    }

    /// <summary>The obstacle box whose footprint holds <paramref name="p"/> (walking space), or -1.</summary>
    public static int regionOf(Host host, Vector3 p, Vector3 origin)
    {
        gather(host, origin);
        return regionOf(p);
    }

    private static void gather(Host host, Vector3 origin)
    {
        boxCount = 0;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (!o.IsAlive || o.Host != host || !o.IsActiveAndEnabled) continue;
            var t = o.Transform;
            Vector3 c = t.TransformPoint(o.center);
            if (!o.walkSpace) c -= origin;
            Vector3 s = t.LossyScale;
            var b = new Box
            {
                c = new Vector2(c.X, c.Z),
                r = flat(t.Right, Vector2.UnitX),
                f = flat(t.Forward, Vector2.UnitY),
                hx = MathF.Abs(o.size.X * s.X) * 0.5f,
                hz = MathF.Abs(o.size.Z * s.Z) * 0.5f,
            };
            if (boxCount == boxes.Length) grow();
            boxes[boxCount++] = b;
        }
    }

    private static void grow()
    {
        Array.Resize(ref boxes, boxes.Length * 2);
        int n = 2 + 4 * boxes.Length;
        nodes = new Vector2[n];
        cost = new float[n];
        prev = new int[n];
        done = new bool[n];
    }

    private static Vector2 flat(Vector3 v, Vector2 fallback)
    {
        var f = new Vector2(v.X, v.Z);
        float l = f.Length();
        return l > 1e-5f ? f / l : fallback;
    }

    private static int regionOf(Vector3 p)
    {
        var q = new Vector2(p.X, p.Z);
        for (int i = 0; i < boxCount; i++)
        {
            ref var b = ref boxes[i];
            var d = q - b.c;
            if (MathF.Abs(Vector2.Dot(d, b.r)) < b.hx && MathF.Abs(Vector2.Dot(d, b.f)) < b.hz) return i;
        }
        return -1;
    }

    /// <summary>Appends the corners that lead from a to b round the boxes; false when no way round exists.</summary>
    private static bool around(Vector3 a, Vector3 b, List<Vector3> corners)
    {
        Vector2 a2 = new(a.X, a.Z), b2 = new(b.X, b.Z);
        if (!blocked(a2, b2)) return true;
        int n = 2 + 4 * boxCount;
        nodes[0] = a2;
        nodes[1] = b2;
        for (int k = 0; k < boxCount; k++)
        {
            ref var x = ref boxes[k];
            Vector2 rx = x.r * (x.hx + margin), fz = x.f * (x.hz + margin);
            nodes[2 + 4 * k] = x.c - rx - fz;
            nodes[3 + 4 * k] = x.c + rx - fz;
            nodes[4 + 4 * k] = x.c + rx + fz;
            nodes[5 + 4 * k] = x.c - rx + fz;
        }
        for (int i = 0; i < n; i++)
        {
            cost[i] = float.PositiveInfinity;
            prev[i] = -1;
            done[i] = false;
        }
        cost[0] = 0f;
        while (true)
        {
            int u = -1;
            for (int i = 0; i < n; i++)
                if (!done[i] && (u < 0 || cost[i] < cost[u])) u = i;
            if (u < 0 || float.IsPositiveInfinity(cost[u]) || u == 1) break;
            done[u] = true;
            for (int v = 0; v < n; v++)
            {
                if (done[v]) continue;
                float c = cost[u] + Vector2.Distance(nodes[u], nodes[v]);
                if (c >= cost[v] || blocked(nodes[u], nodes[v])) continue;
                cost[v] = c;
                prev[v] = u;
            }
        }
        if (prev[1] < 0) return false;
        int start = corners.Count;
        float total = cost[1];
        for (int v = prev[1]; v > 0; v = prev[v])
        {
            float k = total > 0f ? cost[v] / total : 0f;
            corners.Insert(start, new Vector3(nodes[v].X, a.Y + (b.Y - a.Y) * k, nodes[v].Y));
        }
        return true;
    }

    /// <summary>
    /// Whether the segment crosses a box grown by most of the margin; a box whose grown band holds an
    /// end of the segment is tested at its own size, so a walk may start or end close to it.
    /// </summary>
    private static bool blocked(Vector2 a, Vector2 b)
    {
        for (int i = 0; i < boxCount; i++)
        {
            ref var x = ref boxes[i];
            Vector2 la = local(x, a), lb = local(x, b);
            float g = margin * 0.8f;
            if (inside(la, x.hx + g, x.hz + g) || inside(lb, x.hx + g, x.hz + g)) g = 0f;
            if (crosses(la, lb, x.hx + g, x.hz + g)) return true;
        }
        return false;
    }

    private static Vector2 local(in Box x, Vector2 p)
    {
        var d = p - x.c;
        return new Vector2(Vector2.Dot(d, x.r), Vector2.Dot(d, x.f));
    }

    private static bool inside(Vector2 p, float hx, float hz) => MathF.Abs(p.X) < hx && MathF.Abs(p.Y) < hz;

    /// <summary>Slab test: the open segment overlaps the rectangle's interior over some length.</summary>
    private static bool crosses(Vector2 p, Vector2 q, float hx, float hz)
    {
        float t0 = 0f, t1 = 1f;
        Vector2 d = q - p;
        if (!slab(p.X, d.X, hx, ref t0, ref t1)) return false;
        if (!slab(p.Y, d.Y, hz, ref t0, ref t1)) return false;
        return t1 - t0 > 1e-4f;
    }

    private static bool slab(float p, float d, float h, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-7f) return MathF.Abs(p) < h;
        float a = (-h - p) / d, b = (h - p) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 < t1;
    }
}
