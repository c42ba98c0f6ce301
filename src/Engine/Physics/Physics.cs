/*
 * Static front door to the physics world: each member forwards to the world that is current at the
 * moment of the call and keeps no state here. Settings therefore belong to one world and do not
 * carry over when another becomes current. Queries hand results back through an out hit or a list
 * or array the caller supplies. They are not pure reads, since a large static mesh still waiting
 * outside the simulation is built when a query's ray or volume may touch it.
 */
using System.Numerics;
using Axle.Scene;

namespace Axle.Physics;

/// <summary>Queries and settings of the current host's physics world (see <see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    /// <summary>
    /// Looked up on every access rather than cached, so a call can't reach a world that has stopped
    /// being current.
    /// </summary>
    private static PhysicsWorld W => PhysicsWorld.Current;

    public static Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <summary>Whether queries with <see cref="QueryTriggers.UseGlobal"/> report triggers (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => W.QueriesHitTriggers;
        set => W.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Leaving out the last argument ignores the pair; pass false to let the two layers collide
    /// again.
    /// </summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => W.IgnoreLayerCollision(a, b, ignore);

    /// <summary>Moves static colliders to their transforms now, so queries before the next step see where they are.</summary>
    public static void SyncStaticColliders() => W.SyncStaticColliders();

    public static bool GetIgnoreLayerCollision(int a, int b) => W.GetIgnoreLayerCollision(a, b);

    /// <summary>
    /// With the defaults the ray has no length limit, covers all layers and leaves the trigger
    /// choice to QueriesHitTriggers.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
        => W.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Runs the same query as the overload with a hit and discards the result, so it is no cheaper.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
        => W.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>A ray against one collider only.</summary>
    public static bool Raycast(Collider collider, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
        => W.Raycast(collider, origin, direction, out hit, maxDistance);

    /// <summary>The nearest non-trigger hit that is not part of <paramref name="ignore"/>.</summary>
    public static bool RaycastIgnoring(Rigidbody ignore, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = Layers.AllMask)
        => W.RaycastIgnoring(ignore, origin, direction, maxDistance, layerMask, out hit);

    /// <summary>
    /// The caller supplies the list, so one instance can be reused to avoid an allocation per
    /// query.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
        => W.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
        => W.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Takes an array in place of the out hit; an array cannot grow, so its length caps how many
    /// hits can be stored.
    /// </summary>
    public static int SphereCast(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
        => W.SphereCast(origin, radius, direction, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// Orientation has no default because default(Quaternion) is all zeros, not a rotation; pass
    /// Quaternion.Identity for an axis-aligned box.
    /// </summary>
    public static int BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, RaycastHit[] results, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
        => W.BoxCastAll(center, halfExtents, direction, results, orientation, maxDistance, layerMask, triggers);

    /// <summary>
    /// Reports colliders only, without contact points or normals; use a cast when those are needed.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllMask,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
        => W.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <summary>
    /// Orientation must be given here too, for the same reason as in BoxCastAll.
    /// </summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
        => W.OverlapBox(center, halfExtents, results, orientation, layerMask, triggers);

    public static int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Collider[] results,
        int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
        => W.OverlapCapsule(point0, point1, radius, results, layerMask, triggers);

    /// <summary>
    /// Needs no result buffer, which suits callers that only want a yes or no.
    /// </summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
        => W.CheckSphere(center, radius, layerMask, triggers);
}
