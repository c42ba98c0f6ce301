/*
 * Turns the map description's nodes and roads into geometry: a height and pad radius for each
 * node, and a list of centre-line samples for each road. The constructor works in a fixed order,
 * since later stages read earlier ones: nodes, then roads hooked to them as arms, then radii from
 * the arms, then road curves from positions and radii. A repeated node, an unknown node or an
 * unknown road kind stops it with InvalidDataException. The static helpers give the heading and
 * right-hand side for finished samples.
 */
using System.Numerics;
using Roadwright.Content.World.Description;

namespace Roadwright.Content.World;

/// <summary>
/// The described roads as dense centre lines (one sample every 2 m, Catmull-Rom through the waypoints), trimmed
/// back from the junctions they meet, with a height profile that follows the smoothed ground.
/// </summary>
internal sealed class RoadNetwork
{
    /// <summary>
    /// A sample is taken from a finer curve once at least this distance has built up, so gaps can
    /// run slightly over it; the height blend counts each gap as exactly this long.
    /// </summary>
    public const float Step = 2f;

    public sealed class Road
    {
        public required RoadDescription source;
        public required RoadKit.Shape shape;
        public required string template;
        public List<Vector3> points = new();
        public float halfWidth => shape.Width * 0.5f;
    }

    public sealed class Node
    {
        public required NodeDescription source;
        public Vector3 position;
        public float radius;
        /// <summary>
        /// A road whose two ends name the same node appears here twice, once for each end.
        /// </summary>
        public readonly List<(Road road, bool atStart)> arms = new();
    }

    public readonly List<Road> roads = new();
    public readonly Dictionary<string, Node> nodes = new(StringComparer.Ordinal);

    public RoadNetwork(MapDescription map, Func<float, float, float> ground)
    {
        foreach (var n in map.nodes)
        {
            if (!nodes.TryAdd(n.id, new Node { source = n, position = new Vector3(n.x, averageGround(ground, n.x, n.z), n.z) }))
                throw new InvalidDataException("node listed twice: " + n.id);
        }
        foreach (var r in map.roads)
        {
            var shape = r.kind switch
            {
                "2l" => RoadKit.TwoLane,
                "4l" => RoadKit.FourLane,
                _ => throw new InvalidDataException("unknown road kind: " + r.kind),
            };
            var road = new Road { source = r, shape = shape, template = r.kind == "4l" ? "road_4l" : "road_2l" };
            roads.Add(road);
            node(r.from).arms.Add((road, true));
            node(r.to).arms.Add((road, false));
        }
        foreach (var n in nodes.Values)
        {
            float widest = 0f;
            foreach (var (road, _) in n.arms) widest = Math.Max(widest, road.shape.Width);
            // Two or more arms with a four-lane road among them give 15 / 2 + 9 = 16.5 m, with
            // two-lane roads only 13 m; a node with one arm or none gets 9 m.
            n.radius = n.arms.Count >= 2 ? widest * 0.5f + 9f : 9f;
        }
        foreach (var road in roads) shapeRoad(road, ground);
    }

    private Node node(string id) => nodes.TryGetValue(id, out var n) ? n : throw new InvalidDataException("road names an unknown node: " + id);

    private void shapeRoad(Road road, Func<float, float, float> ground)
    {
        // Both lookups succeed because the constructor has already passed these ids through
        // node().
        var a = nodes[road.source.from];
        var b = nodes[road.source.to];
        var control = new List<Vector2> { new(a.position.X, a.position.Z) };
        foreach (var v in road.source.via)
        {
            if (v.Length != 2) throw new InvalidDataException("a waypoint is [x, z]");
            control.Add(new Vector2(v[0], v[1]));
        }
        control.Add(new Vector2(b.position.X, b.position.Z));
        var dense = new List<Vector2>();
        for (int i = 0; i + 1 < control.Count; i++)
        {
            // At either end the missing neighbour is replaced by the end point itself, so a road
            // without waypoints still has four control points and comes out straight.
            var p0 = control[Math.Max(0, i - 1)];
            var p1 = control[i];
            var p2 = control[i + 1];
            var p3 = control[Math.Min(control.Count - 1, i + 2)];
            // Points 10 m apart give 20 steps, and coinciding points still give 2. The loop leaves
            // out the segment's end because the next segment starts on it.
            int n = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / 0.5f));
            for (int s = 0; s < n; s++) dense.Add(catmull(p0, p1, p2, p3, s / (float)n));
        }
        dense.Add(control[^1]);
        // Even spacing along the curve.
        var even = new List<Vector2> { dense[0] };
        float carry = 0f;
        for (int i = 1; i < dense.Count; i++)
        {
            float d = Vector2.Distance(dense[i - 1], dense[i]);
            carry += d;
            if (carry >= Step)
            {
                even.Add(dense[i]);
                carry = 0f;
            }
        }
        // Keeps the curve's end when the last step falls short of it, unless the gap is 0.1 m or
        // less.
        if (Vector2.Distance(even[^1], dense[^1]) > 0.1f) even.Add(dense[^1]);
        // Trim back from the junction pads.
        int first = 0, last = even.Count - 1;
        while (first < last && Vector2.Distance(even[first], control[0]) < a.radius) first++;
        while (last > first && Vector2.Distance(even[last], control[^1]) < b.radius) last--;
        // Where the pads cover the whole road, both scans stop on the same sample, so one point is
        // kept and the list is never empty.
        var kept = even.GetRange(first, last - first + 1);
        // Heights: the ground averaged over 60 m, easing into the node heights over the last 80 m at both ends.
        var raw = new float[kept.Count];
        // Raw heights stay in their own array so that the average below reads unsmoothed ground.
        for (int i = 0; i < raw.Length; i++) raw[i] = ground(kept[i].X, kept[i].Y);
        // Fifteen samples of 2 m reach 30 m to either side; near the ends the window is cut short
        // and count divides by what is left.
        int window = 15;
        for (int i = 0; i < kept.Count; i++)
        {
            float sum = 0f;
            int count = 0;
            for (int j = Math.Max(0, i - window); j <= Math.Min(kept.Count - 1, i + window); j++)
            {
                sum += raw[j];
                count++;
            }
            float h = sum / count;
            float fromStart = i * Step, fromEnd = (kept.Count - 1 - i) * Step;
            // The weight is 1 at the road's first sample, 0.5 at 40 m and 0 from 80 m on, so
            // longer roads start at exactly the node's height and meet their neighbours level.
            h += (a.position.Y - h) * ease(1f - fromStart / Blend);
            h += (b.position.Y - h) * ease(1f - fromEnd / Blend);
            road.points.Add(new Vector3(kept[i].X, h, kept[i].Y));
        }
    }

    private const float Blend = 80f;

    private static float ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // A node sits at the mean ground height of the 50 m square around it, as the roads do.
    private static float averageGround(Func<float, float, float> ground, float x, float z)
    {
        float sum = 0f;
        for (int i = -2; i <= 2; i++)
            for (int j = -2; j <= 2; j++) sum += ground(x + i * 12f, z + j * 12f);
        // Five by five samples at offsets from -24 to 24 m; the divisor must follow the loop
        // bounds.
        return sum / 25f;
    }

    private static Vector2 catmull(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        // At t = 0 this yields p1 and at t = 1 it yields p2, so the curve passes through each
        // waypoint.
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }

    /// <summary>The direction of travel at sample i (start to end).</summary>
    public static Vector3 direction(List<Vector3> pts, int i)
    {
        // Takes the neighbours on both sides, or just one at the ends. A single sample gives a
        // zero difference and falls back to +z; an empty list throws.
        var d = pts[Math.Min(pts.Count - 1, i + 1)] - pts[Math.Max(0, i - 1)];
        d.Y = 0f;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>The right of a flat direction (left-handed, y up).</summary>
    public static Vector3 rightOf(Vector3 d) => new(d.Z, 0f, -d.X);
}
