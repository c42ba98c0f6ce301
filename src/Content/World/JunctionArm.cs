using System.Numerics;
using KVZ;
using Roadwright.Traffic;

namespace Roadwright.Content.World;

/// <summary>
/// One arm of a junction as the map tool lays out its lanes: where the road meets the pad, the way into the junction
/// and the lane offsets. Traffic keeps right: the lanes in lie right of the way in.
/// </summary>
internal readonly record struct JunctionArm(Vector3 at, Vector3 inward, float[] lanes, float halfWidth)
{
    /// <summary>How far the checks reach along a lane: past an exit, and onto the pad from a way in.</summary>
    public const float CheckLength = 10f;
    public const float LaneWidth = 3.5f;
    private const float StraightDegrees = 45f;

    public Vector3 right => RoadNetwork.rightOf(inward);

    public Vector3 laneIn(int k) => at + right * lanes[k];

    public Vector3 laneOut(int k) => at - right * lanes[k];

    private float laneMiddle => lanes.Average();

    private float lanesWidth => lanes.Length * LaneWidth;

    /// <summary>The exit that lies straight on from arm <paramref name="a"/> (the one nearest its way in, within 45°), or −1.</summary>
    public static int straightExit(List<JunctionArm> arms, int a)
    {
        int best = -1;
        float bestAngle = StraightDegrees;
        for (int b = 0; b < arms.Count; b++)
        {
            if (b == a) continue;
            float angle = AIGraph.angleBetween(arms[a].inward, -arms[b].inward);
            if (angle < bestAngle)
            {
                best = b;
                bestAngle = angle;
            }
        }
        return best;
    }

    /// <summary>The turn signal of the way from arm <paramref name="a"/> into arm <paramref name="b"/>, as the cars' lane walks give it.</summary>
    public static int turn(List<JunctionArm> arms, int a, int b)
    {
        if (b == straightExit(arms, a)) return 0;
        return AIGraph.turnSign(arms[a].inward, -arms[b].inward) < 0f ? 1 : -1;
    }

    /// <summary>
    /// Each arm's way in: its zone, and per turn the exit lanes of that turn and the first metres on the pad of the
    /// lanes in whose straight way crosses it; positions relative to <paramref name="centre"/>.
    /// </summary>
    public static List<JunctionEntries.Entry> entries(List<JunctionArm> arms, Vector3 centre)
    {
        var list = new List<JunctionEntries.Entry>();
        for (int a = 0; a < arms.Count; a++)
        {
            var arm = arms[a];
            var zone = new JunctionEntries.Box(arm.at + arm.right * arm.laneMiddle + Vector3.UnitY - centre, yaw(arm.inward), arm.lanesWidth + 0.5f, JunctionEntries.ZoneDepth);
            var checks = new List<(int, JunctionEntries.Box)>();
            for (int b = 0; b < arms.Count; b++)
            {
                if (b == a) continue;
                var exit = arms[b];
                int t = turn(arms, a, b);
                var outward = -exit.inward;
                checks.Add((t, new JunctionEntries.Box(exit.at - exit.right * exit.laneMiddle + outward * (CheckLength * 0.5f - 1f) + Vector3.UnitY * 1.5f - centre,
                    yaw(outward), exit.lanesWidth, CheckLength)));
                var way = path(arm, exit);
                for (int c = 0; c < arms.Count; c++)
                {
                    if (c == a) continue;
                    int d = straightExit(arms, c);
                    if (d < 0 || !crosses(way, path(arms[c], arms[d]))) continue;
                    var other = arms[c];
                    checks.Add((t, new JunctionEntries.Box(other.at + other.right * other.laneMiddle + other.inward * (CheckLength * 0.5f + 0.5f) + Vector3.UnitY * 1.5f - centre,
                        yaw(other.inward), other.lanesWidth, CheckLength)));
                }
            }
            list.Add(new JunctionEntries.Entry(zone, checks));
        }
        return list;
    }

    private static float yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * 57.29578f;

    /// <summary>The lane curve across the pad from the inner lane in of <paramref name="from"/> to the inner lane out of <paramref name="to"/>, on the ground plane.</summary>
    private static List<Vector2> path(JunctionArm from, JunctionArm to)
    {
        var pa = from.laneIn(0);
        var pb = to.laneOut(0);
        float len = Math.Max(8f, Vector3.Distance(pa, pb));
        var p1 = pa + from.inward * len * 0.4f;
        var p2 = pb + to.inward * len * 0.4f;
        var points = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            var p = Utils.GetPoint(pa, p1, p2, pb, i / 16f);
            points.Add(new Vector2(p.X, p.Z));
        }
        return points;
    }

    private static bool crosses(List<Vector2> a, List<Vector2> b)
    {
        for (int i = 0; i + 1 < a.Count; i++)
            for (int j = 0; j + 1 < b.Count; j++)
                if (segmentsCross(a[i], a[i + 1], b[j], b[j + 1])) return true;
        return false;
    }

    private static bool segmentsCross(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2)
    {
        static float cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        var r = p2 - p;
        var s = q2 - q;
        float d = cross(r, s);
        if (MathF.Abs(d) < 1e-8f) return false;
        float t = cross(q - p, s) / d;
        float u = cross(q - p, r) / d;
        return t > 0f && t < 1f && u > 0f && u < 1f;
    }
}
