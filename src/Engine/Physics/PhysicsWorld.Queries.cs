/*
 * Answers ray, sweep and overlap questions asked in scene coordinates. BeginQuery flushes pending
 * changes and stores the filter in fields, since the tree's ray callback receives nothing but a
 * proxy. The query then moves into the simulation's frame, wakes dormant meshes in reach, takes
 * candidates from the body tree and, if allowed, the trigger tree, and settles them with
 * AcceptProxy and an exact shape test. The filter fields and hit lists are shared by all queries
 * of a world, so one query must end before the next begins.
 */
using System.Numerics;
using Axle.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Axle.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Replaces an unlimited distance, because infinity times a zero direction component would give
    /// NaN in the end point of a sweep.
    /// </summary>
    private const float LongRay = 1e6f;

    /// <summary>
    /// Filter of the query in progress, read by AcceptProxy. BeginQuery sets the mask and trigger
    /// rule and clears queryOnly; queryIgnore is set and cleared by RaycastIgnoring alone.
    /// </summary>
    private int queryMask;
    private bool queryTriggers;
    private Collider? queryOnly;
    private Rigidbody? queryIgnore;
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>Default trigger rule of queries that say <see cref="QueryTriggers.UseGlobal"/>.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    // Nearest triangle hit of the ray in progress (see RayPre).
    private JVector rayOrigin;
    private JVector rayDirection;
    /// <summary>
    /// Starts at the ray's maximum distance and only shrinks as nearer triangles are found.
    /// </summary>
    private float rayBest;
    private IDynamicTreeProxy? triangleProxy;
    private Vector3 triangleNormal;

    /// <summary>
    /// Must run before the first ray, as rayPre is null until then.
    /// </summary>
    private void InitQueries()
    {
        // PERF: one delegate for the world's life; the filter reads the query fields.
        rayPre = RayPre;
    }

    /// <summary>
    /// Ray pre-filter. Triangles are tested here with a small edge tolerance and never handed on:
    /// the library's own triangle test misses a ray that meets two triangles exactly on their shared
    /// edge (a wheel on a grid diagonal would fall through the road).
    /// </summary>
    private bool RayPre(IDynamicTreeProxy proxy)
    {
        // Returning false makes the tree skip the proxy, both for filtered colliders and for
        // triangles already dealt with here.
        if (!AcceptProxy(proxy)) return false;
        if (proxy is not TriangleShape tri) return true;
        // A strict comparison, so of two triangles at the same distance, as on a shared edge, the
        // first one met is kept.
        if (RayTriangle(tri, rayOrigin, rayDirection, out var normal, out float lambda) && lambda < rayBest)
        {
            rayBest = lambda;
            triangleProxy = proxy;
            triangleNormal = normal;
        }
        return false;
    }

    /// <summary>Two-sided ray against a mesh triangle; the normal faces the ray.</summary>
    private static bool RayTriangle(TriangleShape tri, JVector origin, JVector direction, out Vector3 normal, out float lambda)
    {
        // Measured in fractions of the triangle's edges, not in world units: on an edge 10 units
        // long it allows about 0.0001 units.
        const float EdgeTolerance = 1e-5f;
        tri.GetWorldVertices(out var ja, out var jb, out var jc);
        Vector3 a = ja, e1 = (Vector3)jb - a, e2 = (Vector3)jc - a;
        Vector3 d = direction;
        // Solves origin + lambda * d = a + u * e1 + v * e2. With a at zero, e1 = (1, 0, 0), e2 =
        // (0, 0, 1) and a ray from (0.25, 2, 0.25) straight down, det is -1, u and v are 0.25 and
        // lambda is 2.
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        normal = default;
        lambda = 0f;
        // Near zero the ray runs along the triangle's plane or the triangle has no area, and the
        // division below would blow up. Only the size is tested, not the sign, which makes the
        // test two-sided.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = (Vector3)origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        lambda = Vector3.Dot(e2, q) * inv;
        // The plane is met behind the origin.
        if (lambda < 0f) return false;
        Vector3 n = Vector3.Normalize(Vector3.Cross(e1, e2));
        // In the example above the cross product gives (0, -1, 0), along the ray, so it is turned
        // to (0, 1, 0).
        normal = Vector3.Dot(n, d) > 0f ? -n : n;
        return true;
    }

    /// <summary>
    /// The one filter for rays, sweeps and overlaps: a proxy passes if it belongs to a collider on
    /// a wanted layer, fits the only and ignore rules, and is no trigger unless triggers are
    /// wanted.
    /// </summary>
    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        var c = BodyTag.ColliderOf(proxy);
        if (c == null || !Layers.Contains(queryMask, c.Layer)) return false;
        if (queryOnly != null && !ReferenceEquals(c, queryOnly)) return false;
        if (queryIgnore != null && ReferenceEquals(c.Attached, queryIgnore)) return false;
        return !c.IsTrigger || queryTriggers;
    }

    private void BeginQuery(int mask, QueryTriggers triggersRule)
    {
        // Pending changes go in first, so the query sees colliders as the scene has them now.
        Flush();
        queryMask = mask;
        // Collide and Ignore override the world's default; UseGlobal alone looks at
        // QueriesHitTriggers.
        queryTriggers = triggersRule == QueryTriggers.Collide || (triggersRule == QueryTriggers.UseGlobal && QueriesHitTriggers);
        queryOnly = null;
    }

    /// <summary>
    /// Infinity and NaN become LongRay and a negative distance becomes 0.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? MathF.Max(0f, maxDistance) : LongRay;

    // ---- rays ----

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        BeginQuery(layerMask, triggers);
        return RayNearest(origin, direction, Limit(maxDistance), out hit);
    }

    /// <summary>A ray against one collider only.</summary>
    public bool Raycast(Collider collider, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        // Every layer and triggers too: the caller named the collider, so nothing else may rule it
        // out.
        BeginQuery(Layers.AllMask, QueryTriggers.Collide);
        // Has to follow BeginQuery, which resets this field.
        queryOnly = collider;
        bool found = RayNearest(origin, direction, Limit(maxDistance), out hit);
        queryOnly = null;
        return found;
    }

    /// <summary>Nearest non-trigger hit that is not part of <paramref name="ignore"/> (wheel rays).</summary>
    internal bool RaycastIgnoring(Rigidbody ignore, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        BeginQuery(layerMask, QueryTriggers.Ignore);
        queryIgnore = ignore;
        // The distance is passed on as given, without Limit.
        bool found = RayNearest(origin, direction, maxDistance, out hit);
        queryIgnore = null;
        return found;
    }

    /// <summary>
    /// Takes the nearest of three results: the tree's own ray cast for shapes other than triangles,
    /// the triangles RayPre noted during that same cast, and the trigger tree. Returns false with a
    /// default hit when nothing is met or the direction is almost zero.
    /// </summary>
    private bool RayNearest(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        JVector o = ToPhysics(origin);
        // With a unit direction, lambda is a distance: a direction of (0, 0, -4) becomes (0, 0,
        // -1), and a lambda of 3 means 3 units.
        JVector d = Vector3.Normalize(direction);
        float best = maxDistance;
        bool found = false;
        WakeAlongRay(o, d, maxDistance, queryMask);
        // RayPre reads these during the cast, so they must be set before it.
        rayOrigin = o;
        rayDirection = d;
        rayBest = maxDistance;
        triangleProxy = null;
        if (world.DynamicTree.RayCast(o, d, best, rayPre, null, out var proxy, out var normal, out var lambda))
        {
            found = true;
            best = lambda;
            hit = MakeHit(proxy!, origin, d, normal, lambda);
        }
        // Triangles were compared only with each other and the maximum distance, so the tree's hit
        // may still be nearer: with a sphere at 4 and a triangle at 6, the sphere stays.
        if (triangleProxy != null && rayBest < best)
        {
            found = true;
            best = rayBest;
            hit = MakeHit(triangleProxy, origin, d, triangleNormal, rayBest);
        }
        triangleProxy = null;
        // Searched last and only up to the best distance so far, so a trigger behind a wall is not
        // reported.
        if (queryTriggers && triggers.Count > 0
            && triggerTree.RayCast(o, d, best, rayPre, null, out proxy, out normal, out lambda))
        {
            found = true;
            hit = MakeHit(proxy!, origin, d, normal, lambda);
        }
        return found;
    }

    /// <summary>
    /// The point is built from the scene origin, so it needs no conversion from the simulation's
    /// frame; dir must have unit length.
    /// </summary>
    private static RaycastHit MakeHit(IDynamicTreeProxy proxy, Vector3 origin, Vector3 dir, Vector3 normal, float lambda) => new()
    {
        Point = origin + dir * lambda,
        Normal = normal,
        Distance = lambda,
        Collider = BodyTag.ColliderOf(proxy)!,
    };

    /// <summary>Every collider the ray meets within the distance, nearest first, one hit per collider.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // Cleared before the early return, so an unusable direction leaves an empty list and not
        // old hits.
        results.Clear();
        BeginQuery(layerMask, triggers);
        if (direction.LengthSquared() < 1e-12f) return 0;
        float max = Limit(maxDistance);
        JVector o = ToPhysics(origin);
        JVector d = Vector3.Normalize(direction);
        WakeAlongRay(o, d, max, queryMask);
        treeHits.Clear();
        // This query takes no length and returns proxies far beyond the limit, hence the checks of
        // lambda against max below.
        world.DynamicTree.Query(treeHits, in o, in d);
        if (queryTriggers) triggerTree.Query(treeHits, in o, in d);
        foreach (var proxy in treeHits)
        {
            if (!AcceptProxy(proxy)) continue;
            Vector3 normal;
            float lambda;
            if (proxy is TriangleShape tri)
            {
                // The same tolerant triangle test as in RayPre, so both kinds of ray agree on
                // shared edges.
                if (!RayTriangle(tri, o, d, out normal, out lambda) || lambda > max) continue;
            }
            else
            {
                if (proxy is not IRayCastable castable || !castable.RayCast(in o, in d, out var jn, out lambda) || lambda > max) continue;
                normal = jn;
            }
            AddUnique(results, MakeHit(proxy, origin, d, normal, lambda));
        }
        treeHits.Clear();
        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>
    /// Keeps one hit per collider, the nearest. A mesh offers a hit for each triangle met: one at 7
    /// followed by one at 3 leaves the hit at 3.
    /// </summary>
    private static void AddUnique(List<RaycastHit> results, RaycastHit hit)
    {
        for (int i = 0; i < results.Count; i++)
        {
            if (!ReferenceEquals(results[i].Collider, hit.Collider)) continue;
            if (hit.Distance < results[i].Distance) results[i] = hit;
            return;
        }
        results.Add(hit);
    }

    // ---- sweeps ----

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var one = sweepOne;
        // A results array of length one receives the nearest hit, as SweepAll sorts before it
        // cuts.
        int n = SphereCast(origin, radius, direction, one, maxDistance, layerMask, triggers);
        hit = n > 0 ? one[0] : default;
        return n > 0;
    }

    private readonly RaycastHit[] sweepOne = new RaycastHit[1];
    private readonly List<RaycastHit> sweepHits = new();

    /// <summary>Sphere sweep into <paramref name="results"/>: the nearest hits up to its length, sorted; returns the count.</summary>
    public int SphereCast(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // Without a radius there is nothing to sweep, and results is left untouched.
        if (radius <= 0f) return 0;
        var sphere = new SupportPrimitives.Sphere(radius);
        return SweepAll(ref sphere, Quaternion.Identity, origin, direction, maxDistance, results, layerMask, triggers);
    }

    /// <summary>Box sweep into <paramref name="results"/>, nearest first; returns the count.</summary>
    public int BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, RaycastHit[] results, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // Negative extents are mirrored and flat ones get a little thickness: (-1, 0, 2) becomes
        // (1, 0.0001, 2).
        var box = new SupportPrimitives.Box(Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-4f)));
        return SweepAll(ref box, orientation, center, direction, maxDistance, results, layerMask, triggers);
    }

    /// <summary>
    /// Moves the shape along the direction and tests each candidate whose box meets the swept
    /// region, then sorts and copies out as many hits as fit.
    /// </summary>
    private int SweepAll<TS>(ref TS support, Quaternion orientation, Vector3 origin, Vector3 direction, float maxDistance,
        RaycastHit[] results, int layerMask, QueryTriggers triggers) where TS : struct, ISupportMappable
    {
        BeginQuery(layerMask, triggers);
        if (results.Length == 0 || direction.LengthSquared() < 1e-12f) return 0;
        float max = Limit(maxDistance);
        Vector3 dir = Vector3.Normalize(direction);
        Vector3 from = ToPhysics(origin);
        var start = SupportBounds(ref support, orientation, from);
        var end = SupportBounds(ref support, orientation, from + dir * max);
        // Encloses the shape at both ends and so the whole path. For a slanted sweep it is much
        // larger than the path, but it only gathers candidates.
        var box = JBoundingBox.CreateMerged(in start, in end);
        WakeInBox(in box, queryMask);
        treeHits.Clear();
        world.DynamicTree.Query(treeHits, in box);
        if (queryTriggers) triggerTree.Query(treeHits, in box);
        sweepHits.Clear();
        JQuaternion qa = orientation;
        JVector pa = from;
        JVector sweepA = dir;
        // Targets count as standing still, and as sweepA has unit length, lambda is the distance
        // travelled.
        JVector sweepB = JVector.Zero;
        foreach (var proxy in treeHits)
        {
            if (!AcceptProxy(proxy)) continue;
            bool hitIt;
            JVector pointB, normal;
            float lambda;
            // A trigger proxy carries its own pose, whereas a body's shape is placed by its body.
            if (proxy is TriggerProxy t)
            {
                var ts = t.Shape;
                hitIt = NarrowPhase.Sweep(in support, in ts, in qa, in t.Orientation, in pa, in t.Position,
                    in sweepA, in sweepB, out _, out pointB, out normal, out lambda);
            }
            else if (proxy is RigidBodyShape shape)
            {
                var body = shape.RigidBody;
                var qb = body.Orientation;
                var pb = body.Position;
                hitIt = NarrowPhase.Sweep(in support, in shape, in qa, in qb, in pa, in pb,
                    in sweepA, in sweepB, out _, out pointB, out normal, out lambda);
            }
            else continue;
            if (!hitIt || lambda > max || lambda < 0f) continue;
            Vector3 n = normal;
            // The normal is turned against the movement. A zero normal is left as it is, since
            // normalising it would give NaN.
            if (Vector3.Dot(n, dir) > 0f) n = -n;
            if (n.LengthSquared() > 0f) n = Vector3.Normalize(n);
            AddUnique(sweepHits, new RaycastHit { Point = ToGame(pointB), Normal = n, Distance = lambda, Collider = BodyTag.ColliderOf(proxy)! });
        }
        treeHits.Clear();
        sweepHits.Sort(ByDistance);
        // Cut only after sorting, so a short array gets the nearest hits; entries past the count
        // keep their old contents.
        int count = Math.Min(sweepHits.Count, results.Length);
        for (int i = 0; i < count; i++) results[i] = sweepHits[i];
        sweepHits.Clear();
        return count;
    }

    // ---- overlaps ----

    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllMask,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (radius <= 0f) return 0;
        var sphere = new SupportPrimitives.Sphere(radius);
        return OverlapAll(ref sphere, Quaternion.Identity, center, results, layerMask, triggers);
    }

    /// <summary>
    /// The array of one lets OverlapAll stop at the first collider found.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
        => OverlapSphere(center, radius, overlapOne, layerMask, triggers) > 0;

    private readonly Collider[] overlapOne = new Collider[1];

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // Same clamping as in BoxCastAll.
        var box = new SupportPrimitives.Box(Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-4f)));
        return OverlapAll(ref box, orientation, center, results, layerMask, triggers);
    }

    /// <summary>Capsule between the centres of its two end spheres.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Collider[] results,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (radius <= 0f) return 0;
        Vector3 axis = point1 - point0;
        float length = axis.Length();
        // The capsule stands along Y before it is turned. When both points coincide there is no
        // axis to turn to, and with length 0 it acts as a sphere.
        Quaternion q = length > 1e-6f ? FromTo(Vector3.UnitY, axis / length) : Quaternion.Identity;
        var capsule = new SupportPrimitives.Capsule(radius, length * 0.5f);
        // Ends at (0, 1, 0) and (0, 5, 0) give the centre (0, 3, 0) and a half length of 2.
        return OverlapAll(ref capsule, q, (point0 + point1) * 0.5f, results, layerMask, triggers);
    }

    /// <summary>
    /// Collects each overlapping collider once, in the order the trees return them and not by
    /// distance.
    /// </summary>
    private int OverlapAll<TS>(ref TS support, Quaternion orientation, Vector3 position, Collider[] results,
        int layerMask, QueryTriggers triggers) where TS : struct, ISupportMappable
    {
        BeginQuery(layerMask, triggers);
        if (results.Length == 0) return 0;
        position = ToPhysics(position);
        var box = SupportBounds(ref support, orientation, position);
        WakeInBox(in box, queryMask);
        treeHits.Clear();
        world.DynamicTree.Query(treeHits, in box);
        if (queryTriggers) triggerTree.Query(treeHits, in box);
        JQuaternion qa = orientation;
        JVector pa = position;
        int count = 0;
        foreach (var proxy in treeHits)
        {
            // A full array ends the search, so a count equal to its length may mean that there are
            // more.
            if (count >= results.Length) break;
            if (!AcceptProxy(proxy)) continue;
            var c = BodyTag.ColliderOf(proxy)!;
            // Looks only at the entries written by this call, as later ones may be left from an
            // earlier use. Coming before the shape test, it also spares the remaining triangles of
            // a mesh already found.
            if (Array.IndexOf(results, c, 0, count) >= 0) continue;
            bool overlaps;
            if (proxy is TriggerProxy t)
            {
                var ts = t.Shape;
                overlaps = NarrowPhase.Overlap(in support, in ts, in qa, in t.Orientation, in pa, in t.Position);
            }
            else if (proxy is RigidBodyShape shape)
            {
                var body = shape.RigidBody;
                var qb = body.Orientation;
                var pb = body.Position;
                overlaps = NarrowPhase.Overlap(in support, in shape, in qa, in qb, in pa, in pb);
            }
            else continue;
            if (overlaps) results[count++] = c;
        }
        treeHits.Clear();
        return count;
    }

    /// <summary>
    /// Builds the world box of a turned shape from its support function, which gives the farthest
    /// point in a direction. Each world axis is turned into the shape's own frame, asked both ways,
    /// and the answer turned back and measured. A box of half extents (1, 2, 3) turned 90 degrees
    /// about Z reaches 2 along X and 1 along Y.
    /// </summary>
    private static JBoundingBox SupportBounds<TS>(ref TS support, Quaternion orientation, Vector3 position) where TS : struct, ISupportMappable
    {
        // The conjugate is the inverse only for a unit quaternion, so the orientation must be
        // normalised.
        Quaternion inv = Quaternion.Conjugate(orientation);
        Vector3 min = default, max = default;
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 e = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
            JVector dp = Vector3.Transform(e, inv);
            JVector dn = Vector3.Transform(-e, inv);
            support.SupportMap(in dp, out var sp);
            support.SupportMap(in dn, out var sn);
            float hi = Vector3.Dot(Vector3.Transform(sp, orientation), e);
            float lo = Vector3.Dot(Vector3.Transform(sn, orientation), e);
            if (axis == 0) { min.X = lo; max.X = hi; }
            else if (axis == 1) { min.Y = lo; max.Y = hi; }
            else { min.Z = lo; max.Z = hi; }
        }
        return new JBoundingBox(position + min, position + max);
    }

    /// <summary>
    /// Shortest turn from one unit vector to another; both must be normalised, as the dot product
    /// is read as a cosine.
    /// </summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        // For opposite vectors the cross product vanishes and gives no axis, so a half turn about
        // a fixed one is used; for UnitY, as OverlapCapsule passes, that is X.
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, MathF.PI);
        Vector3 axis = Vector3.Cross(from, to);
        // Cross product and 1 + d normalise to the half-angle form without trigonometry: from Y to
        // X gives (0, 0, -1, 1) before scaling, a turn of -90 degrees about Z.
        return Quaternion.Normalize(new Quaternion(axis, 1f + d));
    }
}
