/*
 * Turns the two end markers of a road piece into one sampled curve, from which both its meshes and
 * its lane graphs are made. updateAll and buildScene each refresh the control points and then the
 * samples, since each stage reads the fields the one before it wrote. updateAll continues through
 * updateMesh, buildMesh, walk and segment, which gather one part's geometry in a PartBuilder;
 * buildScene samples the lines with buildLine and then feeds them to AIGraph. Samples are in world
 * space, and a SafeTransform takes them into the space of each part, line or graph.
 */
using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using KVZ;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.World;

// Authoring side: the map tool shapes a piece from its end markers, bends its template parts along the curve and
// bakes its lane lines into lane graphs. Nothing here runs in play.
public partial class EditorRoad_v2
{
    /// <summary>
    /// The three lists run in parallel, one entry per curve sample. The vectors in forward are not
    /// normalised here, and the length of each one in right is the road's width factor at that
    /// sample. All three are empty when the end markers coincide.
    /// </summary>
    public List<Vector3> points = new();
    public List<Vector3> forward = new();
    public List<Vector3> right = new();

    private Transform? startMarker => Transform.Find("start");
    private Transform? endMarker => Transform.Find("end");

    /// <summary>Bézier control points (handles at 0.33 of the chord) and end widths from the markers.</summary>
    public void updateControlPoints()
    {
        var s = startMarker;
        var e = endMarker;
        if (s == null || e == null) return;
        ctrlRight[0] = -s.Right * s.LocalScale.X;
        ctrlRight[3] = -e.Right * e.LocalScale.X;
        ctrlPoints[0] = s.Position;
        ctrlPoints[3] = e.Position;
        float chord = Vector3.Distance(ctrlPoints[0], ctrlPoints[3]);
        ctrlPoints[1] = ctrlPoints[0] + s.Forward * chord * 0.33f;
        ctrlPoints[2] = ctrlPoints[3] - e.Forward * chord * 0.33f;
    }

    public void updatePoints()
        => calcPoints(ctrlPoints[0], ctrlPoints[1], ctrlPoints[2], ctrlPoints[3], ctrlRight[0], ctrlRight[3], 0, ref points, ref forward, ref right);

    /// <summary>
    /// One sample per 2 units of chord (at least two, so a short piece still has a defined curve), each with its
    /// tangent and a right vector whose length eases from the start width to the end width.
    /// </summary>
    public void calcPoints(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 r0, Vector3 r1, int segments,
        ref List<Vector3> outPoints, ref List<Vector3> outForward, ref List<Vector3> outRight)
    {
        float chord = Vector3.Distance(p3, p0);
        // A chord of 9 gives ceil(4.5) = 5 samples at t = 0, 0.25, 0.5, 0.75 and 1. Coinciding
        // ends give none, and the minimum of 2 keeps n - 1 from being zero in the division below.
        int n = segments > 0 ? segments : (int)MathF.Ceiling(chord * 0.5f);
        if (chord <= 0f) n = 0;
        else n = Math.Max(2, n);
        outPoints = new List<Vector3>(n);
        outForward = new List<Vector3>(n);
        outRight = new List<Vector3>(n);
        float w0 = r0.Length(), w1 = r1.Length();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            var p = Utils.GetPoint(p0, p1, p2, p3, t);
            var f = Utils.GetFirstDerivative(p0, p1, p2, p3, t);
            if (groundAlign && Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out var hit)) p = hit.Point;
            float c = Math.Clamp(t, 0f, 1f);
            // Smoothstep easing keeps the width from changing abruptly at either end: going from 4
            // to 8, at t = 0.25 s is 0.15625 and the width 4.625.
            float s = Math.Clamp(c * c * (3f - 2f * c), 0f, 1f);
            var r = Utils.SlerpVector(r0, r1, t);
            // Removing the share along the tangent makes r perpendicular to the curve; this must
            // come before the length is set, as it shortens r.
            if (f.LengthSquared() > 1e-12f) r -= Vector3.Dot(r, f) / f.LengthSquared() * f;
            r = EditorRoadMesh_v2.normalise(r) * (w0 + (w1 - w0) * s);
            // Only inner samples are tilted, so both ends keep their cross-section where another
            // piece may join. With disturb 10, a noise of 0.75 rolls the road by 2.5 degrees about
            // its tangent.
            if (i > 0 && i < n - 1 && disturb != 0f && f.LengthSquared() > 1e-12f)
            {
                float noise = PerlinNoise.Sample(p.X * 0.1f, p.Z * 0.1f);
                r = Vector3.Transform(r, Quaternion.CreateFromAxisAngle(Vector3.Normalize(f), (noise - 0.5f) * disturb * MathF.PI / 180f));
            }
            outPoints.Add(p);
            outForward.Add(f);
            outRight.Add(r);
        }
    }

    /// <summary>Length of a sampled polyline.</summary>
    public static float getSize(IReadOnlyList<Vector3> line)
    {
        float l = 0f;
        for (int i = 1; i < line.Count; i++) l += Vector3.Distance(line[i - 1], line[i]);
        return l;
    }

    public void updateAll()
    {
        initVars();
        updateControlPoints();
        updatePoints();
        updateMesh();
    }

    /// <summary>Generates the mesh of every part from its template (the part as the template left it).</summary>
    public void updateMesh()
    {
        for (int k = 0; k < meshes!.Length; k++)
        {
            var part = meshes[k];
            if (part.isStartEnd) continue;
            // The analysis stays in the part after the first call, so generating again bends the
            // template's geometry and not the mesh assigned below.
            part.build(axis, up);
            part.start?.build(axis, up);
            part.end?.build(axis, up);
            var t = SafeTransform.create(part.Transform, false);
            var m = buildMesh(t, part, !hasPrev, !hasNext, alignUp);
            if (part.mc is { } c) c.SetMesh(m.Vertices, m.Triangles);
            if (part.mr is { } r)
            {
                r.Mesh = m;
                built.Add(m);
            }
            else m.Dispose();
        }
    }

    /// <summary>One part bent along the sampled curve: optional caps, repeated segments, welded faces, tiled UVs.</summary>
    public Mesh buildMesh(SafeTransform t, EditorRoadMesh_v2 meshRepeat, bool start, bool end, bool levelMode)
    {
        var b = new PartBuilder(meshRepeat.submeshes.Length);
        if (points.Count > 0) walk(b, t, meshRepeat, start ? meshRepeat.start : null, end ? meshRepeat.end : null, levelMode);
        var mesh = new Mesh(meshRepeat.Name) { Vertices = b.vs.ToArray(), Normals = b.ns.ToArray() };
        if (b.uv.Count > 0)
        {
            var uv4 = new Vector4[b.uv.Count];
            for (int i = 0; i < uv4.Length; i++) uv4[i] = new Vector4(b.uv[i].X, b.uv[i].Y, 1f, 1f);
            mesh.SetUVs(0, uv4);
        }
        // A cap lacking the second channel adds vertices but no uv2 entries, so the counts differ
        // and the channel is left out of the whole mesh.
        if (b.uv2.Count == b.vs.Count && b.uv2.Count > 0) mesh.SetUVs(1, b.uv2.ToArray());
        mesh.SubMeshCount = Math.Max(1, b.tris.Length);
        for (int s = 0; s < b.tris.Length; s++)
        {
            var list = b.tris[s];
            // The placement in segment mirrors the template: the analysis measures sideways along
            // up × axis, whereas the new frame has U along R × F. Swapping the first and last
            // index of each triangle makes the faces look the way they did in the template.
            for (int i = 0; i + 2 < list.Count; i += 3) (list[i], list[i + 2]) = (list[i + 2], list[i]);
            mesh.SetTriangles(list.ToArray(), s);
        }
        mesh.RecalculateBounds();
        return mesh;
    }

    private sealed class PartBuilder(int submeshes)
    {
        public readonly List<Vector3> vs = new();
        public readonly List<Vector2> uv = new();
        public readonly List<Vector4> uv2 = new();
        public readonly List<Vector3> ns = new();
        public readonly List<int>[] tris = Enumerable.Range(0, submeshes).Select(_ => new List<int>()).ToArray();
        public int startVertex;
    }

    private void walk(PartBuilder b, SafeTransform t, EditorRoadMesh_v2 repeat, EditorRoadMesh_v2? startCap, EditorRoadMesh_v2? endCap, bool levelMode)
    {
        float m = startCap?.size ?? 0f;
        float o = endCap?.size ?? 0f;
        float length = getSize(points);
        float u = length - m - o;
        if (u <= 0f) return;
        bool opt = repeat.optimize || optimize;
        // The repeat count is rounded and the part stretched to fit: 10 units of a 4-unit part
        // give 2.5, rounded to the even 2, so each covers 5. When optimising, there is one segment
        // per sample interval instead.
        int c = opt ? Math.Max(1, points.Count - 1) : Math.Max(1, (int)Math.Round(u / repeat.size, MidpointRounding.ToEven));
        float w = u / c;
        int seg = 0;
        Vector3 c0 = default, f0 = default, r0 = default;
        Utils.startLineTravel(points, forward, right, ref seg, 0f, ref c0, ref f0, ref r0);
        Vector3 c1 = c0, f1 = f0, r1 = r0;
        b.startVertex = 0;
        // Index 0 stands for the start cap, 1 to c for the repeats and c + 1 for the end cap; a
        // missing cap drops its index.
        int first = startCap != null ? 0 : 1;
        int last = endCap != null ? c + 1 : c;
        if (last < first) return;
        float frac = u / (m + u + o);
        for (int i = first; i <= last; i++)
        {
            // Each sample interval is shrunk so that the repeats together cover only the length
            // the caps leave. On 20 units with caps of 2 and 3, frac is 0.75 and a 4-unit interval
            // becomes a 3-unit step.
            if (opt && i >= 1 && i - 1 < points.Count - 1) w = frac * Vector3.Distance(points[i - 1], points[i]);
            bool isFirst = i == first;
            bool isLast = i == last;
            float step = isFirst && startCap != null ? m : isLast && endCap != null ? o : w;
            Utils.continueLineTravel(points, forward, right, ref seg, step, ref c1, ref f1, ref r1);
            // The last repeat before an end cap counts as an end too, because the cap is another
            // part with its own vertices and cannot be welded by index. The i <= 1 in the call
            // does the same for the first repeat after a start cap.
            bool segEnd = endCap != null ? i >= last - 1 : i == last;
            segment(b, t, repeat, startCap, endCap, c0, f0, r0, c1, f1, r1, isFirst, isLast, i <= 1, segEnd, levelMode);
            c0 = c1;
            f0 = f1;
            r0 = r1;
        }
    }

    private void segment(PartBuilder b, SafeTransform t, EditorRoadMesh_v2 repeat, EditorRoadMesh_v2? startCap, EditorRoadMesh_v2? endCap,
        Vector3 c0, Vector3 f0, Vector3 r0, Vector3 c1, Vector3 f1, Vector3 r1, bool isFirst, bool isLast, bool isStart, bool isEnd, bool levelMode)
    {
        var part = isLast && endCap != null ? endCap : isFirst && startCap != null ? startCap : repeat;
        int prevStart = b.startVertex;
        b.startVertex = b.vs.Count;
        var f0n = EditorRoadMesh_v2.normalise(f0);
        var f1n = EditorRoadMesh_v2.normalise(f1);
        float a = Vector3.Distance(c0, c1);
        // Number of part lengths this segment spans, used to tile the texture when optimising. A
        // 12-unit segment of a 4-unit part with uv_axis (0, 1) gives 3 repeats, so uf is 1 and vf
        // is 3.
        int repeats = part.size > 0f ? Math.Max(1, (int)Math.Round(a / part.size, MidpointRounding.ToEven)) : 1;
        Vector3 b0 = c0, b1 = c0 + f0n * a * 0.33f, b2 = c1 - f1n * a * 0.33f, b3 = c1;
        float uf = part.uv_axis.Y + part.uv_axis.X * repeats;
        float vf = part.uv_axis.X + part.uv_axis.Y * repeats;
        // Level mode puts both ends at their mean height, so heights 2 and 4 both become 3 when up
        // is the Y axis; neighbouring segments then step rather than slope.
        var a0 = c0 - Vector3.Dot(c0, up) * up + up * ((c0.Y + c1.Y) * 0.5f);
        var a1 = c1 - Vector3.Dot(c1, up) * up + up * ((c0.Y + c1.Y) * 0.5f);
        var dn = EditorRoadMesh_v2.normalise(a1 - a0);
        var side = EditorRoadMesh_v2.normalise(Vector3.Cross(up, dn));
        bool weld = part == repeat && repeat.merge;
        bool opt = repeat.optimize || optimize;
        for (int k = 0; k < part.vertexOffset.Length; k++)
        {
            var (x, y, s) = (part.vertexOffset[k].X, part.vertexOffset[k].Y, part.vertexOffset[k].Z);
            var n = part.ns[k];
            Vector3 R, F, U, P;
            if (levelMode)
            {
                R = -side;
                F = dn;
                U = up;
                P = a0 + (a1 - a0) * Math.Clamp(s, 0f, 1f) + R * x + U * y;
            }
            else
            {
                // R keeps the interpolated width as its length, so x offsets scale with the road
                // while heights along the unit U do not.
                R = Utils.SlerpVector(r0, r1, s);
                F = EditorRoadMesh_v2.normalise(Utils.SlerpVector(f0, f1, s));
                U = EditorRoadMesh_v2.normalise(Vector3.Cross(R, F));
                P = Utils.GetPoint(b0, b1, b2, b3, s) + R * x + U * y;
            }
            var normal = EditorRoadMesh_v2.normalise(R * n.X + F * n.Y + U * n.Z);
            // A start-face vertex takes the position its partner on the previous segment's end
            // face already got, so the two segments meet without a gap. Normal and UVs are still
            // this segment's own.
            if (weld && !isStart && part.isStart[k] && part.vertexConnected![k] != -1) b.vs.Add(b.vs[prevStart + part.vertexConnected[k]]);
            else b.vs.Add(t.InverseTransformPoint(P));
            float g = part.uv_uniformScale ? R.Length() : 1f;
            var tex = part.uv[k];
            b.uv.Add(opt ? new Vector2(tex.X * uf * g, tex.Y * vf) : new Vector2(tex.X * g, tex.Y));
            if (part.uv2.Length == part.vertexOffset.Length) b.uv2.Add(part.uv2[k]);
            b.ns.Add(EditorRoadMesh_v2.normalise(t.InverseTransformVector(normal)));
        }
        int count = b.vs.Count;
        for (int sm = 0; sm < part.submeshes.Length && sm < b.tris.Length; sm++)
        {
            foreach (int idx in part.submeshes[sm])
            {
                // The next segment's vertices will begin at count. With 8 vertices per part and a
                // segment starting at 8, count is 16, and an end vertex paired with start vertex 2
                // is written as 18, so both segments share it. This holds only because the next
                // segment uses the same part, hence the isEnd test.
                if (weld && !isEnd && part.isEnd[idx] && part.vertexConnected![idx] != -1) b.tris[sm].Add(count + part.vertexConnected[idx]);
                else b.tris[sm].Add(b.startVertex + idx);
            }
        }
    }

    /// <summary>Samples one lane line along the curve at its offset from the centre line.</summary>
    public void buildLine(EditorLine_v2 line, Vector3 offset, SafeTransform t)
    {
        float length = getSize(points);
        if (length <= 0f) return;
        int count = Math.Max(1, (int)Math.Round(length / line.getSize(), MidpointRounding.ToEven));
        float step = length / count;
        var vs = new List<Vector3>(count + 1);
        var fs = new List<Vector3>(count + 1);
        var rs = new List<Vector3>(count + 1);
        int seg = 0;
        Vector3 c = default, f = default, r = default;
        Utils.startLineTravel(points, forward, right, ref seg, 0f, ref c, ref f, ref r);
        f = EditorRoadMesh_v2.normalise(f);
        for (int i = 0; i <= count; i++)
        {
            if (i > 0) Utils.continueLineTravel(points, forward, right, ref seg, step, ref c, ref f, ref r);
            var p = c + r * offset.X + up * offset.Y + f * offset.Z;
            vs.Add(t.InverseTransformPoint(p));
            fs.Add(t.InverseTransformVector(f));
            rs.Add(t.InverseTransformVector(r));
        }
        if (line.invert)
        {
            // An inverted line runs from the curve's end to its start, so its order and both
            // direction vectors are flipped together.
            vs.Reverse();
            fs.Reverse();
            rs.Reverse();
            for (int i = 0; i < fs.Count; i++)
            {
                fs[i] = -fs[i];
                rs[i] = -rs[i];
            }
        }
        var box = new Bounds(t.TransformPoint(vs[0]), Vector3.Zero);
        foreach (var p in vs) box.Encapsulate(t.TransformPoint(p));
        line.set(vs, rs, fs, box);
    }

    /// <summary>
    /// Samples the curve and every lane line, then rebuilds each lane-graph component of the piece from its lines
    /// (runs of side-by-side lines get lane-change links), lays its lanes and merges it into the main graph of its kind.
    /// </summary>
    public void buildScene()
    {
        initVars();
        updateControlPoints();
        updatePoints();
        var R = Transform.Right;
        var origin = Transform.Position;
        // Rightmost first, on a key rounded to millimetres so the order is a proper total order.
        var groups = new Dictionary<AIGraphType, List<EditorLine_v2>>();
        foreach (var l in lines)
        {
            if (!groups.TryGetValue(l.graphType, out var list)) groups[l.graphType] = list = new List<EditorLine_v2>();
            list.Add(l);
        }
        foreach (var list in groups.Values)
        {
            var keyed = list.Select((l, i) => (l, i, key: -(long)MathF.Round(Vector3.Dot(R, l.Transform.Position - origin) * 1000f))).OrderBy(e => e.key).ThenBy(e => e.i).Select(e => e.l).ToList();
            list.Clear();
            list.AddRange(keyed);
        }
        foreach (var l in lines) buildLine(l, Transform.InverseTransformPoint(l.Transform.Position), SafeTransform.create(l.Transform, false));
        foreach (var g in SceneObject.GetComponentsInChildren<AIGraph>(false))
        {
            var main = AIGraph.get(g.type);
            if (main == null || main == g) continue;
            // A copy, because the loop empties pending while the sorted list is needed again for
            // the lanes and for another graph of the same kind.
            var pending = groups.TryGetValue(g.type, out var sorted) ? new List<EditorLine_v2>(sorted) : new List<EditorLine_v2>();
            var gt = SafeTransform.create(g.Transform, false);
            var vs = new List<Vector3>();
            var es = new List<int>();
            int baseIndex = 0;
            for (int guard = 0; pending.Count > 0 && guard < 9999; guard++)
            {
                var run = new List<EditorLine_v2> { pending[0] };
                for (int j = 1; j < pending.Count; j++)
                {
                    var prev = run[^1];
                    var next = pending[j];
                    // A run ends between two lines that both block transitions, or where the
                    // direction changes; one blocking line alone does not end it.
                    if ((prev.blockTransition && next.blockTransition) || prev.invert != next.invert) break;
                    run.Add(next);
                }
                for (int li = 0; li < run.Count; li++)
                {
                    var line = run[li];
                    var lt = SafeTransform.create(line.Transform, false);
                    int n = line.vs.Count;
                    bool linkNext = li + 1 < run.Count && run[li + 1].vs.Count == n;
                    for (int idx = 0; idx < n; idx++)
                    {
                        vs.Add(gt.InverseTransformPoint(lt.TransformPoint(line.vs[idx])));
                        if (idx < n - 1)
                        {
                            es.Add(baseIndex + idx);
                            es.Add(baseIndex + idx + 1);
                        }
                        // The neighbour's vertices start n further on. Two lines of 4 samples
                        // occupy 0 to 3 and 4 to 7 and get the links 1 to 5 and 2 to 6; the end
                        // samples get none.
                        if (idx > 0 && idx < n - 1 && linkNext)
                        {
                            es.Add(baseIndex + idx);
                            es.Add(baseIndex + idx + n);
                        }
                    }
                    pending.Remove(line);
                    baseIndex += n;
                }
            }
            if (vs.Count == 0) continue;
            g.safeTransform = gt;
            g.clear();
            g.buildGraph(vs, es);
            if (groups.TryGetValue(g.type, out var ofKind))
            {
                foreach (var line in ofKind)
                {
                    if (line.vs.Count < 2) continue;
                    var lt = SafeTransform.create(line.Transform, false);
                    // The first two samples give the lane its start and heading; for an inverted
                    // line they lie at the curve's end. A line whose vertices are not found gets
                    // no path.
                    var a = g.getCloseVertex(lt.TransformPoint(line.vs[0]), 0.1f, false);
                    var b = g.getCloseVertex(lt.TransformPoint(line.vs[1]), 0.1f, false);
                    if (!a.isNone() && !b.isNone()) g.createPath(a, b);
                }
            }
            main.createSubGraph(g, 1f);
        }
    }
}
