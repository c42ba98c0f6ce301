using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Axle.Physics;

/// <summary>What a Jitter body stands for: a rigidbody (compound of colliders) or one static collider.</summary>
internal sealed class BodyTag
{
    public Rigidbody? Rigidbody;
    public Collider? Collider;

    /// <summary>The collider a tree proxy belongs to, or null for foreign proxies.</summary>
    public static Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        if (proxy is TriggerProxy trigger) return trigger.Collider;
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not BodyTag tag) return null;
        if (tag.Collider != null) return tag.Collider;
        var rb = tag.Rigidbody;
        if (rb == null) return null;
        var list = rb.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Shape, shape)) return list[i];
        }
        return null;
    }

    public static Collider? ColliderOfShapeId(Jitter2.Dynamics.RigidBody body, ulong shapeId)
    {
        if (body.Tag is not BodyTag tag) return null;
        if (tag.Collider != null) return tag.Collider;
        var list = tag.Rigidbody?.Colliders;
        if (list == null) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i].Shape;
            if (s != null && s.ShapeId == shapeId) return list[i];
        }
        return null;
    }
}
