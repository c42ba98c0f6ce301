using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Axle.Physics;

/// <summary>Broad-phase pair filter: layer matrix, collision detection switch, joined bodies.
/// May run on Jitter's worker threads: it only reads.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;

    public LayerFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        var ca = BodyTag.ColliderOf(sa);
        var cb = BodyTag.ColliderOf(sb);
        if (ca == null || cb == null) return true;
        if (!world.LayersCollide(ca.Layer, cb.Layer)) return false;
        var ra = (sa.RigidBody.Tag as BodyTag)?.Rigidbody;
        var rb = (sb.RigidBody.Tag as BodyTag)?.Rigidbody;
        if (ra != null && !ra.DetectCollisions) return false;
        if (rb != null && !rb.DetectCollisions) return false;
        return !world.IsIgnoredBodyPair(sa.RigidBody, sb.RigidBody);
    }

    /// <summary>Tree filter: the default rule, and never two static bodies.</summary>
    public static bool TreeFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (!Jitter2.World.DefaultDynamicTreeFilter(a, b)) return false;
        if (a is RigidBodyShape sa && b is RigidBodyShape sb)
        {
            return !(sa.RigidBody.MotionType == MotionType.Static && sb.RigidBody.MotionType == MotionType.Static);
        }
        return true;
    }
}
