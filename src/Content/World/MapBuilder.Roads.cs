using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using KVZ;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Content.World;

public sealed partial class MapBuilder
{
    /// <summary>Samples per road piece (2 m each): pieces of about 24 m.</summary>
    private const int SamplesPerPiece = 12;

    // Every road is cut into pieces; each piece is its template with the end markers set, bent and baked.
    private void roads(SceneObject scene)
    {
        foreach (var r in network.roads)
        {
            var pts = r.points;
            if (pts.Count < 2) continue;
            int pieces = Math.Max(1, (int)MathF.Round((pts.Count - 1) / (float)SamplesPerPiece));
            for (int k = 0; k < pieces; k++)
            {
                int i0 = (int)MathF.Round(k * (pts.Count - 1) / (float)pieces);
                int i1 = (int)MathF.Round((k + 1) * (pts.Count - 1) / (float)pieces);
                piece(scene, r, i0, i1, k > 0, k < pieces - 1);
            }
        }
    }

    private static Vector3 slope(List<Vector3> pts, int i)
    {
        var d = pts[Math.Min(pts.Count - 1, i + 1)] - pts[Math.Max(0, i - 1)];
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    private void piece(SceneObject scene, RoadNetwork.Road r, int i0, int i1, bool hasPrev, bool hasNext)
    {
        var pts = r.points;
        // Two-lane pieces whose middle lies in a town get paved footpaths.
        string template = r.template == "road_2l" && townAt(pts[(i0 + i1) / 2]) != null ? MapTemplates.TownRoad : r.template;
        var so = Axle.Scene.Templates.Instantiate(MapTemplates.Folder + template, scene.Transform, pts[i0], Rotation.LookRotation(slope(pts, i0), Vector3.UnitY));
        if (so == null) throw new InvalidOperationException("road template missing: " + template);
        so.SetActive(true);
        try
        {
            var piece = so.GetComponent<EditorRoad_v2>()!;
            piece.id = nextId++;
            piece.hasPrev = hasPrev;
            piece.hasNext = hasNext;
            var end = so.Transform.Find("end")!;
            end.SetPositionAndRotation(pts[i1], Rotation.LookRotation(slope(pts, i1), Vector3.UnitY));
            piece.updateAll();
            var data = new EditorRoadData_v2();
            piece.serialize(data);
            data.childsShowHideState.Clear();
            piece.buildScene();
            add(template, data);
        }
        finally
        {
            so.DestroyImmediate();
        }
    }

    // Pads, and lanes through every junction from each arm's lanes in to the other arms' lanes out; dead ends turn round.
    private void junctions()
    {
        foreach (var n in network.nodes.Values)
        {
            if (n.arms.Count == 0) continue;
            if (n.arms.Count >= 2) add("junction", record(n.position, 0f, scale: new Vector3(2f * n.radius + 2f, 1f, 2f * n.radius + 2f)));
            var ends = new List<JunctionArm>();
            foreach (var (road, atStart) in n.arms)
            {
                var pts = road.points;
                if (pts.Count < 2) continue;
                var at = atStart ? pts[0] : pts[^1];
                var inward = atStart ? -RoadNetwork.direction(pts, 0) : RoadNetwork.direction(pts, pts.Count - 1);
                ends.Add(new JunctionArm(at, inward, road.shape.LaneOffsets, road.halfWidth));
            }
            foreach (var g in new[] { this.road, gps })
            {
                for (int a = 0; a < ends.Count; a++)
                {
                    int straight = ends.Count > 1 ? JunctionArm.straightExit(ends, a) : -1;
                    for (int b = 0; b < ends.Count; b++)
                    {
                        if (a == b && ends.Count > 1) continue;
                        var ea = ends[a];
                        var eb = ends[b];
                        var lanesA = ea.lanes;
                        var lanesB = eb.lanes;
                        // Lane to the same lane; from a narrower road into every lane of a wider one.
                        for (int k = 0; k < lanesA.Length; k++)
                        {
                            int first = lanesB.Length > lanesA.Length ? 0 : Math.Min(k, lanesB.Length - 1);
                            int last = lanesB.Length > lanesA.Length ? lanesB.Length - 1 : first;
                            for (int kb = first; kb <= last; kb++)
                            {
                                var from = ea.laneIn(k) + Vector3.UnitY * 0.1f;
                                var to = eb.laneOut(kb) + Vector3.UnitY * 0.1f;
                                var firstStep = connect(g, from, ea.inward, to, -eb.inward, true);
                                // The straight way on, which the turn signals are measured against.
                                if (g == this.road && b == straight && !firstStep.isNone()) setForward(g, from, firstStep);
                            }
                        }
                    }
                }
            }
            if (ends.Count >= 3) add(JunctionEntries.Template, record(n.position, 0f, text1: JunctionEntries.format(JunctionArm.entries(ends, n.position))));
            // Footpaths: each arm's two sidewalk ends join the neighbouring arms' ends round the junction.
            var walks = new List<(float angle, Vector3 p, bool arrives)>();
            foreach (var e in ends)
            {
                float s = e.halfWidth + RoadKit.FootpathOffset;
                var r = RoadNetwork.rightOf(e.inward);
                var right = e.at + r * s + Vector3.UnitY * 0.1f;
                var left = e.at - r * s + Vector3.UnitY * 0.1f;
                walks.Add((angleAround(n.position, e.at + r * s), right, arrives(right)));
                walks.Add((angleAround(n.position, e.at - r * s), left, arrives(left)));
            }
            walks.Sort((x, y) => x.angle.CompareTo(y.angle));
            for (int i = 0; i < walks.Count; i++)
            {
                var a = walks[i];
                var b = walks[(i + 1) % walks.Count];
                if (walks.Count == 2 && i == 1) break;
                footpath(a.p, a.arrives, b.p, b.arrives);
            }
        }
    }

    // A footpath arriving at a junction runs on round the corner and across each arm to the footpaths leaving it,
    // so walkers walk the links like lanes in either direction; two ends of one kind get neighbour links only.
    private void footpath(Vector3 p, bool pIn, Vector3 q, bool qIn)
    {
        if (pIn && !qIn) connect(human, p, q - p, q, q - p, true);
        else if (qIn && !pIn) connect(human, q, p - q, p, p - q, true);
        else connect(human, p, q - p, q, q - p, false);
    }

    /// <summary>Whether the footpath end at <paramref name="p"/> is where a lane arrives (it has no successor yet).</summary>
    private bool arrives(Vector3 p)
    {
        var vi = human.getCloseVertex(p, 1.5f, false);
        var v = vi.isNone() ? null : human.getVertex(vi);
        if (v == null) return false;
        lock (v.neighborns) return v.next.Count == 0 && v.prev.Count > 0;
    }

    private static float angleAround(Vector3 centre, Vector3 p) => MathF.Atan2(p.X - centre.X, p.Z - centre.Z);

    /// <summary>
    /// A lane from the graph's vertex at <paramref name="from"/> to its vertex at <paramref name="to"/> along a cubic
    /// curve leaving along <paramref name="dirFrom"/> and arriving along <paramref name="dirTo"/>; directed lanes get
    /// successor and predecessor links, footpaths only neighbour links.
    /// </summary>
    private static AIVertexIndex connect(AIGraph g, Vector3 from, Vector3 dirFrom, Vector3 to, Vector3 dirTo, bool directed)
    {
        var a = g.getCloseVertex(from, 1.5f, false);
        var b = g.getCloseVertex(to, 1.5f, false);
        if (a.isNone() || b.isNone()) return AIVertexIndex.None();
        var pa = g.getVertex(a)!.pos;
        var pb = g.getVertex(b)!.pos;
        float len = Math.Max(8f, Vector3.Distance(pa, pb));
        var p1 = pa + VectorG.NormalizeSafe(dirFrom) * len * 0.4f;
        var p2 = pb - VectorG.NormalizeSafe(dirTo) * len * 0.4f;
        int m = Math.Max(2, (int)MathF.Ceiling(len / 4f));
        var previous = a;
        var firstStep = AIVertexIndex.None();
        for (int i = 1; i <= m; i++)
        {
            var current = i == m ? b : g.createVertex(Utils.GetPoint(pa, p1, p2, pb, i / (float)m));
            link(g, previous, current, directed);
            if (i == 1) firstStep = current;
            previous = current;
        }
        return firstStep;
    }

    private static void setForward(AIGraph g, Vector3 from, AIVertexIndex step)
    {
        var vi = g.getCloseVertex(from, 1.5f, false);
        if (g.getVertex(vi) is { } v) v.forward = step;
    }

    private static void link(AIGraph g, AIVertexIndex a, AIVertexIndex b, bool directed)
    {
        var va = g.getVertex(a)!;
        var vb = g.getVertex(b)!;
        g.addNeighborn(va, b);
        g.addNeighborn(vb, a);
        if (!directed) return;
        g.addNext(va, b);
        g.addPrev(vb, a);
    }
}
